using System.Numerics;
using Engine;
using Showroom.Tests.App;

namespace Showroom.Tests.Vr;

/// <summary>
/// The real VR scenes on the headless host, with stand-in scenes for the places they lead to that are
/// built elsewhere, and the head turned by the gyroscope as a viewer turns it.
/// </summary>
internal sealed class VrRun : IDisposable
{
    public static readonly string[] StandIns =
    {
        SceneNames.VrCardboardVirtualDrive, SceneNames.VrCardboardInterior, SceneNames.VrCardboardPanorama,
        SceneNames.VrDeviceShowroom, SceneNames.VrDeviceVirtualDrive, SceneNames.MarkerlessAr, SceneNames.Showroom3D,
    };

    public HeadlessHost Host { get; }
    public World World => Host.World;
    public PreferenceStore Prefs => World.Prefs;
    public StereoState Stereo => RenderRegistry.Of(World).Stereo;
    public string ActiveScene => World.Scenes.ActiveSceneName;

    /// <param name="standIns">Register stand-ins for the scenes the VR scenes lead to that are not built yet (off: all those names
    /// are left unknown, built or not, for the tests of a target the program does not have).</param>
    /// <param name="step">The fixed frame step; 0.01 s makes 1.49 s a whole number of frames.</param>
    public VrRun(bool standIns = true, float step = 1f / 60f)
    {
        Host = new HeadlessHost(step: step);
        var real = SceneCatalog.All(ContentPaths.Root).Where(d => standIns || !StandIns.Contains(d.Name)).ToList();
        foreach (var scene in real) Host.Register(scene);
        // A stand-in only where the showroom has no scene of that name yet.
        if (standIns)
            foreach (var name in StandIns.Where(n => real.All(d => d.Name != n))) Host.Register(StandInScene.Definition(name));
        Look(0f, 0f);
    }

    public T Controller<T>() where T : Component => World.FindComponent<T>() ?? throw new InvalidOperationException($"No {typeof(T).Name} runs.");

    /// <summary>Turns the head to a pitch (positive: down) and yaw (positive: right) in degrees, as the gyroscope reports it.</summary>
    public void Look(float pitch, float yaw) => Host.Input.SetGyroAttitude(GyroEmulation.AttitudeForView(pitch, yaw));

    /// <summary>Turns the head so that the gaze ray passes through the centre of a node's rectangle on its world-space canvas.</summary>
    public void LookAt(SceneNode node)
    {
        World.MakeCurrent();
        var rect = RectTransform.Of(node);
        var canvas = rect.Canvas ?? throw new InvalidOperationException($"\"{node.Name}\" is not on a canvas.");
        var centre = Vector3.Transform(new Vector3(rect.Rect.Center, 0f), canvas.PlaneToWorld);
        var d = Vector3.Normalize(centre - Camera.Main!.Node.Position);
        Look(-MathF.Asin(d.Y) * Angles.RadiansToDegrees, MathF.Atan2(d.X, d.Z) * Angles.RadiansToDegrees);
    }

    /// <summary>Looks at the empty floor far below the menus.</summary>
    public void LookAway() => Look(80f, 180f);

    public void StepUntilScene(string scene, float maxSeconds = 5f) =>
        Assert.True(Host.StepUntil(() => ActiveScene == scene, maxSeconds), $"\"{scene}\" did not take over; \"{ActiveScene}\" runs.");

    public void Dispose() => Host.Dispose();
}
