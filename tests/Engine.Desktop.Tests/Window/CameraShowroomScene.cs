using Showroom;

namespace Engine.Desktop.Tests.Window;

/// <summary>
/// A stand-in showroom for the window's camera checks: the hall, the truck and a camera rig with the
/// showroom's camera set-up placed on it, an orbit-only label and a home button.
/// </summary>
internal static class CameraShowroomScene
{
    public const string Name = "CameraShowroom";

    public static void Register(World world)
    {
        if (world.Scenes.Exists(Name)) return;
        world.Scenes.Register(new SceneDefinition(Name, _ =>
        {
            var hall = ShowroomHall.Build();
            var truck = KorvanTruck.Build(hall.TruckStand);
            var rig = new SceneNode("Rig");
            var orbit = new SceneNode("OrbitCamera", rig).AddComponent<Camera>();
            var orbitUi = UiKit.Canvas("OrbitUi", sortOrder: 2);
            UiKit.Label(orbitUi, "OrbitLabel", "ORBIT VIEW", 30, Palette.White, UiPlace.At(UiKit.TopLeft, 200, -60, 300, 60), bold: true);
            var homeCanvas = UiKit.Canvas("HomeCanvas", sortOrder: 3);
            var home = UiKit.IconButton(homeCanvas, "BtnHome", Icons.Home, UiPlace.At(UiKit.TopLeft, 80, -80, 96, 96), Palette.Glass);
            ShowroomCameraBuilder.Attach(rig, orbit, truck, hall, orbitUi, home.Node);
        }));
    }
}
