/*
 * Photographs the truck in one viewer scene: first a list of single shots, then the lit outlines
 * and marked anchors, then the hall, and last prints triangle counts. All passes share the same
 * viewer, and each leaves its body, paint, x-ray and hall settings to the next unless that one
 * sets its own. A picture takes two frames, one after the settings change and one that delivers
 * the capture. The exit code is 2 without an output folder, 1 without a display and 0 at the end.
 */
using Engine;
using Engine.Desktop;
using Showroom;

// Usage: TruckShots OUTPUT_FOLDER [hall]
// Writes one PNG per shot of the list below; with "hall", also the showroom hall with the truck.
if (args.Length < 1)
{
    Console.Error.WriteLine("usage: TruckShots OUTPUT_FOLDER");
    return 2;
}
if (!DisplayCheck.CanOpenDisplay(out var problem))
{
    Console.Error.WriteLine($"TruckShots needs a display: {problem}.");
    return 1;
}
string folder = Path.GetFullPath(args[0]);
Directory.CreateDirectory(folder);
string data = Path.Combine(Path.GetTempPath(), "truck-shots-" + Environment.ProcessId);

// (file, view, body, paint, x-ray)
var shots = new List<(string File, int View, string Body, string Paint, bool Xray)>
{
    ("front-three-quarter.png", 0, TruckParts.VanBody, "WHITE", false),
    ("side.png", 1, TruckParts.VanBody, "WHITE", false),
    ("rear.png", 2, TruckParts.VanBody, "WHITE", false),
};
// One picture for each body in white and one for each paint on the van body, so an entry added to
// either array gets its picture without a change here.
foreach (var b in TruckParts.Bodies) shots.Add(($"body-{b}.png", 0, b, "WHITE", false));
foreach (var p in TruckPaints.Names) shots.Add(($"paint-{p}.png", 0, TruckParts.VanBody, p, false));
shots.Add(("xray.png", 0, TruckParts.VanBody, "WHITE", true));
shots.Add(("xray-side.png", 1, TruckParts.VanBody, "WHITE", true));
shots.Add(("rear-three-quarter-cattle.png", 3, TruckParts.CattleBody, "WHITE", false));
shots.Add(("high-front-reefer.png", 4, TruckParts.Reefer, "WHITE", false));
shots.Add(("side-reefer.png", 1, TruckParts.Reefer, "WHITE", false));
shots.Add(("rear-three-quarter-curtain-blue.png", 3, TruckParts.CurtainSlider, "BLUE", false));
shots.Add(("high-front-drop-side-orange.png", 4, TruckParts.DropSide, "ORANGE", false));
var hallShots = new List<(string File, int View, bool Xray)> { ("hall.png", 0, false), ("hall-side.png", 1, false), ("hall-high.png", 4, false), ("hall-xray.png", 0, true) };

using (var world = new World(new WorldOptions { DataFolder = data, Platform = RuntimePlatform.LinuxDesktop }))
using (var host = new DesktopHost(world, new DesktopOptions { Title = "TruckShots", VSync = false, TargetFps = 0, MaxFrames = 1, Msaa = true }))
{
    world.Scenes.Register(TruckViewerScene.Definition());
    world.Scenes.LoadSceneNow(TruckViewerScene.Name);
    for (int i = 0; i < 3; i++) host.Run();
    var viewer = world.AllNodes().Select(n => n.GetComponent<TruckViewer>()).First(v => v is not null)!;
    // With the turning off, the angle comes from SetView and not from the number of frames run so
    // far.
    viewer.Turning = false;
    // The pictures show the truck alone, without the viewer's help card.
    world.AllNodes().First(n => n.Name == "ViewerCanvas").SetActive(false);
    foreach (var (file, view, body, paint, xray) in shots)
    {
        // All four settings are made for every shot, so its place in the list does not matter.
        // Body and paint go in as array positions, and a name missing from its array would give
        // -1.
        viewer.ShowBody(Array.IndexOf(TruckParts.Bodies, body));
        viewer.Paint(Array.IndexOf(TruckPaints.Names, paint));
        viewer.ShowXray(xray);
        viewer.SetView(view);
        host.Run();
        string path = Path.Combine(folder, file);
        host.RequestCapture(0, image => File.WriteAllBytes(path, image.EncodePng()));
        host.Run();
        Console.WriteLine(path);
    }
    // The x-ray twin with every outline lit, and the anchors marked with small red balls.
    viewer.ShowBody(Array.IndexOf(TruckParts.Bodies, TruckParts.VanBody));
    viewer.ShowXray(true);
    // Every node in Internals must carry an Outline, or this fails on null. The outlines are put
    // out again after the picture.
    foreach (var node in viewer.Truck!.Internals.Values) node.GetComponent<Outline>()!.Enabled = true;
    Shot("xray-outlines.png", 0);
    foreach (var node in viewer.Truck.Internals.Values) node.GetComponent<Outline>()!.Enabled = false;
    viewer.ShowXray(false);
    var marker = new Material(ShaderKind.Unlit, "anchor marker") { Color = new Color(1f, 0.1f, 0.1f) };
    var ball = MeshBuilder.Sphere(0.09f, 12, 8);
    // Each ball is a child of its anchor, so it sits where the anchor does, and all share one mesh
    // and one material. The node's name is what the removal below searches for.
    foreach (var anchor in viewer.Truck.Anchors.Values)
        new SceneNode("Marker", anchor).AddComponent<MeshRenderer>(r => { r.Mesh = ball; r.SharedMaterial = marker; });
    Shot("anchors-side.png", 1);
    Shot("anchors-front.png", 0);
    foreach (var anchor in viewer.Truck.Anchors.Values) EngineObject.Destroy(anchor.FindChild("Marker"));
    // This frame lets the removal take effect before the hall is photographed.
    host.Run();

    // The hall stays on through the loop and the two hand-placed pictures, until the counts turn
    // it off.
    viewer.ShowHall(true);
    foreach (var (file, view, xray) in hallShots)
    {
        viewer.ShowBody(Array.IndexOf(TruckParts.Bodies, TruckParts.VanBody));
        viewer.Paint(Array.IndexOf(TruckPaints.Names, "RED"));
        viewer.ShowXray(xray);
        viewer.SetView(view);
        host.Run();
        string path = Path.Combine(folder, file);
        host.RequestCapture(0, image => File.WriteAllBytes(path, image.EncodePng()));
        host.Run();
        Console.WriteLine(path);
    }
    // From the reception camera's place, and a wide view across the truck to the reception.
    viewer.ShowXray(false);
    viewer.Turning = false;
    var cam = world.AllNodes().First(n => n.GetComponent<Camera>() is not null);
    // Each entry holds a camera place and the point it looks at. The wide view spans 16 units
    // along both x and z while dropping 3.3, so it looks across the hall about 8 degrees
    // downwards.
    foreach (var (file, from, to) in new[]
             {
                 ("hall-reception.png", viewer.Hall!.ReceptionPoint.Position, viewer.Truck.Anchor(TruckParts.CameraPivot).Position),
                 ("hall-wide.png", new System.Numerics.Vector3(9f, 4.5f, -9f), new System.Numerics.Vector3(-7f, 1.2f, 7f)),
             })
    {
        host.Run();
        // The position comes first, because LookAt aims from where the node stands. SetView is not
        // called here, as it would choose its own view.
        cam.Position = from;
        cam.LookAt(to);
        host.Run();
        string path = Path.Combine(folder, file);
        host.RequestCapture(0, image => File.WriteAllBytes(path, image.EncodePng()));
        host.Run();
        Console.WriteLine(path);
    }

    // Takes the truck as it stands: body, paint and x-ray are the caller's to set beforehand, only
    // the view is chosen here.
    void Shot(string file, int view)
    {
        viewer.SetView(view);
        host.Run();
        string path = Path.Combine(folder, file);
        host.RequestCapture(0, image => File.WriteAllBytes(path, image.EncodePng()));
        host.Run();
        Console.WriteLine(path);
    }
    // With all set to true, renderers on inactive nodes count too, which is how bodies not on show
    // are included. A renderer without a mesh adds 0, and a mesh used by two renderers is counted
    // twice.
    int Count(SceneNode root, bool all) => root.GetComponentsInChildren<MeshRenderer>(all).Sum(r => r.Mesh?.TriangleCount ?? 0);
    var t = viewer.Truck!;
    // The "as shown" figure depends on what is active, so the hall, x-ray and body are set before
    // counting.
    viewer.ShowHall(false);
    viewer.ShowXray(false);
    viewer.ShowBody(Array.IndexOf(TruckParts.Bodies, TruckParts.VanBody));
    Console.WriteLine($"painted model: {Count(t.Painted, true)} triangles with all five bodies, {Count(t.Painted, false)} as shown with the van body");
    foreach (var b in TruckParts.Bodies) Console.WriteLine($"  {b}: {Count(t.Body(b), true)} triangles");
    // The twin has to be on show before its active renderers are counted.
    viewer.ShowXray(true);
    Console.WriteLine($"x-ray twin: {Count(t.Xray, true)} triangles with all five bodies, {Count(t.Xray, false)} as shown with the van body");
    Console.WriteLine($"hall: {Count(viewer.Hall!.Root, true)} triangles (normal and x-ray surroundings together)");
}
// Runs after the host and world are disposed, so that they no longer use the folder. A failed
// delete does not change the exit code if it is an IOException.
try { Directory.Delete(data, recursive: true); } catch (IOException) { }
return 0;
