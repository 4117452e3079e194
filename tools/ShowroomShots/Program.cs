/*
 * Drives the 3D showroom through a fixed chain of states in one window, saving a picture at each
 * stop and optionally timing two views. Every stop starts from the scene, panels and camera angle
 * the one before left, so the blocks cannot be reordered freely. The host is built with MaxFrames
 * = 1, so each host.Run() advances one frame and the local functions at the end decide how many
 * pass. The exit code is 2 without an output folder, 1 without a display and 0 at the end.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Desktop;
using Showroom;

// Usage: ShowroomShots OUTPUT_FOLDER [--window WIDTHxHEIGHT] [--xray-frames N]
// Walks the 3D showroom in the real window (vsync off, no frame cap) and writes one PNG per stop, named
// with the window's size; then times N frames of the x-ray view and of the normal view at the same angle.
if (args.Length < 1)
{
    Console.Error.WriteLine("usage: ShowroomShots OUTPUT_FOLDER [--window WIDTHxHEIGHT] [--xray-frames N]");
    return 2;
}
if (!DisplayCheck.CanOpenDisplay(out var problem))
{
    Console.Error.WriteLine($"ShowroomShots needs a display: {problem}.");
    return 1;
}
string folder = Path.GetFullPath(args[0]);
Directory.CreateDirectory(folder);
int width = 1280, height = 720, xrayFrames = 0;
// Stopping one short of the end means an option without a value is ignored. "1920x1080" splits
// into two parts and sets the size, while "1920" alone does not match and leaves 1280 by 720.
for (int i = 1; i + 1 < args.Length; i++)
{
    if (args[i] == "--window" && args[i + 1].Split('x') is [var w, var h]) { width = int.Parse(w, CultureInfo.InvariantCulture); height = int.Parse(h, CultureInfo.InvariantCulture); }
    if (args[i] == "--xray-frames") xrayFrames = int.Parse(args[i + 1], CultureInfo.InvariantCulture);
}
string size = $"{width}x{height}";
string data = Path.Combine(Path.GetTempPath(), "showroom-shots-" + Environment.ProcessId);
const int MaxFrames = 4000;

using (var world = new World(new WorldOptions { DataFolder = data, Platform = RuntimePlatform.LinuxDesktop }))
using (var host = new DesktopHost(world, new DesktopOptions { Title = "ShowroomShots", Width = width, Height = height, VSync = false, TargetFps = 0, MaxFrames = 1 }))
{
    SceneCatalog.RegisterAll(world.Scenes, ContentPaths.Root);
    Load(SceneNames.MainMenu); // the run's music node, as a visit has it
    Load(Showroom3DScene.Name);
    var marker = world.AllNodes().First(n => n.Name == "OrbitCameraPosition").GetComponent<Collider>()!;
    StepUntil(() => marker.Enabled); // the intro turn is over
    Step(10);
    Shot("reception");

    world.Prefs.SetString(PrefKeys.CameraName, CameraController.OrbitCameraName);
    Load(Showroom3DScene.Name);
    // Looked up only after the second load, so that the reference belongs to the scene now
    // running.
    var s = world.FindComponent<Truck3D>()!;
    StepUntil(() => !s.FadeBG!.ActiveSelf && !Truck3D.IsCheckButton_Active);
    Step(40);
    Shot("orbit-opening");
    s.btnFeature_Benefits!.OnClick.Invoke();
    // The panel's own flag is not enough: the next click waits until IsCheckButton_Active has
    // cleared as well.
    StepUntil(() => Truck3D.is_Feature_Pop_open && !Truck3D.IsCheckButton_Active);
    Step(10);
    Shot("orbit-opening-hotspots");

    var pivot = s.CameObj!;
    var control = pivot.GetComponent<CameraController>()!;
    foreach (var (pitch, yaw) in new[] { (10f, 300f), (10f, 270f), (10f, 80f), (10f, 235f), (-4f, 30f), (35f, 30f), (35f, 300f) })
    {
        // Held still by hand: the controller's own turn is off while the pivot is placed.
        control.Enabled = false;
        pivot.EulerAngles = new Vector3(pitch, yaw, 0f);
        Step(40);
        Shot($"orbit-pitch{pitch:0}-yaw{yaw:0}");
    }
    // Set once, before both timings, so that they compare the same angle.
    pivot.EulerAngles = ShowroomCameraBuilder.OrbitStart;
    Step(2);

    // The same button closes what it opened, and the hotspots must be gone before the benefits are
    // opened.
    s.btnFeature_Benefits!.OnClick.Invoke();
    StepUntil(() => !Truck3D.is_Feature_Pop_open && !Truck3D.IsCheckButton_Active);
    s.btn_Benefits!.OnClick.Invoke();
    StepUntil(() => Truck3D.isBenefit_Pop_open && !Truck3D.IsCheckButton_Active);
    Step(30);
    Shot("benefits");
    s.btn_Benefits!.OnClick.Invoke();
    StepUntil(() => !Truck3D.isBenefit_Pop_open && !Truck3D.IsCheckButton_Active);
    Step(30);

    // The normal view is timed before the click below, as nothing here switches the x-ray view off
    // again.
    if (xrayFrames > 0) Console.WriteLine(Timed("normal view", xrayFrames));
    s.btnXRayMode!.OnClick.Invoke();
    StepUntil(() => s.isTruckmode && !Truck3D.IsCheckButton_Active);
    Step(40);
    Shot("xray");
    if (xrayFrames > 0) Console.WriteLine(Timed("x-ray view", xrayFrames));

    void Load(string scene)
    {
        world.MakeCurrent();
        if (!world.Scenes.LoadSceneNow(scene)) throw new InvalidOperationException($"\"{scene}\" did not load");
        Step(2);
    }
    void Step(int frames)
    {
        for (int i = 0; i < frames; i++) host.Run();
    }
    void StepUntil(Func<bool> condition)
    {
        // The condition is tested before each frame, so one that already holds costs no frame.
        // After 4000 frames without it the run fails rather than hangs.
        for (int i = 0; i < MaxFrames && !condition(); i++) host.Run();
        if (!condition()) throw new TimeoutException("the showroom did not get there");
    }
    void Shot(string name)
    {
        string path = Path.Combine(folder, $"{name}-{size}.png");
        // Requested before Run, because the frame drawn there supplies the image.
        host.RequestCapture(0, image => File.WriteAllBytes(path, image.EncodePng()));
        host.Run();
        Console.WriteLine(path);
    }
    string Timed(string label, int frames)
    {
        // Thirty untimed frames keep the cost of the change of view out of the figures.
        Step(30);
        var ms = new double[frames];
        for (int i = 0; i < frames; i++)
        {
            long start = Stopwatch.GetTimestamp();
            host.Run();
            ms[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        // Sorting lets the median and 95th percentile be read by index: of 200 frames, entries 100
        // and 190. It needs at least one frame, which the callers check.
        Array.Sort(ms);
        return string.Create(CultureInfo.InvariantCulture,
            $"{label} at {size}: {frames} frames, mean {ms.Average():F1} ms, median {ms[frames / 2]:F1} ms, 95th {ms[(int)(frames * 0.95)]:F1} ms");
    }
}
try { Directory.Delete(data, recursive: true); } catch (IOException) { }
return 0;
