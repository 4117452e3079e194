using System.Diagnostics;
using Engine;

namespace Showroom.Monkey;

/// <summary>
/// The kiosk left to the public: seeded bursts of the monkey's random input (10 to 60 s each, over
/// whatever scene the visitor reaches), each followed by an idle gap of the kiosk's idle time and a
/// margin, for a number of cycles or minutes. Every frame goes through the monkey's checks (log lines,
/// panels, the busy lock, ffmpeg children); after every gap the kiosk must be home
/// (<see cref="KioskHomeCheck"/>), else the gap is a fault with its time and the scenes it began and
/// ended in. The quit keys are never pressed (the monkey's hands
/// hold no Ctrl or Shift), so a quit is a fault too.
/// </summary>
public sealed class KioskSoak
{
    /// <summary>Time after the idle time for the return's scene load and the menu's first frames.</summary>
    public const float GapMarginSeconds = 10f;

    private readonly IMonkeyHost _host;
    private readonly MonkeyOptions _options;
    private readonly int _cycles;
    private readonly string? _shots;
    private readonly CheckedStep _step;
    private readonly MonkeyReport _report;
    private readonly Stopwatch _clock = new();
    private readonly HashSet<string> _sessionFiles = new(StringComparer.Ordinal);
    private MonkeyHands _hands = null!;
    private int _returnsSeen;

    /// <param name="cycles">Bursts with their gaps (0: as many as start within the options' minutes).</param>
    /// <param name="shotsFolder">Where pictures of the window go during the first cycles (the window host only).</param>
    public KioskSoak(IMonkeyHost host, MonkeyOptions options, int cycles = 0, string? shotsFolder = null)
    {
        _host = host;
        _options = options;
        _cycles = cycles > 0 || options.Minutes > 0 ? cycles : 1;
        _shots = shotsFolder;
        _report = new MonkeyReport(options.Seed);
        _step = new CheckedStep(host, _report, options);
    }

    /// <summary>The shortest and longest burst of input, in seconds of game time.</summary>
    public float ShortestBurstSeconds { get; init; } = 10f;
    public float LongestBurstSeconds { get; init; } = 60f;

    public MonkeyReport Report => _report;
    public KioskSoakFigures Figures { get; } = new();

    private KioskMode Kiosk => KioskMode.Active ?? throw new InvalidOperationException("The kiosk is not installed.");

    public MonkeyReport Run()
    {
        _clock.Start();
        Start();
        var random = new Random(_options.Seed);
        for (int cycle = 0; _cycles > 0 ? cycle < _cycles : _clock.Elapsed.TotalMinutes < _options.Minutes; cycle++)
        {
            _sessionFiles.Clear();
            float burst = ShortestBurstSeconds + (float)random.NextDouble() * (LongestBurstSeconds - ShortestBurstSeconds);
            Burst(cycle, burst);
            Gap(cycle);
        }
        Figures.Minutes = _clock.Elapsed.TotalMinutes;
        return _report;
    }

    /// <summary>The kiosk installed (the window host installs it as the program does), the main menu open, the checks attached.</summary>
    private void Start()
    {
        var world = _host.World;
        if (!KioskMode.IsOn) KioskInstall.Install(world, KioskInstall.Settings(world));
        if (world.Scenes.ActiveSceneName != SceneCatalog.EntryScene) _host.Load(SceneCatalog.EntryScene);
        _step.Attach();
        _returnsSeen = Kiosk.Returns;
    }

    private void Burst(int cycle, float seconds)
    {
        _hands = new MonkeyHands(new Random(unchecked(_options.Seed * 1_000_003 + cycle)), _host.Input);
        double until = _step.Seconds + seconds;
        bool shot = false;
        while (_step.Seconds < until)
        {
            _hands.BeforeFrame(_host.World);
            _step.Doing = $"burst {cycle + 1}: {_hands.Doing}";
            StepChecked();
            if (!shot && _step.Seconds > until - seconds / 2) shot = Shot($"kiosk-{cycle + 1}-visitor-in-{_host.World.Scenes.ActiveSceneName}");
        }
        _hands.LetGo();
        Figures.Bursts++;
        Figures.BurstSeconds += seconds;
    }

    /// <summary>Frames after the new menu's first appearance by which it must show its intro (the intro lasts 12 s).</summary>
    private const int IntroShownWithinFrames = 5;

    private void Gap(int cycle)
    {
        _step.Doing = $"idle gap {cycle + 1}";
        var kiosk = Kiosk;
        string startedIn = _host.World.Scenes.ActiveSceneName;
        bool homeAtStart = kiosk.Attract.Running;
        int returnsBefore = kiosk.Returns;
        ManuScreen? leaving = null, newMenu = null;
        int newMenuFrames = 0;
        bool noticeSeen = false, noticeShot = false, introShown = false;
        double startedAt = _step.Seconds, until = _step.Seconds + kiosk.Settings.IdleSeconds + GapMarginSeconds;
        double? returnedAt = null;
        while (_step.Seconds < until)
        {
            StepChecked();
            if (KioskMode.Active != kiosk) return; // a quit: already a fault, and the kiosk was set up anew
            noticeSeen |= kiosk.NoticeShown;
            if (!noticeShot && kiosk.NoticeShown && _step.Seconds - startedAt > kiosk.Settings.IdleSeconds - 4)
                noticeShot = Shot($"kiosk-{cycle + 1}-still-there");
            if (kiosk.Returns == returnsBefore) continue;
            var menu = _host.World.FindComponent<ManuScreen>();
            if (returnedAt is null)
            {
                // The return's scene load takes over at the next frame: a menu here is the one leaving.
                returnedAt = _step.Seconds - startedAt;
                leaving = menu;
                continue;
            }
            // The menu the return opened: its intro must be up within a few frames of its first (as at launch).
            if (newMenu is null && menu is not null && menu != leaving) newMenu = menu;
            if (newMenu is not null && newMenuFrames++ <= IntroShownWithinFrames) introShown |= newMenu.videoPanel is { ActiveSelf: true };
        }
        Shot($"kiosk-{cycle + 1}-home");
        Figures.Gaps++;
        bool returned = returnedAt is not null;
        var problems = KioskHomeCheck.Problems(_host.World, kiosk, _sessionFiles);
        if (!returned && !homeAtStart)
            problems.Insert(0, $"the kiosk did not go back to the start within {kiosk.Settings.IdleSeconds:0.#} s + {GapMarginSeconds:0} s without input");
        if (returned && !homeAtStart && !noticeSeen) problems.Add("the \"Still there?\" notice never showed before the return");
        if (returned && newMenu is null) problems.Add("no new main menu opened after the return");
        else if (returned && !introShown) problems.Add("the main menu came back without its intro");
        if (problems.Count == 0)
        {
            Figures.GapsHome++;
            if (returned && !homeAtStart) Figures.IdleReturns++;
            if (homeAtStart) Figures.GapsAlreadyHome++;
            Figures.ScreenshotsRemoved += _sessionFiles.Count;
            return;
        }
        string back = returnedAt is { } r ? $"back to the start {r:0.0} s into the gap" : "no return";
        _report.Fault($"kiosk gap {cycle + 1}", "not home after the idle gap", Frame(),
            $"idle gap {cycle + 1} ({_clock.Elapsed.TotalMinutes:0.0} min into the run, {startedAt:0} s to {_step.Seconds:0} s of game time, {back}, "
            + $"attract loop at {kiosk.Attract.Current}), begun in \"{startedIn}\", ended in \"{_host.World.Scenes.ActiveSceneName}\": {string.Join("; ", problems)}");
    }

    private MonkeyFrame Frame() => _step.Frame();

    /// <summary>One frame, the checks, the session's screenshots noted while they are still listed.</summary>
    private void StepChecked()
    {
        var frame = _step.Step();
        if (_host.World.Application.HasQuit) Relaunch(frame);
        else NoteSession();
    }

    private void NoteSession()
    {
        var kiosk = Kiosk;
        if (kiosk.Returns != _returnsSeen)
        {
            Figures.Returns += kiosk.Returns - _returnsSeen;
            _returnsSeen = kiosk.Returns;
        }
        var gallery = _host.World.GetService<IGallery>();
        foreach (var picture in kiosk.Session.Pictures)
        {
            _sessionFiles.Add(picture);
            if (gallery?.CopyOf(picture) is { } copy) _sessionFiles.Add(copy);
        }
    }

    private void Relaunch(MonkeyFrame frame)
    {
        _report.Quits++;
        _report.Fault("kiosk quit", "quit in kiosk mode", frame, "the program quit although the quit keys were never pressed");
        _hands.LetGo();
        _host.Relaunch();
        Start();
    }

    private bool Shot(string name)
    {
        if (_shots is null || _host is not WindowMonkeyHost window || Figures.Gaps >= 3) return true;
        window.CaptureNextFrame(Path.Combine(_shots, name + ".png"));
        return true;
    }
}
