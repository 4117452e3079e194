/*
 * Drives the manual panel of the markerless scene through its buttons and checks the flags,
 * sprites, clips and materials that result. Start loads the scene and returns the run with its
 * Manual controller, and the test that receives them must dispose the run. Buttons are pressed in
 * two ways: Host.ClickButton needs the button within the view, so slides get time to finish first,
 * while ArRun.Fire also works on a button whose strip is still in. The flags change with the press
 * itself, so they are asserted without stepping a frame.
 */
using Engine;

namespace Showroom.Tests.Ar;

/// <summary>The manual panel of markerless AR: its two sliding strips, the mode record and the swatches, none of which gate the gestures.</summary>
public class ManualPanelTests
{
    private static (ArRun Run, Manual Panel) Start()
    {
        var run = new ArRun(SceneNames.MarkerlessAr);
        return (run, run.Controller<Manual>());
    }

    /// <summary>
    /// The null-forgiving marks make a missing node or Animation throw here, so a null result can
    /// only mean that no clip is playing.
    /// </summary>
    private static AnimationClip? Playing(SceneNode? node) => node!.GetComponent<Animation>()!.PlayingClip;

    [Fact]
    public void ThePanelStartsWithWhiteModeButtonsNoModeBothStripsInAndNothingPainted()
    {
        var (run, m) = Start();
        using var _ = run;
        var body = m.Body!.GetComponent<MeshRenderer>()!;

        Assert.Same(m, Manual.Instance);
        Assert.Same(m.Color_1, m.CurrentMat_B);
        Assert.Same(m.CColor_1, m.CurrentMat_C);
        Assert.Same(m.imgPosWHITE, m.Pos!.GetComponent<Image>()!.Sprite);
        Assert.Same(m.imgRotWHITE, m.Rot!.GetComponent<Image>()!.Sprite);
        Assert.Same(m.imgScaWHITE, m.Sca!.GetComponent<Image>()!.Sprite);
        Assert.False(m.IsManu || m.IsColor || m.Ispos || m.IsRot || m.IsSca);
        // A paint is already chosen as current, but choosing is not painting: the body keeps its
        // own materials until a swatch is pressed.
        Assert.DoesNotContain(m.Color_1, body.SharedMaterials);
    }

    [Fact]
    public void MenuTwiceSlidesTheModeButtonsOutAndBackIn()
    {
        var (run, m) = Start();
        using var _ = run;

        run.Host.ClickButton("btnMenu");
        Assert.True(m.IsManu);
        Assert.Equal((m.animPos, m.animRot, m.animSca), (Playing(m.Pos), Playing(m.Rot), Playing(m.Sca)));
        // The clip needs time to carry the buttons into view; clicking Sca straight away could
        // find it still outside.
        run.Host.StepSeconds(0.5f);
        run.Host.ClickButton("Sca"); // out where the visitor can reach it

        run.Host.ClickButton("btnMenu");
        Assert.False(m.IsManu);
        Assert.Equal((m.animPos_Close, m.animRot_Close, m.animSca_Close), (Playing(m.Pos), Playing(m.Rot), Playing(m.Sca)));
        run.Host.StepSeconds(0.5f);
        Assert.Throws<InvalidOperationException>(() => run.Host.ClickButton("Sca")); // back beyond the edge of the view
    }

    [Fact]
    public void ColourWhileTheModeButtonsAreOutSlidesThemInAndTheSwatchesOutInOneClick()
    {
        var (run, m) = Start();
        using var _ = run;
        ArRun.Fire(m.btnMenu);

        ArRun.Fire(m.btnColor);
        Assert.False(m.IsManu);
        Assert.True(m.IsColor);
        Assert.Equal((m.animPos_Close, m.animRot_Close, m.animSca_Close), (Playing(m.Pos), Playing(m.Rot), Playing(m.Sca)));
        Assert.Same(m.ColorOpne, Playing(m.Color));

        ArRun.Fire(m.btnMenu); // and the other way round
        Assert.False(m.IsColor);
        Assert.True(m.IsManu);
        Assert.Same(m.ColorClose, Playing(m.Color));

        // From mode buttons out: this press brings them in, the next opens the swatches and the
        // last closes them, so the colour button toggles its own strip when nothing else is open.
        ArRun.Fire(m.btnMenu);
        ArRun.Fire(m.btnColor);
        ArRun.Fire(m.btnColor);
        Assert.False(m.IsColor);
        Assert.Same(m.ColorClose, Playing(m.Color));
    }

    [Fact]
    public void AModeButtonTurnsRedAndTheOthersWhiteAndTheGesturesStayAsTheSceneSetThem()
    {
        var (run, m) = Start();
        using var _ = run;
        // The gates are recorded instead of compared with fixed values, because the scene decides
        // them and the panel must only leave them alone.
        var gates = (ManualTruck.MoveAllowed, ManualTruck.TurnAllowed, ManualTruck.ResizeAllowed);

        ArRun.Fire(m.btnPos);
        Assert.Equal((true, false, false), (m.Ispos, m.IsRot, m.IsSca));
        ArRun.Fire(m.btnSca);
        Assert.Equal((false, false, true), (m.Ispos, m.IsRot, m.IsSca));
        Assert.Same(m.imgPosWHITE, m.Pos!.GetComponent<Image>()!.Sprite);
        Assert.Same(m.imgRotWHITE, m.Rot!.GetComponent<Image>()!.Sprite);
        Assert.Same(m.imgScaRED, m.Sca!.GetComponent<Image>()!.Sprite);
        // A second press on the same mode button is not a toggle: the mode stays on and its sprite
        // stays red.
        ArRun.Fire(m.btnSca);
        Assert.Equal((false, false, true), (m.Ispos, m.IsRot, m.IsSca));
        Assert.Same(m.imgScaRED, m.Sca.GetComponent<Image>()!.Sprite);

        Assert.Equal(gates, (ManualTruck.MoveAllowed, ManualTruck.TurnAllowed, ManualTruck.ResizeAllowed));
    }

    [Theory]
    [InlineData(1, 4)]
    [InlineData(3, 4)]
    [InlineData(5, 1)]
    public void ASwatchPaintsEverySlotOfBothBodyPartsKeepingTheirCountWhetherTheStripIsOutOrNot(int swatch, int slots)
    {
        var (run, m) = Start();
        using var _ = run;
        var side = m.SideDeckBody!.GetComponent<MeshRenderer>()!;
        // The side deck gets a chosen number of slots, so painting is tried with four and with
        // one; a painter that wrote a single material would shrink the four-slot array.
        side.SharedMaterials = Enumerable.Range(0, slots).Select(_ => new Material(ShaderKind.Lit, "old")).ToArray();
        var body = m.Body!.GetComponent<MeshRenderer>()!;
        int bodySlots = body.MaterialCount;
        // Fields are found by name, so swatch 3 reads Color_3, CColor_3 and btnColor3. Renaming
        // one of them still compiles, but the lookup then gives null and the test fails when run.
        var paint = (Material)typeof(Manual).GetField("Color_" + swatch)!.GetValue(m)!;
        var companion = (Material)typeof(Manual).GetField("CColor_" + swatch)!.GetValue(m)!;

        ArRun.Fire((Button)typeof(Manual).GetField("btnColor" + swatch)!.GetValue(m)!);

        Assert.Equal(Enumerable.Repeat(paint, slots), side.SharedMaterials);
        Assert.Equal(Enumerable.Repeat(paint, bodySlots), body.SharedMaterials);
        Assert.Same(paint, m.CurrentMat_B);
        Assert.Same(companion, m.CurrentMat_C);
        // The strip was never opened here, so the paint was applied with it in, and pressing a
        // swatch must not mark it as out.
        Assert.False(m.IsColor);
    }

    [Fact]
    public void TheSwatchesCarryTheTrucksFivePaintsAndAClickedOneRepaintsTheShownBody()
    {
        var (run, m) = Start();
        using var _ = run;
        ArRun.Fire(m.btnColor);
        run.Host.StepSeconds(0.5f);

        run.Host.ClickButton("btnColor2");

        // The comparison is ordered: swatch n must carry the n-th colour of TruckPaints.All, so
        // reordering either side fails.
        var paints = new[] { m.Color_1, m.Color_2, m.Color_3, m.Color_4, m.Color_5 }.Select(p => p!.Color);
        Assert.Equal(TruckPaints.All(), paints);
        foreach (var part in new[] { m.Body!, m.SideDeckBody! })
        {
            Assert.True(part.ActiveInHierarchy);
            Assert.All(part.GetComponent<MeshRenderer>()!.SharedMaterials, mat => Assert.Same(m.Color_2, mat));
        }
    }
}
