using System.Numerics;
using Engine;
using static Showroom.UiPlace;

namespace Showroom;

/// <summary>
/// The device-mode 3D showroom "VRDevice3DTruck": the truck in the showroom hall in one plain view,
/// looked around by turning the device (the gyroscope) or by dragging (the mode button switches), the
/// four rotate buttons that turn the truck while held, the rail of ten feature films with their panel,
/// and the ways to the device-mode panoramas, home, the 3D showroom, the AR hub and the VR hub.
/// </summary>
public static class DeviceShowroomScene
{
    public const string Name = SceneNames.VrDeviceShowroom;

    /// <summary>The films of the hotspots, in hotspot order, with their rail captions.</summary>
    public static readonly (string File, string Caption)[] Films =
    {
        ("feature-engine.mp4", "ENGINE"),
        ("feature-transmission.mp4", "GEARBOX"),
        ("feature-chassis.mp4", "CHASSIS"),
        ("feature-propeller-shaft-axle.mp4", "AXLE"),
        ("feature-brakes.mp4", "BRAKES"),
        ("benefit-storage.mp4", "STORAGE"),
        ("benefit-safety.mp4", "SAFETY"),
        ("benefit-driver-comfort.mp4", "COMFORT"),
        ("benefit-reliability.mp4", "RELIABILITY"),
        ("benefit-low-maintenance.mp4", "LOW MAINTENANCE"),
    };

    public static SceneDefinition Definition(string contentRoot) => new(Name, ctx => Build(ctx),
        Films.Select(f => new SceneAsset("video/" + f.File, () => MainMenuScene.LoadClip(contentRoot, f.File)))
            .Append(new SceneAsset("sound/click", () => SoundBank.Click)).ToArray());

    private static void Build(SceneBuildContext ctx)
    {
        var (root, device) = BuildRoot();
        var truck = BuildShowroom(device);
        var canvas = UiKit.Canvas("DeviceCanvas", parent: root);
        BuildTopBar(canvas, device);
        BuildWaysOn(canvas, device);
        BuildRotateButtons(canvas, truck);
        BuildFilms(ctx, canvas, device);
        BuildLoading(root, device);
    }

    private static (SceneNode Root, Device3DController Device) BuildRoot()
    {
        var root = new SceneNode("DeviceShowroom");
        root.AddComponent<VRDeviceMode>();
        var device = root.AddComponent<Device3DController>();
        root.AddComponent<ChangeSceneAsync>();
        device.clickAS = root.AddComponent<AudioSource>(a => a.Clip = SoundBank.Click);
        return (root, device);
    }

    /// <summary>
    /// The hall with the truck on its stand turned to show its front three-quarter, and the camera before
    /// it looking along +z: the way the gyroscope's view faces at rest, so both steerings start on the truck.
    /// </summary>
    private static TruckNodes BuildShowroom(Device3DController device)
    {
        var hall = ShowroomHall.Build();
        RenderSettings.Skybox = hall.ShowroomSky;
        RenderSettings.AmbientColor = new Color(0.34f, 0.37f, 0.43f);
        RenderSettings.ReflectionIntensity = 0.8f;
        RenderSettings.RecomputeAmbient();
        hall.TruckStand.LocalEulerAngles = new Vector3(0, 215f, 0);
        var truck = KorvanTruck.Build(hall.TruckStand);
        var eye = new SceneNode("DeviceCamera") { Tag = Camera.MainTag, LocalPosition = new Vector3(0, ShowroomHall.StandHeight + 1.6f, -10.5f) };
        eye.AddComponent<Camera>(c => { c.FieldOfView = 55f; c.Clear = CameraClear.Sky; });
        eye.AddComponent<GyroController>();
        PanoramaStage.AddLookAround(eye);
        device.mainCamera = eye;
        return truck;
    }

    private static void BuildTopBar(SceneNode canvas, Device3DController device)
    {
        device.homeBtn = UiKit.IconButton(canvas, "Home", Icons.Home, At(UiKit.TopLeft, 90, -90, 96, 96), Palette.Glass);
        UiKit.Label(canvas, "Title", "VR SHOWROOM", 34, Color.White, At(UiKit.Top, 0, -90, 600, 60), bold: true);
        device.btnVR = UiKit.IconButton(canvas, "VR", Icons.Vr, At(UiKit.TopRight, -90, -90, 96, 96), Palette.Glass);
        device.btnAR = UiKit.IconButton(canvas, "AR", Icons.Ar, At(UiKit.TopRight, -200, -90, 96, 96), Palette.Glass);
        device.btn3D = UiKit.IconButton(canvas, "3D", Icons.ThreeD, At(UiKit.TopRight, -310, -90, 96, 96), Palette.Glass);
        device.autoMode = Icons.Gyro;
        device.manualMode = Icons.Drag;
        device.modeBtn = UiKit.IconButton(canvas, "Mode", Icons.Gyro, At(UiKit.BottomRight, -110, 110, 110, 110), Palette.Glass);
        UiKit.Label(device.modeBtn.Node, "Caption", "STEERING", 20, Palette.Steel, At(UiKit.Bottom, 0, -30, 200, 32), bold: true);
    }

    /// <summary>The three device-mode panoramas, at the bottom centre.</summary>
    private static void BuildWaysOn(SceneNode canvas, Device3DController device)
    {
        device.virtualDriveBtn = UiKit.PillButton(canvas, "VirtualDrive", "VIRTUAL DRIVE", At(UiKit.Bottom, -380, 90, 340, 84),
            Palette.Red, Icons.Forward, 26);
        device.interiorBtn = UiKit.PillButton(canvas, "Interior", "THE CAB", At(UiKit.Bottom, 0, 90, 340, 84), Palette.Glass, Icons.Vr, 26);
        device.warehouseBtn = UiKit.PillButton(canvas, "Warehouse", "WAREHOUSE", At(UiKit.Bottom, 380, 90, 340, 84), Palette.Glass, Icons.Vr, 26);
    }

    /// <summary>A cross of four rotate buttons at the right; their names give their directions.</summary>
    private static void BuildRotateButtons(SceneNode canvas, TruckNodes truck)
    {
        var pad = UiKit.Panel(canvas, "RotatePad", At(UiKit.Right, -200, 0, 300, 300), Palette.Glass, Icons.Circle).Node;
        var buttons = new[]
        {
            UiKit.IconButton(pad, "left", Icons.Back, At(UiKit.Center, -95, 0, 90, 90), Palette.Ghost),
            UiKit.IconButton(pad, "right", Icons.Forward, At(UiKit.Center, 95, 0, 90, 90), Palette.Ghost),
            UiKit.IconButton(pad, "up", Icons.Up, At(UiKit.Center, 0, 95, 90, 90), Palette.Ghost),
            UiKit.IconButton(pad, "down", Icons.Down, At(UiKit.Center, 0, -95, 90, 90), Palette.Ghost),
        };
        foreach (var b in buttons)
            b.Node.AddComponent<RotationJoyStick>(r => { r.shadedObj = truck.Painted; r.xrayObj = truck.Xray; r.rotSpeed = 30f; });
    }

    /// <summary>The rail of feature films at the left, and the film panel they open.</summary>
    private static void BuildFilms(SceneBuildContext ctx, SceneNode canvas, Device3DController device)
    {
        var rail = UiKit.Panel(canvas, "Hotspots", At(UiKit.Left, 190, 60, 300, 640), Palette.Glass).Node;
        UiKit.Label(rail, "Heading", "FEATURES", 24, Palette.Steel, At(UiKit.Top, 0, -34, 260, 40), bold: true);
        for (int i = 0; i < Films.Length; i++)
        {
            var (file, caption) = Films[i];
            device.hotspotBtns.Add(UiKit.PillButton(rail, "Hotspot" + i, caption, At(UiKit.Top, 0, -88 - 54 * i, 260, 46), Palette.Ghost, null, 20));
            device.videoClips.Add(ctx.Assets.TryGet<VideoClip>("video/" + file));
        }
        var films = VideoPanelBuilder.Build(canvas, "VideoBar", new Vector2(1280, 720));
        device.VideoBar = films.Panel;
        device.VideoPlane = films.Surface;
        device.FilmNotAvailable = films.NotAvailable;
        device.btnFilmNotAvailableClose = films.NotAvailableClose;
        device.FilmControls = films.Controls.Node;
    }

    private static void BuildLoading(SceneNode root, Device3DController device)
    {
        var loading = LoadingOverlayBuilder.Build(root);
        var changer = root.GetComponent<ChangeSceneAsync>()!;
        changer.loadingUI = loading.Overlay;
        changer.loadingFill = loading.Fill;
        changer.loadingText = loading.Caption;
        device.imgLoding = loading.LoadingImage;
    }
}
