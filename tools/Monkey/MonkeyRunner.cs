using Engine;

namespace Showroom.Monkey;

/// <summary>
/// Runs the monkey: for each scene of the catalog (so a new scene is visited without a change here),
/// it opens the scene as the --scene switch does, gives it a number of frames of random input while
/// following every scene change the input causes, then walks home. A quit is a relaunch at the entry
/// scene. Every frame is checked; the report holds the figures and the faults with their frame.
/// Each scene's input comes from its own generator seeded by the run's seed and the scene's place in
/// the run, so a run replays exactly from its seed on the headless host.
/// </summary>
public sealed class MonkeyRunner
{
    private readonly IMonkeyHost _host;
    private readonly MonkeyOptions _options;
    private readonly CheckedStep _step;
    private readonly MonkeyReport _report;
    private MonkeyHands _hands = null!;
    private readonly System.Diagnostics.Stopwatch _clock = new();

    /// <summary>Scenes for the team (the window check's sample, the model viewer) that no visitor reaches.</summary>
    public static readonly IReadOnlySet<string> TeamScenes = new HashSet<string>(StringComparer.Ordinal) { SampleScene.Name, SceneNames.TruckViewer };

    public MonkeyRunner(IMonkeyHost host, MonkeyOptions options)
    {
        _host = host;
        _options = options;
        _report = new MonkeyReport(options.Seed);
        _step = new CheckedStep(host, _report, options);
    }

    /// <summary>
    /// The scenes a run starts from: the catalog's, as registered, or the ones asked for that exist. Set
    /// up as a kiosk, the catalog's team scenes are left out: no kiosk visitor reaches them, and leaving
    /// one takes a restart, which would break the one program life the run is for.
    /// </summary>
    public IReadOnlyList<string> StartScenes() =>
        (_options.Scenes.Count > 0 ? _options.Scenes
            : SceneCatalog.All(ContentPaths.Root).Select(d => d.Name).Where(n => !_options.AsKiosk || !TeamScenes.Contains(n)))
        .Where(_host.World.Scenes.Exists).ToArray();

    /// <summary>What the run is in: the warm-up or a round (for the long run's samples).</summary>
    public string Phase { get; private set; } = "round 1";

    public MonkeyReport Run()
    {
        _clock.Restart();
        var scenes = StartScenes();
        InstallKiosk();
        _step.Attach();
        int segment = 0;
        // A short first visit to every scene loads and caches what each one needs, so a long run's
        // memory after the first minutes shows growth, not first loads. It goes home by a jump, not a
        // walk: the walks (gaze walks above all) took most of its frames and stretched it over twenty
        // minutes, and the rounds walk home from every scene anyway.
        if (_options.WarmUpFrames > 0)
        {
            Phase = "warm-up";
            foreach (var scene in scenes) RunScene(scene, segment++, _options.WarmUpFrames, walkHome: false);
        }
        for (int round = 0; _options.Rounds == 0 || round < _options.Rounds; round++)
        {
            Phase = $"round {round + 1}";
            foreach (var scene in scenes)
            {
                if (TimeIsUp) return _report;
                RunScene(scene, segment++, _options.FramesPerScene, walkHome: true);
            }
            if (_options.Rounds == 0 && _options.Minutes <= 0) break;
        }
        return _report;
    }

    private bool TimeIsUp => _options.Minutes > 0 && _clock.Elapsed.TotalMinutes >= _options.Minutes;

    private void RunScene(string scene, int segment, int frames, bool walkHome)
    {
        _hands = new MonkeyHands(new Random(unchecked(_options.Seed * 1_000_003 + segment)), _host.Input);
        _hands.LetGo();
        _step.Doing = $"opening \"{scene}\"";
        if (!_host.Load(scene)) return;
        for (int i = 0; i < frames; i++)
        {
            // A run that stays in one scene starts no new one, so its time ends it here.
            if (_options.Stay && TimeIsUp) break;
            _hands.BeforeFrame(_host.World);
            _step.Doing = _hands.Doing;
            StepChecked();
            if (_host.World.Application.HasQuit) Relaunch();
            if (_options.Stay && _host.World.Scenes.ActiveSceneName != scene)
            {
                _hands.LetGo();
                _host.Load(scene);
            }
        }
        _hands.LetGo();
        if (walkHome) WalkHome(scene);
        else JumpHome();
    }

    // The main menu opened directly, as the walk home would end: the next visit starts from where a
    // visitor's would.
    private void JumpHome()
    {
        if (_host.World.Application.HasQuit) Relaunch();
        string from = _host.World.Scenes.ActiveSceneName;
        if (!IsVisitorScene(from)) Restart(); // as after the walk home
        else if (from != SceneCatalog.EntryScene) _host.Load(SceneCatalog.EntryScene);
    }

    private static bool IsVisitorScene(string name) => ExpectedLines.KnownSceneNames.Contains(name) && !TeamScenes.Contains(name);

    private void WalkHome(string startedIn)
    {
        if (_host.World.Application.HasQuit) Relaunch();
        string from = _host.World.Scenes.ActiveSceneName;
        // Only the visitor's scenes need a way home; the team's own scenes have none.
        if (!IsVisitorScene(from))
        {
            _report.Note($"\"{from}\" is no scene a visitor reaches; no walk home from it");
            // Started afresh: left as it is, the scene would stand recorded as the one left last, and a
            // later scene's back button would lead the visitor into it.
            Restart();
            return;
        }
        _step.Doing = $"walking home from \"{from}\"";
        var walk = new HomeWalk(_host, StepChecked);
        var way = walk.Walk(out var tried);
        _report.WalksHome++;
        if (way is null)
            _report.Fault($"home {from}", "no way home", Frame(),
                $"from \"{from}\" (entered from \"{startedIn}\") the main menu was not reached by pressing {tried}");
        else if (from != SceneCatalog.EntryScene) _report.Note($"home from \"{from}\": {way}");
        if (_host.World.Application.HasQuit) Relaunch();
    }

    private void Relaunch()
    {
        _report.Quits++;
        Restart();
    }

    private void Restart()
    {
        _hands.LetGo();
        _host.Relaunch();
        InstallKiosk();
        _step.Attach();
    }

    // The window host sets the kiosk up as it opens, the headless host leaves it to the run.
    private void InstallKiosk()
    {
        if (_options.AsKiosk && !KioskMode.IsOn) KioskInstall.Install(_host.World, KioskInstall.Settings(_host.World));
    }

    private MonkeyFrame Frame() => _step.Frame();

    private void StepChecked() => _step.Step();

    public MonkeyReport Report => _report;
}
