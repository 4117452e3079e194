using System.Numerics;
using Engine;

namespace Showroom.Tests.Features;

/// <summary>The highlight scene on the headless host, and short ways to turn its rig and tap its markers.</summary>
internal sealed class HighlightRun : IDisposable
{
    public HeadlessHost Host { get; }
    public World World => Host.World;

    public HighlightRun(bool xray = true)
    {
        Host = ShowroomHost.Create();
        Host.Register(HighlightScene.Definition());
        Host.LoadScene(SceneNames.Showroom3D);
        Host.StepSeconds(2.5f); // the showroom controller's start-up sequences end
        Truck.SetActive(xray);
    }

    public SceneNode Rig => Host.Find("Rig")!;
    public SceneNode Truck => Host.Find("XrayTruck")!;
    public Truck3D Showroom => World.FindComponent<Truck3D>()!;
    public T On<T>() where T : Component => Rig.GetComponent<T>()!;
    public Camera TapCamera => Host.Find("TapCamera")!.GetComponent<Camera>()!;

    /// <summary>Turns the rig to a view and runs one frame tick there.</summary>
    public void View(float yaw, float pitch = 10f, int frames = 1)
    {
        Rig.LocalEulerAngles = new Vector3(pitch, yaw, 0);
        Host.StepFrames(frames);
    }

    public Vector2 ScreenPointOf(SceneNode marker)
    {
        World.MakeCurrent();
        var p = TapCamera.WorldToScreenPoint(marker.Position);
        return new Vector2(p.X, p.Y);
    }

    public SceneNode Marker(string name) => Host.Find(name)!;

    /// <summary>A press and release on the marker.</summary>
    public void Tap(string marker) => Host.Click(ScreenPointOf(Marker(marker)));

    /// <summary>A press on one point and a release on another.</summary>
    public void PressAndRelease(Vector2 from, Vector2 to)
    {
        Host.Input.MousePosition = from;
        Host.Input.SetMouseButton(0, true);
        Host.StepFrames(2);
        Host.Input.MousePosition = to;
        Host.StepFrames(1);
        Host.Input.SetMouseButton(0, false);
        Host.StepFrames(1);
    }

    /// <summary>
    /// The hotspot videos the showroom was asked to play, in order: this small showroom has no video
    /// panel, so the controller says it has no video of that number.
    /// </summary>
    public IEnumerable<int> VideosRequested =>
        Host.LogLinesAt(LogLevel.Warning).Where(l => l.StartsWith("The showroom has no video ")).Select(l => int.Parse(l.Split(' ')[5]));

    public void Dispose() => Host.Dispose();
}
