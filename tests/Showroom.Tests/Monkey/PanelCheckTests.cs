using Engine;
using Showroom.Monkey;

namespace Showroom.Tests.Monkey;

/// <summary>
/// The panel check on the real scenes: each kind of probe passes the scene as it settles after its
/// start, and catches a flag that lies about its panel (raised over a shut panel, or lowered under
/// one drawn open) on the next frame.
/// </summary>
public class PanelCheckTests
{
    private static T Find<T>(World world) where T : Component =>
        world.AllNodes().Select(n => n.GetComponent<T>()).First(c => c is not null && !c.IsDestroyed)!;

    /// <summary>The headless program with the panel check after every frame it runs.</summary>
    private sealed class CheckedHost : IDisposable
    {
        private readonly PanelCheck _check = new();
        private int _frame;

        public HeadlessMonkeyHost Host { get; } = new();
        public MonkeyReport Report { get; } = new(0);

        public void Run(int frames)
        {
            for (int i = 0; i < frames; i++)
            {
                Host.Step();
                _check.AfterFrame(new MonkeyFrame(Host.World, ++_frame, _frame / 60.0, "nothing"), Report);
            }
        }

        public void Dispose() => Host.Dispose();
    }

    public static TheoryData<string, string, Action<World>> Lies => new()
    {
        { SceneNames.Showroom3D, "feature pop-up", _ => Truck3D.is_Feature_Pop_open = true },
        { SceneNames.Showroom3D, "sliding menu", _ => Truck3D.Is_SlideFB_open = true },
        { SceneNames.Showroom3D, "body picker", _ => ComboBox.IsBodyAnimOpen = true },
        { SceneNames.Showroom3D, "colour picker", _ => ComboBoxColour.IsBtnColorOpen = true },
        { SceneNames.Showroom3D, "x-ray view", _ => Truck3D.instance!.XrayModel!.SetActive(true) },
        { SceneNames.Showroom3D, "specification panel", _ => Truck3D.instance!.descCanvas!.SetActive(true) },
        { SceneNames.MarkerlessAr, "manual mode buttons", _ => Manual.Instance!.IsManu = true },
        { SceneNames.MarkerlessAr, "manual paint strip", _ => Manual.Instance!.IsColor = true },
        { SceneNames.Interior, "interior mode panel", w => Find<Interior>(w).BtnModeClickCount = 1 },
        { SceneNames.VrCardboardShowroom, "cardboard features menu", w => Find<CB3DController>(w).Hotspot!.SetActive(true) },
        { SceneNames.VrCardboardShowroom, "cardboard benefits menu", w => Find<CB3DController>(w).IsBenefitAnimOpen = true },
    };

    [Theory]
    [MemberData(nameof(Lies))]
    public void CatchesAFlagThatLies(string scene, string panel, Action<World> lie)
    {
        using var host = new HeadlessMonkeyHost();
        var check = new PanelCheck();
        var report = new MonkeyReport(0);
        host.Load(SceneCatalog.EntryScene);
        host.Step();
        // The showroom opens in its orbit view, where its interface is shown, as after a visit to it.
        host.World.Prefs.SetString(PrefKeys.CameraName, CameraController.OrbitCameraName);
        host.Load(scene);
        // The scene settles: its start-up sequences (the showroom's camera turn among them) end.
        int frame = 0;
        while (++frame < 60 || host.World.Sequences.RunningNames().Count > 0 && frame < 1200)
        {
            host.Step();
            check.AfterFrame(new MonkeyFrame(host.World, frame, frame / 60.0, "nothing"), report);
        }
        Assert.Empty(report.Faults);

        lie(host.World);
        host.Step();
        check.AfterFrame(new MonkeyFrame(host.World, frame, frame / 60.0, "a lie"), report);
        var fault = Assert.Single(report.Faults, f => f.Text.StartsWith($"the {panel}'s open flag", StringComparison.Ordinal));
        Assert.Equal("panel", fault.Kind);
        Assert.Equal(frame, fault.Frame);
    }

    /// <summary>
    /// A panel put away with the whole interface (as for a screenshot) stands still, its close trigger
    /// waiting: it is not drawn, so it is not judged until the interface is back and it has shut.
    /// </summary>
    [Fact]
    public void APanelHiddenWithTheInterfaceIsNotJudged()
    {
        using var checkedHost = new CheckedHost();
        var (host, report) = (checkedHost.Host, checkedHost.Report);
        void Run(int frames) => checkedHost.Run(frames);
        host.Load(SceneCatalog.EntryScene);
        host.Step();
        host.Load(SceneNames.MarkerlessAr);
        Run(60);
        AR.BtnArModeSelectionClick = true;
        Run(120);
        Assert.True(AR.IsARModeSelectionOpen);
        var ui = host.World.AllNodes().First(n => n.Name == "Ui" && !n.IsDestroyed);

        ui.SetActive(false);
        AR.BtnArModeSelectionClick = true;
        Run(120);
        Assert.False(AR.IsARModeSelectionOpen);
        ui.SetActive(true);
        Run(60);

        Assert.True(report.Faults.Count == 0, string.Join("\n", report.Faults));
    }

    /// <summary>
    /// Marker AR keeps the AR panel's flag as it found it when it starts: loaded straight after a scene
    /// that left the panel open, it shows the panel shut under a raised flag. That is the scene's own
    /// rule, noted, not failed; once the panel is toggled, flag and panel agree again.
    /// </summary>
    [Fact]
    public void MarkerArKeepingTheFlagItFoundIsNoted()
    {
        using var checkedHost = new CheckedHost();
        var (host, report) = (checkedHost.Host, checkedHost.Report);
        void Run(int frames) => checkedHost.Run(frames);
        host.Load(SceneCatalog.EntryScene);
        host.Step();
        AR.IsARModeSelectionOpen = true;
        host.Load(SceneNames.MarkerAr);
        Run(30);
        Find<ARTruck>(host.World).btnSkip!.Press(); // the marker hint put away: the panel's row is shown
        Run(60);
        Assert.Contains(report.Notes, n => n.Contains("the AR mode panel's open flag is True but it is drawn closed"));

        AR.BtnArModeSelectionClick = true; // the first toggle opens it: flag and panel agree
        Run(120);
        AR.BtnArModeSelectionClick = true;
        Run(120);
        Assert.True(report.Faults.Count == 0, string.Join("\n", report.Faults));
        Assert.False(AR.IsARModeSelectionOpen);
    }
}
