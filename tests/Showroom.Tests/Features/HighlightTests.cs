/*
 * Checks, on the headless host, what the rig's turns light up, what the x-ray view shows and what
 * taps on the hotspot markers do. Tests that turn the rig call HighlightRun.View, which also steps
 * frames, and then read the clips the players hold, often through Lit. Tap tests send presses
 * through the host's input and read selection rings, click counts and the video numbers found in
 * the log. Each test builds and disposes of its own run, so rig angles and tap counts start
 * afresh.
 */
using System.Numerics;
using Engine;

namespace Showroom.Tests.Features;

public class HighlightTests
{
    /// <summary>Which glow group plays its glow clip now, and which description panel shows.</summary>
    private static (string? Group, int? Panel) Lit(HighlightRun run)
    {
        var g = run.On<EmissionGlowScript>();
        var groups = new (string, List<Animation?>)[] { ("front", g.frontAnims), ("rear", g.rearAnims), ("side", g.sideAnims), ("top", g.topAnims) };
        // A group counts as lit only when all its players hold glowOn, so one player left behind
        // makes the whole group unlit. All is true for an empty list, so a group without players
        // would count as lit too.
        var lit = groups.Where(x => x.Item2.All(p => p!.Clip == g.glowOn)).Select(x => x.Item1).ToList();
        var shown = Enumerable.Range(0, g.Desc.Count).Where(i => g.Desc[i]!.Clip == g.descOn).ToList();
        // Checked ahead of the return so that a mix, say front and side both glowing, fails with
        // the names listed. Nothing lit gives a null group, and no panel shown gives null rather
        // than 0, which is the first panel.
        Assert.True(lit.Count <= 1 && shown.Count <= 1, $"groups lit: {string.Join(",", lit)}; panels shown: {string.Join(",", shown)}");
        return (lit.SingleOrDefault(), shown.Count == 1 ? shown[0] : null);
    }

    // Views the rig turns through (pitch, yaw; one tick each), the group left glowing and the panel shown.
    public static TheoryData<float[], string?, int?> GlowTable => new()
    {
        { new[] { 10f, 10f }, "front", 0 },
        { new[] { 10f, 10f, 10f, 90f }, "side", 3 },
        { new[] { 10f, 10f, 10f, 90f, 10f, 180f }, "rear", 1 },
        { new[] { 10f, 240f }, "side", 2 },
        { new[] { 10f, 10f, 25f, 10f }, "top", 4 },
        { new[] { 25f, 180f }, "top", 5 },
        { new[] { 25f, 250f }, "top", 6 },
        { new[] { 25f, 100f }, "top", 7 },
        { new[] { 10f, 90f, 10f, 150f }, "side", 3 },          // exactly 150 keeps the glow
        { new[] { 10f, 10f, 10f, 30f, 10f, 330f }, "front", 0 }, // the zone bounds are in no zone
        { new[] { 10f, 90f, 10f, 270f }, "side", 3 },          // side to side does not act again
        { new[] { 10f, 355f, 10f, 5f }, "front", 0 },           // across 0/360 the front stays
        { new[] { 10f, 90f, 10f, 270f, 10f, 10f, 10f, 270f }, "side", 2 }, // the front re-arms the sides
    };

    /// <summary>
    /// A row is a path, not a single view, because the outcome depends on what came before: yaw 270
    /// leaves panel 3 when it follows yaw 90 directly, but gives panel 2 when a front view lies
    /// between. Only the state after the last view is compared.
    /// </summary>
    [Theory]
    [MemberData(nameof(GlowTable))]
    public void TheGlowAndItsDescriptionFollowTheZoneTable(float[] views, string? group, int? panel)
    {
        using var run = new HighlightRun();
        // The array holds pitch then yaw while View takes yaw first, hence the swapped indexes: {
        // 10, 10, 25, 10 } runs View(10, 10) and then View(10, 25).
        for (int i = 0; i < views.Length; i += 2) run.View(views[i + 1], views[i]);
        Assert.Equal((group, panel), Lit(run));
    }

    [Fact]
    public void HoldingAViewPlaysItsAnimationsOnceAndWithThePaintedTruckHiddenNothingGlows()
    {
        using var run = new HighlightRun();
        var painted = run.Host.Find("ShadedTruck")!;
        run.View(10f);
        Assert.Equal(("front", 0), Lit(run));
        painted.SetActive(false); // as in the x-ray view
        run.View(100f, frames: 5);
        Assert.Equal(("front", null), Lit(run)); // turning changes nothing; its description went with the truck

        painted.SetActive(true);
        // The rig has stood at yaw 100 since the truck was hidden, so this also shows that a zone
        // ignored during that time is taken up once the truck returns, without a further turn.
        run.View(100f, frames: 18); // 0.3 s
        var g = run.On<EmissionGlowScript>();
        Assert.InRange(g.Desc[3]!.PlayingTime, 0.27f, 0.31f); // started once, not again on every tick
        Assert.Equal("SIDE", g.LitGroup);
        Assert.NotEmpty(g.frontAnims);
        Assert.All(g.frontAnims, p => Assert.Contains(p!.Node, painted.GetComponentsInChildren<Animation>(true).Select(a => a.Node)));
    }

    /// <summary>
    /// No frame is stepped between deactivating the canvas and reading the clip, so the panel has
    /// to be put away by the deactivation itself and not by a later tick.
    /// </summary>
    [Fact]
    public void HidingTheDescriptionCanvasPutsItsShownPanelAway()
    {
        using var run = new HighlightRun();
        var g = run.On<EmissionGlowScript>();
        run.View(10f);
        Assert.Same(g.descOn, g.Desc[0]!.Clip);
        run.Host.Find("ZoneDescriptions")!.SetActive(false);
        Assert.Same(g.descOff, g.Desc[0]!.Clip);
    }

    [Fact]
    public void TheReadoutsAndTheirArrowsShowOnlyInTheXrayViewAndTheZoneDescriptionsOnlyOutsideIt()
    {
        using var run = new HighlightRun();
        var g = run.On<EmissionGlowScript>();
        run.View(100f, frames: 30);
        var arrow = run.Host.Find(TruckParts.DimensionLength + "Arrow")!.GetComponent<MeshRenderer>()!;
        Assert.True(run.Host.Find("LengthReadout")!.ActiveInHierarchy);
        Assert.True(arrow.Enabled);
        Assert.Same(g.descOn, g.Desc[3]!.Clip);

        run.Truck.SetActive(false);
        run.Host.StepFrames(2);
        Assert.False(run.Host.Find("LengthReadout")!.ActiveInHierarchy);
        Assert.False(arrow.Enabled);
        run.Host.Find("ShadedTruck")!.SetActive(false);
        run.Host.StepFrames(1);
        Assert.Same(g.descOff, g.Desc[3]!.Clip);
    }

    public static TheoryData<float, float, string> TrackerTable => new()
    {
        { 10f, 10f, "FRONT" }, { 10f, 340f, "FRONT" }, { 10f, 180f, "REAR" }, { 10f, 100f, "SIDE" }, { 10f, 250f, "SIDE" },
        { 20f, 10f, "TOP FRONT" }, { 45f, 200f, "TOP REAR" }, { 30f, 300f, "TOP SIDE" }, { 30f, 40f, "TOP SIDE" },
        { 10f, 30f, "REAR" }, { 10f, 150f, "REAR" }, { 10f, 210f, "REAR" }, { 10f, 330f, "REAR" }, // bounds keep the last name
    };

    /// <summary>
    /// Starting at yaw 180 gives the tracker the name REAR, so the rows at exactly 30, 150, 210 and
    /// 330 can show that the name is kept: a bound counted as FRONT or SIDE would replace it.
    /// </summary>
    [Theory]
    [MemberData(nameof(TrackerTable))]
    public void TheTrackerNamesTheZoneAndKeepsTheNameOnABound(float pitch, float yaw, string name)
    {
        using var run = new HighlightRun();
        run.View(180f);
        run.View(yaw, pitch);
        var t = run.On<RotationTracker>();
        Assert.Equal(name, t.str);
        Assert.Equal(yaw, t.eularVector.Y, 2);
    }

    [Fact]
    public void ASingleTapMarkerPlaysItsVideoOnReleaseAndAPressReleasedElsewhereDoesNothing()
    {
        using var run = new HighlightRun();
        run.Marker("3").GetComponent<HotSpotScript>()!.isDoubleClickable = false;
        run.Tap("3");
        Assert.Equal(new[] { 3 }, run.VideosRequested);

        run.PressAndRelease(run.ScreenPointOf(run.Marker("3")), run.ScreenPointOf(run.Marker("4")));
        run.PressAndRelease(run.ScreenPointOf(run.Marker("3")), new Vector2(100, 100));
        // A release on the marker after a press that missed it is no tap either.
        run.PressAndRelease(new Vector2(100, 100), run.ScreenPointOf(run.Marker("3")));
        Assert.Equal(new[] { 3 }, run.VideosRequested);
    }

    [Fact]
    public void ADoubleTapMarkerShowsItsRingOnTheFirstTapPlaysOnTheSecondAndNotOnTheThird()
    {
        using var run = new HighlightRun();
        run.Tap("2");
        run.Tap("5");
        // Index 4 is marker 5, since the array counts from 0 and the names from 1. Marker 2's ring
        // went out when marker 5 got its first tap.
        Assert.Equal(new[] { false, false, false, false, true, false, false }, run.Showroom.HSClick.Select(r => r!.ActiveSelf));
        Assert.Equal(0, run.Marker("2").GetComponent<HotSpotScript>()!.clickCount); // a first tap resets every count
        Assert.Empty(run.VideosRequested);
        run.Tap("5");
        Assert.Equal(new[] { 5 }, run.VideosRequested);
        run.Tap("5");
        Assert.Equal(new[] { 5 }, run.VideosRequested);

        run.PressAndRelease(run.ScreenPointOf(run.Marker("6")), run.ScreenPointOf(run.Marker("7")));
        Assert.All(new[] { "6", "7" }, m => Assert.Equal(0, run.Marker(m).GetComponent<HotSpotScript>()!.clickCount));
    }

    [Fact]
    public void APressOnAButtonOverAMarkerIsNoTap()
    {
        using var run = new HighlightRun();
        run.Marker("3").GetComponent<HotSpotScript>()!.isDoubleClickable = false;
        // The button is 200 by 100 and starts 100 left of and 50 below this point, so the marker's
        // screen point is its centre and the tap meets both.
        var p = run.ScreenPointOf(run.Marker("3"));
        run.World.MakeCurrent();
        // The button is selected by the press before the markers look at it.
        UiKit.PillButton(run.Host.Find("HighlightCanvas")!, "Over", "OVER", UiPlace.At(UiKit.BottomLeft, p.X - 100, p.Y - 50, 200, 100));
        run.Tap("3");
        Assert.Empty(run.VideosRequested);
    }

    [Fact]
    public void TheInteriorMarkersFirstTapHidesEveryRingAndItsSecondOpensTheInteriorFromTheShowroom()
    {
        using var run = new HighlightRun();
        // Lighting a ring first gives the interior marker something to hide; otherwise the check
        // that no ring is active would pass even if its tap did nothing.
        run.Tap("4");
        Assert.True(run.Showroom.HSClick[3]!.ActiveSelf);
        run.Tap("btnInterior");
        Assert.All(run.Showroom.HSClick, r => Assert.False(r!.ActiveSelf));
        run.Tap("btnInterior");

        Assert.Equal(SceneNames.Showroom3D, run.World.Prefs.GetString(PrefKeys.CurrentLevel));
        Assert.True(run.Host.StepUntil(() => run.World.Scenes.ActiveSceneName == SceneNames.Interior, 5f));
        Assert.Empty(run.VideosRequested);
    }

    [Theory]
    [InlineData("X9", "is neither")]
    [InlineData("12", "has no selection ring")]
    public void AMarkerNameThatIsNoHotspotIsWarnedAboutInsteadOfSwallowed(string name, string warning)
    {
        using var run = new HighlightRun();
        // Renaming after the build leaves the marker its collider and script, but the name no
        // longer matches a slot: X9 is not a number, and 12 lies beyond the seven rings.
        run.Marker("1").Name = name;
        run.Tap(name);
        Assert.Contains(run.Host.LogLinesAt(LogLevel.Warning), l => l.Contains(warning));
        Assert.All(run.Showroom.HSClick, r => Assert.False(r!.ActiveSelf));
        // Stopping the sound here makes IsPlaying below tell of the second tap alone: true for 12,
        // false for X9.
        run.Showroom.clickAS!.Stop();
        run.Tap(name);
        Assert.Empty(run.VideosRequested);
        Assert.Equal(name == "12", run.Showroom.clickAS.IsPlaying); // the showroom is asked for hotspot 12 and only clicks
    }

    [Fact]
    public void TheDropdownClickLogsItsOptionAndTheSelectedObject()
    {
        using var run = new HighlightRun();
        run.World.MakeCurrent();
        var node = new SceneNode("Picker");
        var dropdown = node.AddComponent<Dropdown>();
        dropdown.Options.AddRange(new[] { new DropdownOption("A"), new DropdownOption("B"), new DropdownOption("C") });
        dropdown.Value = 2;
        var log = node.AddComponent<HotspotButton>();
        EventSystem.Current.SetSelectedObject(node);
        // The line ends in the selected object's name, so the selection is set before the click.
        // It starts with the option's index, 2, not its text, C.
        log.OnPointerClick(new PointerEventData(EventSystem.Current, 0));
        Assert.Contains("2 click dats Picker", run.Host.LogLinesAt(LogLevel.Info));
    }
}
