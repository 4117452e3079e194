/*
 * Checks what the yaw of the showroom rig switches on and off: the side descriptions, the
 * dimension readouts, the hotspots of the feature pop-up and the interior button. Each test builds
 * its own HighlightRun, turns the rig with View and then reads flags, outlines, animator triggers
 * or text. The theories take their yaws from tables with many rows at or near the ends of a range,
 * so a moved limit shows up as a failing row. Some rows visit several yaws, because the result
 * depends on which side was open before.
 */
using Engine;

namespace Showroom.Tests.Features;

public class MeasurementTests
{
    private static readonly string[] Sides = { "LeftSide", "FrontSide", "RightSide", "BackSide" };

    private static string? OpenSide(Dimension_measurement d) =>
        d.isLeft_open ? "left" : d.isFront_open ? "front" : d.isRight_open ? "right" : d.isBack_open ? "back" : null;

    private static IEnumerable<string> Outlined(HighlightRun run) =>
        TruckParts.Internals.Where(p => run.Host.Find(p)!.GetComponent<Outline>()!.Enabled);

    /// <summary>
    /// The list is grouped by node in the order given, not sorted by time across nodes, and a node
    /// without an Animator throws here instead of counting as silent.
    /// </summary>
    private static List<string> Triggers(HighlightRun run, IEnumerable<string> nodes) =>
        nodes.SelectMany(n => run.Host.Find(n)!.GetComponent<Animator>()!.FiredTriggers.Select(t => t.Name)).ToList();

    // Yaws the rig turns through (one frame tick at each), the side left open, the parts outlined, and
    // the triggers fired after the first yaw.
    public static TheoryData<float[], string?, string[], string[]> SideTable => new()
    {
        { new[] { 100f, 250f }, "back", new[] { TruckParts.Engine, TruckParts.Fan }, new[] { "BCluchEnd", "FEngineStart" } },
        { new[] { 300f, 10f }, "left", new[] { TruckParts.Chassis, TruckParts.SuspensionRear, TruckParts.SuspensionFront }, new string[0] },
        { new[] { 300f, 10f, 30f }, "front", new[] { TruckParts.FrontAxle, TruckParts.Tyres }, new[] { "RChassisEnd", "LAxleStart" } },
        { new[] { 100f, 15f }, "right", new[] { TruckParts.Clutch, TruckParts.GearBox }, new string[0] },
        { new[] { 100f, 210f }, "right", new[] { TruckParts.Clutch, TruckParts.GearBox }, new string[0] },
        { new[] { 100f, 282f }, "right", new[] { TruckParts.Clutch, TruckParts.GearBox }, new string[0] },
        { new[] { 100f, 285f }, "right", new[] { TruckParts.Clutch, TruckParts.GearBox }, new string[0] },
        { new[] { 300f, 87f }, "front", new[] { TruckParts.FrontAxle, TruckParts.Tyres }, new[] { "RChassisEnd", "LAxleStart" } },
        { new[] { 30f, 5f }, null, new string[0], new[] { "LAxleEnd" } },           // the range before 15 closes the front
        { new[] { 300f, 5f, 359f }, "left", new[] { TruckParts.Chassis, TruckParts.SuspensionRear, TruckParts.SuspensionFront }, new string[0] }, // across 0: left not re-armed
        { new[] { 250f, 250f, 250f, 250f }, "back", new[] { TruckParts.Engine, TruckParts.Fan }, new string[0] }, // held: opened once
    };

    /// <summary>
    /// In the row 100, 250 the first yaw opens the right side and the second swaps it for the back,
    /// firing one closing and one opening trigger. Yaws 15, 210, 282 and 285 lie in gaps: they
    /// leave the right side open and fire nothing.
    /// </summary>
    [Theory]
    [MemberData(nameof(SideTable))]
    public void TheSideDescriptionFollowsTheYawTable(float[] yaws, string? open, string[] outlined, string[] triggers)
    {
        using var run = new HighlightRun();
        var d = run.On<Dimension_measurement>();
        run.View(yaws[0]);
        // Counts what the first yaw fired so that Skip(before) can drop it below. Because the list
        // is grouped by node, this works while the later triggers come after the first ones in
        // Sides order, as in the rows that go from left to front or from right to back.
        int before = Triggers(run, Sides).Count;
        foreach (var y in yaws.Skip(1)) run.View(y);

        Assert.Equal(open, OpenSide(d));
        Assert.Equal(outlined.OrderBy(x => x), Outlined(run).OrderBy(x => x));
        Assert.Equal(triggers.OrderBy(x => x), Triggers(run, Sides).Skip(before).OrderBy(x => x));
    }

    [Fact]
    public void WithTheXrayHiddenNoSideOpensAndReactivationRearmsEverySide()
    {
        using var run = new HighlightRun(xray: false);
        var d = run.On<Dimension_measurement>();
        run.View(300f);
        Assert.Null(OpenSide(d));

        run.Truck.SetActive(true);
        run.View(300f);
        Assert.True(d.isLeft_open);
        Assert.True(run.Host.Find("LeftSide")!.ActiveSelf); // a closed panel's node stays active too
        d.Enabled = false;
        d.Enabled = true;
        Assert.False(d.isLeft_open);
        run.View(300f);
        Assert.True(d.isLeft_open);
        // One start trigger comes from the opening after activation and one from the opening after
        // the re-enable; a trigger fired while the truck was hidden would make three.
        Assert.Equal(2, Triggers(run, new[] { "LeftSide" }).Count(t => t == "RChassusStart"));
    }

    /// <summary>
    /// The limits tested closely here are exclusive: 85 gives null and 85.5 left, 209.9 gives left
    /// and 210 null, 15 gives null and 15.1 back. The names are opposite to those in SideTable for
    /// the same view: yaw 100 is left here and right there, 300 is right here and left there.
    /// </summary>
    public static TheoryData<float, string?> ReadoutTable => new()
    {
        { 100f, "left" }, { 85.5f, "left" }, { 209.9f, "left" }, { 250f, "front" }, { 300f, "right" }, { 359.9f, "right" },
        { 30f, "back" }, { 15.1f, "back" }, { 85f, null }, { 210f, null }, { 280f, null }, { 283f, null }, { 285f, null },
        { 15f, null }, { 60f, null }, { 70f, null }, { 0f, null },
    };

    [Theory]
    [MemberData(nameof(ReadoutTable))]
    public void TheReadoutFollowsTheYawTable(float yaw, string? side)
    {
        using var run = new HighlightRun();
        var x = run.On<XrayDimensionMeasurement>();
        run.View(yaw, frames: 2);
        var open = x.isLeft_open ? "left" : x.isFront_open ? "front" : x.isRight_open ? "right" : x.isBack_open ? "back" : null;
        Assert.Equal(side, open);
    }

    public static TheoryData<float, string, string, string?> ReadoutTexts => new()
    {
        { 100f, nameof(XrayDimensionMeasurement.lTextCount), "Length - 9587 mm", XrayDimensionMeasurement.LeftArrowLine },
        { 30f, nameof(XrayDimensionMeasurement.bTextCount), "Width - 2362 mm", XrayDimensionMeasurement.BackArrowLine },
        { 300f, nameof(XrayDimensionMeasurement.rTextCount), "Wheel Base - 5340 mm", null },
        { 250f, nameof(XrayDimensionMeasurement.fTextCount), "2935 mm", null },
        { 250f, nameof(XrayDimensionMeasurement.fCTextCount), "452 mm", null },
    };

    [Theory]
    [MemberData(nameof(ReadoutTexts))]
    public void AnOpenReadoutRewritesItsTextEveryTickAndTheArrowsLogTheirLine(float yaw, string field, string text, string? line)
    {
        using var run = new HighlightRun();
        var x = run.On<XrayDimensionMeasurement>();
        var label = (Text)typeof(XrayDimensionMeasurement).GetField(field)!.GetValue(x)!;
        run.View(yaw, frames: 2);
        Assert.Equal(text, label.Value);
        run.Host.StepSeconds(0.4f);
        Assert.Equal(1f, CanvasGroup.EffectiveAlpha(label.Node), 2); // faded in
        // Blanking the label and stepping one frame proves that the text is written again while
        // the side stays open, not just at the moment it opens.
        label.Value = "";
        run.Host.StepFrames(1);
        Assert.Equal(text, label.Value);
        // The side has been open for many ticks by now, so a single match means that the line is
        // logged once per opening and not with each rewrite of the text.
        if (line is not null) Assert.Single(run.Host.LogLinesAt(LogLevel.Info), line);
        Assert.Equal(" Left side arrow ".Length + 79, XrayDimensionMeasurement.LeftArrowLine.Length);
        Assert.Equal("Back side arrow ".Length + 88, XrayDimensionMeasurement.BackArrowLine.Length);
    }

    [Fact]
    public void ClosingAReadoutZeroesItsFiguresAndFiresItsCloseTrigger()
    {
        using var run = new HighlightRun();
        var x = run.On<XrayDimensionMeasurement>();
        run.View(250f, frames: 2);
        Assert.Equal((2935, 452), (x.FCount, x.FCCount));
        run.View(100f, frames: 2);
        // Moving from the front to the left side clears both front figures within the same two
        // frames that fill in the left one.
        Assert.Equal((0, 0, 9587), (x.FCount, x.FCCount, x.LCount));
        Assert.Contains("FEnd", Triggers(run, new[] { "FrontReadout" }));
        run.View(300f, frames: 2);
        Assert.Equal((0, 5340), (x.LCount, x.RCount));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheReadoutSoundStartsHalfASecondAfterTheOpenTriggerUnlessMuted(bool muted)
    {
        using var run = new HighlightRun();
        ManuScreen.IsMusicOn_Off = muted;
        var x = run.On<XrayDimensionMeasurement>();
        Assert.Same(SoundBank.Readout, x.XrayAnimSC!.Clip);
        run.View(100f);
        Assert.Contains("LStart", Triggers(run, new[] { "LengthReadout" }));
        // At 0.45 s the delay of half a second has not run out; the further 0.1 s brings the total
        // to 0.55 s, just past it.
        run.Host.StepSeconds(0.45f);
        Assert.False(x.XrayAnimSC.IsPlaying);
        run.Host.StepSeconds(0.1f);
        Assert.Equal(!muted, x.XrayAnimSC.IsPlaying);
    }

    // The hotspot table: for hotspots one to seven, 1 shown, 0 hidden, - left as it was.
    public static TheoryData<float, string> HotspotTable => new()
    {
        { 280f, "1--1111" }, { 288f, "0001110" }, { 359f, "0001110" }, { 71f, "0110000" }, { 188f, "0110000" },
        { 189f, "111---1" }, { 215f, "111---1" }, { 225f, "1000001" }, { 250f, "1000001" }, { 252f, "-11111-" },
        { 20f, "---111-" }, { 40f, "0000000" }, { 69.9f, "0000000" },
        { 270f, "-------" }, { 70f, "-------" }, { 190f, "-------" }, { 200f, "-------" }, { 210f, "-------" },
        { 255f, "-------" }, { 260f, "-------" }, { 0f, "-------" },
    };

    /// <summary>
    /// Character i of the states belongs to hotspot i + 1. At yaw 189, "111---1" means that
    /// hotspots one to three and seven are shown while four to six keep their state.
    /// </summary>
    [Theory]
    [MemberData(nameof(HotspotTable))]
    public void WithTheFeaturePopUpOpenTheYawShowsAndHidesTheHotspots(float yaw, string states)
    {
        using var run = new HighlightRun();
        var hotspots = run.Showroom.hotspot.Select(h => h!).ToArray();
        Truck3D.is_Feature_Pop_open = true;
        // Starting once from all shown and once from all hidden tells a dash from a fixed state,
        // since a dash has to follow both starts. The yaw is the same in the second pass, so the
        // states must be applied again without a change of range.
        foreach (bool start in new[] { true, false })
        {
            foreach (var h in hotspots) h.SetActive(start);
            run.View(yaw);
            for (int i = 0; i < 7; i++)
            {
                bool expected = states[i] switch { '1' => true, '0' => false, _ => start };
                Assert.True(expected == hotspots[i].ActiveSelf, $"hotspot {i + 1} at yaw {yaw} starting {(start ? "shown" : "hidden")}");
            }
        }
    }

    [Fact]
    public void WithTheFeaturePopUpClosedNoHotspotChanges()
    {
        using var run = new HighlightRun();
        Truck3D.is_Feature_Pop_open = false;
        foreach (var yaw in new[] { 45f, 100f, 300f })
        {
            run.View(yaw);
            Assert.All(run.Showroom.hotspot, h => Assert.True(h!.ActiveSelf));
        }
        Truck3D.is_Feature_Pop_open = true;
        run.View(45f);
        Assert.All(run.Showroom.hotspot, h => Assert.False(h!.ActiveSelf));
    }

    [Fact]
    public void TheInteriorButtonShowsInItsRangeWithASequenceEveryTickAndHidesAFifthOfASecondAfterLeaving()
    {
        using var run = new HighlightRun();
        var v = run.On<MeasurementVisiblity>();
        var button = v.ButtonInterior!;
        var pulse = button.GetComponent<SpriteColorPulse>()!;
        run.View(100f, frames: 3);
        button.SetActive(false);
        int baseline = run.World.Sequences.Count;

        run.View(230f, frames: 120);
        Assert.True(button.ActiveSelf);
        Assert.True(v.checkanim);
        Assert.True(pulse.Enabled); // the first sequences have reached their colour pulse
        Assert.True(v.BtnInteriorAnim!.FiredTriggers.Count(t => t.Name == "BtnStart") >= 120); // every tick, and every sequence again
        // A sequence starts in every tick in the range and lives one frame and 1.1 s: 67 of them run at once.
        Assert.Equal(67, run.World.Sequences.Count - baseline);

        button.GetComponent<SpriteRenderer>()!.Color = Palette.Red;
        run.View(100f, frames: 1);
        Assert.Contains(v.BtnInteriorAnim.FiredTriggers, t => t.Name == "BtnEnd");
        run.Host.StepSeconds(0.15f);
        Assert.True(button.ActiveSelf);
        run.Host.StepSeconds(0.1f);
        Assert.False(button.ActiveSelf);
        Assert.False(v.checkanim);
        Assert.False(pulse.Enabled);
        Assert.Equal(new Color(1, 1, 1, 1), button.GetComponent<SpriteRenderer>()!.Color);
        // Left alone, the newest sequences would live for 1.1 s, well beyond the 0.25 s stepped
        // since leaving, so being back at the baseline means that they were stopped early.
        Assert.Equal(baseline, run.World.Sequences.Count);
    }
}
