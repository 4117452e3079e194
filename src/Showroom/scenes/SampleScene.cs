using System.Numerics;
using Engine;
using static Showroom.UiPlace;

namespace Showroom;

/// <summary>A small scene that shows the window works: the lit truck on its stage, a UI panel with buttons and text, and an animation.</summary>
public static class SampleScene
{
    public const string Name = "Sample";

    public static SceneDefinition Definition() => new(Name, _ =>
    {
        ShowroomStage.Build();
        var canvas = UiKit.Canvas("Canvas");
        var panel = UiKit.Panel(canvas, "Panel", At(UiKit.Left, 300, 0, 480, 560), Palette.Glass);
        UiKit.Label(panel.Node, "Title", "KORVAN", 64, Color.White, At(UiKit.Top, 0, -70, 440, 90), TextAnchor.UpperCenter, bold: true);
        UiKit.Label(panel.Node, "Subtitle", "The long-haul truck, from every side", 26, Palette.Steel, At(UiKit.Top, 0, -140, 440, 40),
            TextAnchor.UpperCenter);
        var play = UiKit.PillButton(panel.Node, "Play", "PLAY FILM", At(UiKit.Center, 0, -10, 340, 84), icon: Icons.Play);
        UiKit.PillButton(panel.Node, "Explore", "EXPLORE 3D", At(UiKit.Center, 0, -120, 340, 84), Palette.Navy, Icons.ThreeD);
        UiKit.IconButton(canvas, "Music", Icons.MusicOn, At(UiKit.TopRight, -90, -90, 96, 96), Palette.Glass);
        var clicks = UiKit.Label(panel.Node, "Clicks", "", 24, Palette.Steel, At(UiKit.Bottom, 0, 50, 440, 40));
        panel.Node.AddComponent<PlayCounter>(c => { c.button = play; c.label = clicks; });

        // A gentle pulse on the glow behind the play button: an animation without video.
        var glow = UiKit.Picture(panel.Node, "Glow", Icons.Glow, At(UiKit.Center, 0, -10, 420, 200), Palette.Red.WithAlpha(0.5f));
        glow.Node.SetSiblingIndex(0);
        var pulse = new AnimationClip("pulse", ClipWrapMode.Loop)
            .AddVector3("", AnimatedProperties.LocalScale, CurveInterpolation.Smooth, (0f, new Vector3(0.9f, 0.9f, 1)), (1.2f, new Vector3(1.1f, 1.1f, 1)), (2.4f, new Vector3(0.9f, 0.9f, 1)));
        glow.Node.AddComponent<Animation>(a => { a.Clip = pulse; a.PlayAutomatically = true; });
    });
}
