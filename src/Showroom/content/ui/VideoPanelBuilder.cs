using System.Numerics;
using Engine;

namespace Showroom;

/// <summary>
/// Builds a video panel: the video surface (player, sound, picture, start-up animation and the
/// on-demand player) and the control bar with play/pause, restart, sound, close, the seek bar and the
/// time read-out. The panel starts hidden; a controller shows it and starts a clip.
/// </summary>
public static class VideoPanelBuilder
{
    public sealed record Parts(SceneNode Panel, SceneNode Surface, VideoPlayer Player, StreamVideo Stream, VideoPlaybackController Controls);

    public static Parts Build(SceneNode parent, string name, Vector2? size = null)
    {
        var panel = new SceneNode(name, parent);
        var rt = RectTransform.Of(panel);
        if (size is { } s) rt.Place(UiKit.Center, Vector2.Zero, s);
        else rt.Stretch();
        panel.AddComponent<Image>(i => i.Color = new Color(0, 0, 0, 0.92f));

        var surface = new SceneNode("VideoSurface", panel);
        RectTransform.Of(surface).Stretch(size is null ? 0 : 8);
        var picture = surface.AddComponent<RawImage>(r => { r.Color = Color.White; r.RaycastTarget = false; });
        var player = surface.AddComponent<VideoPlayer>(p => p.StartWhenActivated = false);
        var sound = surface.AddComponent<AudioSource>(a => a.StartWhenActivated = false);
        // The picture eases in when playback starts.
        var intro = new AnimationClip("video start")
            .AddCurve("", AnimatedProperties.GraphicColor + ".a", CurveInterpolation.Smooth, new Keyframe(0f, 0f), new Keyframe(0.35f, 1f));
        surface.AddComponent<Animation>(a => { a.Clip = intro; a.PlayAutomatically = false; });
        var stream = surface.AddComponent<StreamVideo>(v => { v.vPlayer = player; v.aSource = sound; v.rImage = picture; });

        var bar = new SceneNode("Controls", panel);
        RectTransform.Of(bar).Place(UiKit.Bottom, new Vector2(0, 90), new Vector2(1500, 150));
        bar.AddComponent<Image>(i => i.Color = new Color(0, 0, 0, 0.01f)); // catches the pointer for enter and exit
        var play = UiKit.IconButton(bar, "Play", Icons.Pause, UiKit.Left, new Vector2(60, -20), 80, Palette.Red);
        var restart = UiKit.IconButton(bar, "Restart", Icons.Restart, UiKit.Left, new Vector2(160, -20), 80, Palette.Glass);
        var soundBtn = UiKit.IconButton(bar, "Sound", Icons.SoundOn, UiKit.Right, new Vector2(-160, -20), 80, Palette.Glass);
        var close = UiKit.IconButton(bar, "Close", Icons.Close, UiKit.Right, new Vector2(-60, -20), 80, Palette.Glass);
        var timer = UiKit.Label(bar, "Timer", "00:00", 28, Color.White, TextAnchor.MiddleRight, bold: true,
            UiKit.Right, new Vector2(-330, -20), new Vector2(200, 60));

        var seek = new SceneNode("SeekBar", bar);
        RectTransform.Of(seek).Place(UiKit.Center, new Vector2(-20, -20), new Vector2(900, 36));
        UiKit.Panel(seek, "Track", UiKit.Center, Vector2.Zero, new Vector2(900, 10), new Color(1, 1, 1, 0.25f), Icons.Pill);
        var fillArea = UiKit.Group(seek, "FillArea", UiKit.Center, Vector2.Zero, new Vector2(900, 10));
        var fill = UiKit.Panel(fillArea, "Fill", UiKit.Left, Vector2.Zero, new Vector2(0, 10), Palette.Red, Icons.Pill);
        var handle = UiKit.Picture(seek, "Handle", Icons.Circle, UiKit.Left, Vector2.Zero, new Vector2(30, 30), Color.White);
        var slider = seek.AddComponent<Slider>(sl =>
        {
            sl.FillRect = fill.RectTransform;
            sl.HandleRect = handle.RectTransform;
            sl.TargetGraphic = handle;
        });
        seek.AddComponent<Image>(i => i.Color = new Color(0, 0, 0, 0.01f));
        seek.AddComponent<SeekBarSliderController>(c => c.vp = player);

        var controls = bar.AddComponent<VideoPlaybackController>(c =>
        {
            c.vp = player;
            c.vpSlider = slider;
            c.timerTxt = timer;
            c.vpPlay = play;
            c.vpRestart = restart;
            c.vpClose = close;
            c.vpSound = soundBtn;
            c.playSprite = Icons.Pause;   // shown while playing: pressing pauses
            c.pauseSprite = Icons.Play;   // shown while paused: pressing plays
            c.soundOnSprite = Icons.SoundOn;
            c.soundOffSprite = Icons.SoundOff;
            c.seekBar = seek;
        });
        panel.SetActive(false);
        return new Parts(panel, surface, player, stream, controls);
    }
}
