using System.Numerics;
using Engine;

namespace Showroom;

/// <summary>
/// The full-screen fade of a camera switch, with the brand's mark in its middle. It is shown for
/// about 1.1 s around the switch: it darkens in 0.42 s, holds over the moment the view changes, and
/// clears again just before it is hidden, so neither edge is a cut.
/// </summary>
public static class CameraFade
{
    public const string Name = "CameraFade";

    public static SceneNode Build(SceneNode? parent = null)
    {
        var fade = UiKit.Canvas(Name, sortOrder: 60, parent);
        fade.AddComponent<CanvasGroup>(g => g.Alpha = 0f);
        UiKit.Fill(fade, "Cover", Palette.DeepNavy);
        UiKit.Picture(fade, "Mark", Icons.LogoMark, UiPlace.At(UiKit.Center, 0, 0, 150, 150), Palette.White.WithAlpha(0.85f));
        var clip = new AnimationClip("camera fade")
            .AddCurve("", AnimatedProperties.Opacity, CurveInterpolation.Smooth,
                new Keyframe(0f, 0f), new Keyframe(0.42f, 1f), new Keyframe(0.62f, 1f), new Keyframe(1.05f, 0f));
        fade.AddComponent<Animation>(a => { a.Clip = clip; a.PlayAutomatically = true; });
        fade.SetActive(false);
        return fade;
    }
}
