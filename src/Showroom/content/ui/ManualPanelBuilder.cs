using System.Numerics;
using Engine;
using static Showroom.UiPlace;

namespace Showroom;

/// <summary>
/// The markerless AR's manual panel at the left edge: the menu button slides the move, turn and
/// resize buttons out beside it, the paint button slides out the five swatches in the truck's
/// paints; at the right edge its three ways on (3D showroom, AR hub, VR hub). Closed, the mode
/// buttons and the swatches wait beyond the left edge of the view.
/// </summary>
public static class ManualPanelBuilder
{
    // The mode row and the paint row, in the upper half: the mode panel's cards rise in the lower half.
    private const float RowY = 230, PaintY = 80, Slide = 0.3f, Hidden = -260;

    public static void Build(SceneNode ui, Manual manual, TruckNodes truck)
    {
        var panel = UiKit.Group(ui, "ManualPanel", At(UiKit.Left, 0, 0, 1, 1));
        manual.btnMenu = SideButton(panel, "btnMenu", "CONTROLS", ArIcons.Move, RowY);
        manual.btnColor = SideButton(panel, "btnColor", "PAINT", ArIcons.Paint, PaintY);
        BuildModes(panel, manual);
        BuildSwatches(panel, manual, truck);
        BuildWaysOn(ui, manual);
    }

    private static Button SideButton(SceneNode panel, string name, string caption, Sprite icon, float y)
    {
        var button = UiKit.IconButton(panel, name, icon, At(UiKit.Center, 90, y, 110, 110), Palette.Red);
        UiKit.Label(button.Node, "Caption", caption, 20, Color.White, At(UiKit.Bottom, 0, -26, 160, 30), bold: true);
        return button;
    }

    private static void BuildModes(SceneNode panel, Manual manual)
    {
        manual.imgPosRED = ArIcons.ModeFace(ArIcons.Move, true); manual.imgPosWHITE = ArIcons.ModeFace(ArIcons.Move, false);
        manual.imgRotRED = ArIcons.ModeFace(ArIcons.Turn, true); manual.imgRotWHITE = ArIcons.ModeFace(ArIcons.Turn, false);
        manual.imgScaRED = ArIcons.ModeFace(ArIcons.Resize, true); manual.imgScaWHITE = ArIcons.ModeFace(ArIcons.Resize, false);
        (manual.Pos, manual.btnPos, manual.animPos, manual.animPos_Close) = ModeButton(panel, "Pos", "POSITION", manual.imgPosWHITE, 0);
        (manual.Rot, manual.btnRot, manual.animRot, manual.animRot_Close) = ModeButton(panel, "Rot", "ROTATE", manual.imgRotWHITE, 1);
        (manual.Sca, manual.btnSca, manual.animSca, manual.animSca_Close) = ModeButton(panel, "Sca", "SCALE", manual.imgScaWHITE, 2);
    }

    private static (SceneNode, Button, AnimationClip, AnimationClip) ModeButton(SceneNode panel, string name, string caption, Sprite face, int index)
    {
        var node = UiKit.Picture(panel, name, face, At(UiKit.Center, Hidden, RowY, 96, 96), hit: true).Node;
        var button = node.AddComponent<Button>();
        UiKit.Label(node, "Caption", caption, 18, Color.White, At(UiKit.Bottom, 0, -24, 140, 28), bold: true);
        float outX = 240 + index * 130;
        var (open, close) = SlideClips(name, new Vector2(Hidden, RowY), new Vector2(outX, RowY), index * 0.05f);
        node.AddComponent<Animation>(a => a.PlayAutomatically = false);
        return (node, button, open, close);
    }

    private static void BuildSwatches(SceneNode panel, Manual manual, TruckNodes truck)
    {
        float y = PaintY;
        var strip = UiKit.Panel(panel, "Color", At(UiKit.Center, Hidden - 200, y, 620, 116), Palette.Glass, Icons.Pill).Node;
        (manual.ColorOpne, manual.ColorClose) = SlideClips("Color", new Vector2(Hidden - 200, y), new Vector2(490, y), 0f);
        strip.AddComponent<Animation>(a => a.PlayAutomatically = false);

        var colours = TruckPaints.All();
        var paints = colours.Select(c => { var m = TruckMaterials.Paint(); m.Color = c; return m; }).ToArray();
        // Each paint's companion: the same shade a little darker, as a trim would take it.
        var companions = colours.Select(c => { var m = TruckMaterials.Paint(); m.Color = c * 0.7f; return m; }).ToArray();
        (manual.Color_1, manual.Color_2, manual.Color_3, manual.Color_4, manual.Color_5) = (paints[0], paints[1], paints[2], paints[3], paints[4]);
        (manual.CColor_1, manual.CColor_2, manual.CColor_3, manual.CColor_4, manual.CColor_5) =
            (companions[0], companions[1], companions[2], companions[3], companions[4]);
        var swatches = new Button[5];
        for (int i = 0; i < 5; i++)
        {
            var ring = UiKit.Picture(strip, "btnColor" + (i + 1), Icons.Circle, At(UiKit.Center, -240 + i * 120, 0, 92, 92), Color.White, hit: true).Node;
            UiKit.Picture(ring, "Paint", Icons.Circle, At(UiKit.Center, 0, 0, 80, 80), colours[i]);
            swatches[i] = ring.AddComponent<Button>();
        }
        (manual.btnColor1, manual.btnColor2, manual.btnColor3, manual.btnColor4, manual.btnColor5) = (swatches[0], swatches[1], swatches[2], swatches[3], swatches[4]);
        manual.Color = strip;
        // The roof fairing over the cab and the load body shown: the parts a swatch repaints whole.
        manual.Body = truck.Painted.FindChild(TruckCab.FairingName);
        manual.SideDeckBody = truck.Body(TruckParts.VanBody);
    }

    private static void BuildWaysOn(SceneNode ui, Manual manual)
    {
        var column = UiKit.Group(ui, "ManualWays", At(UiKit.Right, -90, 60, 120, 480));
        manual.btn3D = Way(column, "Way3D", "3D", Icons.ThreeD, 150);
        manual.btnAR = Way(column, "WayAR", "AR", Icons.Ar, 0);
        manual.btnVR = Way(column, "WayVR", "VR", Icons.Vr, -150);
    }

    private static Button Way(SceneNode column, string name, string caption, Sprite icon, float y)
    {
        var button = UiKit.IconButton(column, name, icon, At(UiKit.Center, 0, y, 96, 96), Palette.Glass);
        UiKit.Label(button.Node, "Caption", caption, 20, Color.White, At(UiKit.Bottom, 0, -26, 160, 30), bold: true);
        return button;
    }

    private static (AnimationClip Open, AnimationClip Close) SlideClips(string name, Vector2 hidden, Vector2 shown, float delay)
    {
        var open = new AnimationClip(name + "Open")
            .AddVector2("", AnimatedProperties.AnchoredPosition, CurveInterpolation.Smooth, (0f, hidden), (delay, hidden), (delay + Slide, shown));
        var close = new AnimationClip(name + "Close")
            .AddVector2("", AnimatedProperties.AnchoredPosition, CurveInterpolation.Smooth, (0f, shown), (delay, shown), (delay + Slide, hidden));
        return (open, close);
    }
}
