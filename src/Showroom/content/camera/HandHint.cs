using System.Numerics;
using Engine;

namespace Showroom;

/// <summary>
/// The drag hint "Hands" of the orbit view: a slim glass bar under the film buttons, above the truck's roof, with a
/// fingertip sliding between two arrows and the words that say what to do. It lives under the orbit
/// pivot, so it is seen only in the orbit view, and the camera switcher hides it after the first click.
/// </summary>
public static class HandHint
{
    public static SceneNode Build(SceneNode pivot)
    {
        var hands = UiKit.Canvas(SwitchCamera.HandsName, sortOrder: 5, pivot);
        // A little left of the middle: in a 4:3 window it then stays clear of the card button at the top right.
        var bar = UiKit.Panel(hands, "HintBar", UiPlace.At(UiKit.Top, -120, -196, 820, 72), Palette.Glass);
        bar.RaycastTarget = false;
        UiKit.Picture(bar.Node, "ArrowLeft", Icons.Back, UiPlace.At(UiKit.Left, 40, 0, 44, 44), Palette.Steel);
        UiKit.Picture(bar.Node, "ArrowRight", Icons.Forward, UiPlace.At(UiKit.Left, 196, 0, 44, 44), Palette.Steel);
        var finger = UiKit.Picture(bar.Node, "Fingertip", Icons.Circle, UiPlace.At(UiKit.Left, 118, 0, 46, 46), Palette.Red);
        UiKit.Label(bar.Node, "Caption", "DRAG TO TURN   ·   WHEEL TO ZOOM", 26, Palette.White,
            UiPlace.At(UiKit.Left, 270, 0, 540, 64), TextAnchor.MiddleLeft, bold: true);
        var slide = new AnimationClip("fingertip slide", ClipWrapMode.Loop)
            .AddVector2("", AnimatedProperties.AnchoredPosition, CurveInterpolation.Smooth,
                (0f, new Vector2(92, 0)), (0.8f, new Vector2(146, 0)), (1.6f, new Vector2(92, 0)));
        finger.Node.AddComponent<Animation>(a => { a.Clip = slide; a.PlayAutomatically = true; });
        return hands;
    }
}
