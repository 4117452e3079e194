using Engine;

namespace Showroom.Tests.Kiosk;

/// <summary>
/// The whole showroom as a kiosk on the headless host: every real scene of the catalog, the AR camera
/// showing its camera-feed clip (no webcam), the kiosk installed and the main menu opened as at launch.
/// </summary>
internal sealed class KioskRun : IDisposable
{
    public const float Idle = 30f;

    public HeadlessHost Host { get; }
    public World World => Host.World;
    public PreferenceStore Prefs => World.Prefs;
    public KioskMode Kiosk { get; }
    public string ActiveScene => World.Scenes.ActiveSceneName;
    public ManuScreen Menu => World.FindComponent<ManuScreen>() ?? throw new InvalidOperationException("The main menu is not running.");

    public KioskRun(bool keepScreenshots = false)
    {
        Host = ShowroomHost.Create();
        World.MakeCurrent();
        ArCameraBehaviour.OpenCamera = () => null;
        Kiosk = KioskMode.Install(World, new KioskSettings { Enabled = true, IdleSeconds = Idle, KeepScreenshots = keepScreenshots });
        Host.LoadScene(SceneNames.MainMenu);
    }

    public T Controller<T>() where T : Component => World.FindComponent<T>() ?? throw new InvalidOperationException($"No {typeof(T).Name} runs.");

    /// <summary>A key tapped: the visitor's first input, which ends the attract loop.</summary>
    public void Touch() => Host.PressKey(Key.M);

    public void SkipIntro()
    {
        Host.ClickButton("Skip");
        Host.StepSeconds(0.5f);
    }

    /// <summary>Loads a scene without the loading screen and runs its first frame.</summary>
    public void GoDirect(string scene)
    {
        Assert.True(World.Scenes.LoadScene(scene));
        Host.StepFrames(1);
        Assert.Equal(scene, ActiveScene);
    }

    /// <summary>Steps until the kiosk has gone back and the main menu runs its first frames.</summary>
    public void IdleBackToTheMenu()
    {
        int before = Kiosk.Returns;
        Assert.True(Host.StepUntil(() => Kiosk.Returns > before, Idle + 1f), $"the kiosk did not go back from \"{ActiveScene}\"");
        Assert.True(Host.StepUntil(() => ActiveScene == SceneNames.MainMenu, 5f), $"the main menu did not take over; \"{ActiveScene}\" runs");
        Host.StepFrames(3);
    }

    public bool AnyVideoPlaying() => World.AllNodes().Any(n => n.GetComponent<VideoPlayer>() is { IsPlaying: true });

    /// <summary>The ffmpeg processes this test process runs, by their command lines.</summary>
    public static List<string> FfmpegChildren()
    {
        int me = Environment.ProcessId;
        var found = new List<string>();
        foreach (var dir in Directory.EnumerateDirectories("/proc"))
        {
            try
            {
                var stat = File.ReadAllText(Path.Combine(dir, "stat"));
                int close = stat.LastIndexOf(')');
                var fields = stat[(close + 2)..].Split(' ');
                if (fields[0] == "Z" || int.Parse(fields[1]) != me) continue;
                var command = File.ReadAllText(Path.Combine(dir, "cmdline")).Replace('\0', ' ');
                if (command.Split(' ')[0].EndsWith("ffmpeg", StringComparison.Ordinal)) found.Add(command);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException or IndexOutOfRangeException) { }
        }
        return found;
    }

    public void Dispose() => Host.Dispose();
}
