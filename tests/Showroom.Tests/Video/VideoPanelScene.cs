using Engine;

namespace Showroom.Tests.Video;

/// <summary>
/// A headless run of a small scene with a video panel under a canvas and a <see cref="ClipCaller"/>
/// beside it, optionally with a stand-in showroom controller whose hotspot and interior button
/// carry colliders. Pictures are decoded frame by frame, so every run sees the same frames.
/// </summary>
internal sealed class VideoPanelScene : IDisposable
{
    public const string SceneName = "VideoPanelFixture";
    public const string ShowroomSceneName = "ShowroomFixture";

    private readonly bool _blockedBefore;

    public HeadlessHost Host { get; }
    public VideoPanelNodes Panel { get; private set; } = null!;
    public ClipCaller Caller { get; private set; } = null!;
    public VideoClip Clip { get; }
    public Truck3D? Showroom { get; private set; }
    public Collider? Hotspot { get; private set; }
    public Collider? InteriorButton { get; private set; }

    public VideoPlayer Player => Panel.Player;
    public VideoPlaybackController Controls => Panel.Controls;
    public AudioSource Sound => Panel.Surface.GetComponent<AudioSource>()!;
    public SceneNode SeekBar => Controls.seekBar!;

    public static string ClipPath => Path.Combine(AppContext.BaseDirectory, "fixtures", "video", "short.mp4");

    public static VideoClip LoadClip() =>
        VideoClip.Load(ClipPath) ?? throw new InvalidOperationException("The test clip cannot be loaded.");

    /// <param name="showroom">Put a live showroom controller into the video scene.</param>
    /// <param name="load">Load the video scene now (otherwise the test loads it, or the showroom scene first).</param>
    public VideoPanelScene(bool showroom = false, bool load = true)
    {
        Host = new HeadlessHost();
        _blockedBefore = VideoPlayer.BlockForFrames;
        VideoPlayer.BlockForFrames = true;
        Clip = LoadClip();
        Host.Register(SceneName, _ =>
        {
            var canvas = UiKit.Canvas("Canvas");
            Panel = VideoPanelBuilder.Build(canvas, "Panel");
            Caller = new SceneNode("Caller").AddComponent<ClipCaller>(c =>
            {
                c.videoPanel = Panel.Panel;
                c.stream = Panel.Stream;
            });
            if (showroom) BuildShowroom();
        });
        Host.Register(ShowroomSceneName, _ => BuildShowroom());
        if (load) Host.LoadScene(SceneName);
    }

    private void BuildShowroom()
    {
        var node = new SceneNode("Truck3D");
        var hotspot = new SceneNode("Hotspot", node);
        Hotspot = hotspot.AddComponent<BoxCollider>();
        var interior = new SceneNode("btnInterior", node);
        InteriorButton = interior.AddComponent<BoxCollider>();
        Showroom = node.AddComponent<Truck3D>(t =>
        {
            t.hotspot = [hotspot];
            t.btnInterior = interior;
        });
    }

    /// <summary>The log entries written since entry number <paramref name="from"/>.</summary>
    public IReadOnlyList<LogEntry> EntriesFrom(int from) => Host.World.Log.Entries.Skip(from).ToArray();

    public int LogCount => Host.World.Log.Entries.Count;

    public long Frame => Host.World.Time.FrameCount;

    public IEnumerable<string> VideoTimeLines =>
        Host.LogLinesAt(LogLevel.Warning).Where(l => l.StartsWith("Video Time: ", StringComparison.Ordinal));

    /// <summary>Both the hotspot and the interior button take clicks.</summary>
    public bool HotspotsClickable => Hotspot!.Enabled && InteriorButton!.Enabled;

    public Sprite? ImageOf(Button button) => button.Image?.Sprite;

    /// <summary>Clicks a button of the control bar (this also moves the pointer onto the bar).</summary>
    public void Press(Button button) => Host.ClickNode(button.Node);

    /// <summary>Moves the pointer onto the control bar, or off it to the top of the screen.</summary>
    public void PointAtBar() => Host.PointAt(Controls.Node);

    public void PointAway()
    {
        Host.Input.MousePosition = new System.Numerics.Vector2(960, 60);
        Host.StepFrames(1);
    }

    /// <summary>Steps frame by frame while the player plays; false if it still plays after the limit.</summary>
    public bool PlayToEnd(float maxSeconds = 5f) => Host.StepUntil(() => !Player.IsPlaying, maxSeconds);

    /// <summary>Plays the clip from the caller and steps the frame in which it becomes prepared.</summary>
    public void PlayAndPrepare(VideoClip? clip = null)
    {
        Caller.Play(clip ?? Clip);
        Host.StepFrames(1);
        Assert.True(Player.IsPlaying, "the clip plays once it is prepared");
    }

    public void Dispose()
    {
        Host.Dispose();
        VideoPlayer.BlockForFrames = _blockedBefore;
    }
}
