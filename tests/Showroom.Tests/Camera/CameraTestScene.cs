using System.Numerics;
using Engine;

namespace Showroom.Tests.CameraControls;

/// <summary>
/// A showroom stand-in for the camera tests: the hall, the truck, a camera rig with the camera set-up
/// placed on it, an orbit-only canvas and a home button. "CameraTestWithMusic" also has the persistent
/// music node a run that began at the main menu has.
/// </summary>
internal static class CameraTestScene
{
    public const string Name = "CameraTest";
    public const string WithMusic = "CameraTestWithMusic";

    public static HeadlessHost Host(string scene = Name, string? cameraName = null)
    {
        var host = ShowroomHost.Create();
        host.Register(Name, _ => Build(music: false));
        host.Register(WithMusic, _ => Build(music: true));
        if (cameraName is not null) host.World.Prefs.SetString(PrefKeys.CameraName, cameraName);
        host.LoadScene(scene);
        return host;
    }

    private static void Build(bool music)
    {
        if (music) new SceneNode("Music").AddComponent<AudioSource>();
        var hall = ShowroomHall.Build();
        var truck = KorvanTruck.Build(hall.TruckStand);
        var rig = new SceneNode("Rig");
        var orbit = new SceneNode("OrbitCamera", rig).AddComponent<Camera>();
        var orbitUi = UiKit.Canvas("OrbitUi", sortOrder: 2);
        UiKit.Label(orbitUi, "OrbitLabel", "ORBIT", 30, Palette.White, UiPlace.At(UiKit.TopLeft, 150, -60, 200, 60));
        var homeCanvas = UiKit.Canvas("HomeCanvas", sortOrder: 3);
        var home = UiKit.IconButton(homeCanvas, "BtnHome", Icons.Home, UiPlace.At(UiKit.TopLeft, 80, -80, 96, 96));
        ShowroomCameraBuilder.Attach(rig, orbit, truck, hall, orbitUi, home.Node);
    }

    public static SwitchCamera Switcher(this HeadlessHost host) => host.Find("CameraSwitch")!.GetComponent<SwitchCamera>()!;

    /// <summary>The screen point of a node as the main camera sees it.</summary>
    public static Vector2 OnScreen(this HeadlessHost host, SceneNode node)
    {
        var p = Camera.Main!.WorldToScreenPoint(node.Position);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>Clicks the orbit marker as a visitor would, its collider unlocked as the intro turn leaves it.</summary>
    public static void EnterOrbit(this HeadlessHost host)
    {
        var marker = host.Switcher().orbitCameraButton!;
        marker.GetComponent<Collider>()!.Enabled = true;
        host.Click(host.OnScreen(marker.Node));
    }
}
