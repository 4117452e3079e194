using System.Numerics;
using Engine;

namespace Showroom;

/// <summary>What a panorama scene's view hands its builder: the camera rig (tilted by the drive's
/// camera changer), the camera, and the panorama's video player.</summary>
internal sealed record PanoramaView(SceneNode Rig, SceneNode Camera, VideoPlayer Player);

/// <summary>
/// The view every VR panorama scene stands in: a camera at the centre, and around it either the
/// panorama video on an inside-out sphere (the virtual drive, the warehouse) or the cab's cube map on
/// the scene's sky with the cab's sound clip playing (the interiors). The video starts when the scene opens
/// and loops.
/// </summary>
internal static class PanoramaStage
{
    public const float SphereRadius = 40f;

    public enum Kind { VirtualDrive, Warehouse, Interior }

    public const string DriveClip = "video/vr-drive.mp4";
    public const string WarehouseClip = "video/vr-warehouse.mp4";
    public const string CabSoundClip = "video/vr-cab-sound.mp4";
    /// <summary>The interior scene's own driver-seat panorama, shared with it under the same name and loader.</summary>
    public const string CabPanorama = "interior/driver";

    /// <summary>The assets a panorama scene of this kind loads.</summary>
    public static IEnumerable<SceneAsset> Assets(string contentRoot, Kind kind)
    {
        yield return new SceneAsset("sound/click", () => SoundBank.Click);
        var (key, file) = ClipOf(kind);
        yield return new SceneAsset(key, () => MainMenuScene.LoadClip(contentRoot, file));
        if (kind == Kind.Interior) yield return new SceneAsset(CabPanorama, () => CabPanoramas.Load(contentRoot, CabPanoramas.Driver));
    }

    public static PanoramaView Build(SceneBuildContext ctx, Kind kind)
    {
        var (rig, eye) = BuildCamera();
        var clip = ctx.Assets.TryGet<VideoClip>(ClipOf(kind).Key);
        var player = kind == Kind.Interior ? BuildCabView(ctx, clip) : BuildSphere(clip);
        // The drive leans into its bend once, at 90 s of the video.
        if (kind == Kind.VirtualDrive) player.Node.AddComponent<CameraPosChanger>(c => c.cameraParent = rig);
        return new PanoramaView(rig, eye, player);
    }

    private static (string Key, string File) ClipOf(Kind kind) => kind switch
    {
        Kind.VirtualDrive => (DriveClip, "vr-drive.mp4"),
        Kind.Warehouse => (WarehouseClip, "vr-warehouse.mp4"),
        _ => (CabSoundClip, "vr-cab-sound.mp4"),
    };

    /// <summary>The rig the camera turns in (its roll is the drive's one-time tilt) and the camera itself.</summary>
    private static (SceneNode Rig, SceneNode Eye) BuildCamera()
    {
        var rig = new SceneNode("CameraRig");
        var eye = new SceneNode("PanoramaCamera", rig) { Tag = Camera.MainTag };
        eye.AddComponent<Camera>(c =>
        {
            c.FieldOfView = 70f;
            c.NearClip = 0.05f;
            c.FarClip = SphereRadius * 2f;
            c.Clear = CameraClear.Sky;
            c.Background = Palette.DeepNavy;
        });
        RenderSettings.Skybox = new Material(ShaderKind.Sky, "PanoramaSky") { Color = Palette.DeepNavy };
        return (rig, eye);
    }

    /// <summary>Drag (and arrow-key) look-around on the spot: a full turn, the pitch within ±80°.</summary>
    public static CameraController AddLookAround(SceneNode eye) => eye.AddComponent<CameraController>(c =>
    {
        c.xMin = -360f;
        c.xMax = 360f;
        c.yMin = -80f;
        c.yMax = 80f;
    });

    private static VideoPlayer BuildSphere(VideoClip? clip)
    {
        var node = new SceneNode("Panorama");
        var surface = node.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = PanoramaSphere.InsideOut(SphereRadius);
            r.SharedMaterial = new Material(ShaderKind.Unlit, "Panorama") { Color = Color.White };
        });
        var player = AddPlayer(node, clip);
        node.AddComponent<PanoramaSphere>(s => { s.player = player; s.surface = surface; });
        return player;
    }

    /// <summary>The cab's cube map on the sky; the player plays the cab's sound (its clip's picture is not shown).</summary>
    private static VideoPlayer BuildCabView(SceneBuildContext ctx, VideoClip? clip)
    {
        // A cab panorama that cannot be shown leaves the stand-in cab drawn from code, with the reason logged.
        var cab = ctx.Assets.TryGet<CabPanoramas.Loaded>(CabPanorama);
        if (cab?.Problem is { } problem) Log.Warning(problem);
        var cube = cab?.Cube ?? StandInCabPanorama.Cube();
        RenderSettings.Skybox = new Material(ShaderKind.Sky, "CabSky") { Color = Color.White, MainTexture = cube };
        return AddPlayer(new SceneNode("CabSound"), clip);
    }

    private static VideoPlayer AddPlayer(SceneNode node, VideoClip? clip)
    {
        var sound = node.AddComponent<AudioSource>(a => { a.StartWhenActivated = true; a.Volume = 0.8f; });
        var player = node.AddComponent<VideoPlayer>(p =>
        {
            p.Clip = clip;
            p.IsLooping = true;
            p.StartWhenActivated = true;
            p.AudioOutputMode = VideoAudioOutputMode.AudioSource;
        });
        player.SetTargetAudioSource(0, sound);
        return player;
    }
}
