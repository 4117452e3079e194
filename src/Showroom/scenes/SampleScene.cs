using System.Numerics;
using Engine;

namespace Showroom;

/// <summary>A small scene that shows the window works: the lit truck on its stage, a UI panel with buttons and text, and an animation.</summary>
public static class SampleScene
{
    public const string Name = "Sample";

    public static SceneDefinition Definition() => new(Name, _ =>
    {
        ShowroomStage.Build();
        var canvas = UiKit.Canvas("Canvas");
        var panel = UiKit.Panel(canvas, "Panel", UiKit.Left, new Vector2(300, 0), new Vector2(480, 560), Palette.Glass);
        UiKit.Label(panel.Node, "Title", "KORVAN", 64, Color.White, TextAnchor.UpperCenter, bold: true,
            UiKit.Top, new Vector2(0, -70), new Vector2(440, 90));
        UiKit.Label(panel.Node, "Subtitle", "The long-haul truck, from every side", 26, Palette.Steel, TextAnchor.UpperCenter,
            anchor: UiKit.Top, position: new Vector2(0, -140), rectSize: new Vector2(440, 40));
        var play = UiKit.PillButton(panel.Node, "Play", "PLAY FILM", UiKit.Center, new Vector2(0, -10), new Vector2(340, 84), icon: Icons.Play);
        UiKit.PillButton(panel.Node, "Explore", "EXPLORE 3D", UiKit.Center, new Vector2(0, -120), new Vector2(340, 84), Palette.Navy, Icons.ThreeD);
        UiKit.IconButton(canvas, "Music", Icons.MusicOn, UiKit.TopRight, new Vector2(-90, -90), 96, Palette.Glass);
        var clicks = UiKit.Label(panel.Node, "Clicks", "", 24, Palette.Steel, anchor: UiKit.Bottom, position: new Vector2(0, 50), rectSize: new Vector2(440, 40));
        int count = 0;
        play.OnClick.AddListener(() => clicks.Value = $"Played {++count} time{(count == 1 ? "" : "s")}");

        // A gentle pulse on the glow behind the play button: an animation without video.
        var glow = UiKit.Picture(panel.Node, "Glow", Icons.Glow, UiKit.Center, new Vector2(0, -10), new Vector2(420, 200), Palette.Red.WithAlpha(0.5f));
        glow.Node.SetSiblingIndex(0);
        var pulse = new AnimationClip("pulse", ClipWrapMode.Loop)
            .AddVector3("", AnimatedProperties.LocalScale, CurveInterpolation.Smooth, (0f, new Vector3(0.9f, 0.9f, 1)), (1.2f, new Vector3(1.1f, 1.1f, 1)), (2.4f, new Vector3(0.9f, 0.9f, 1)));
        glow.Node.AddComponent<Animation>(a => { a.Clip = pulse; a.PlayAutomatically = true; });
    });
}
