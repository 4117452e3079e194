using System.Numerics;
using Engine;
using static Showroom.UiPlace;

namespace Showroom;

/// <summary>
/// Builds a video panel: the video surface (player, sound, picture, start-up animation and the
/// on-demand player) and the control bar with play/pause, restart, sound, close, the seek bar and the
/// time read-out; and, hidden, the card that stands in for a film that cannot be played. The panel
/// starts hidden; a controller shows it and starts a clip.
/// </summary>
public static class VideoPanelBuilder
{
    public const string NotAvailableText = "This film is not available";

    public static VideoPanelNodes Build(SceneNode parent, string name, Vector2? size = null)
    {
        var panel = new SceneNode(name, parent);
        var rt = RectTransform.Of(panel);
        if (size is { } s) rt.Place(UiKit.Center, Vector2.Zero, s);
        else rt.Stretch();
        panel.AddComponent<Image>(i => i.Color = new Color(0, 0, 0, 0.92f));
        // While a film is open the keyboard stays on its controls, not on the scene's buttons around or under it.
        panel.AddComponent<FocusScope>();

        var (surface, player, stream) = BuildSurface(panel, inset: size is null ? 0 : 8);
        var controls = BuildControlBar(panel, player);
        var (notAvailable, notAvailableClose) = BuildNotAvailable(panel);
        panel.SetActive(false);
        return new VideoPanelNodes(panel, surface, player, stream, controls, notAvailable, notAvailableClose);
    }

    /// <summary>A card in the menu's dialog style: the film icon, the message, and a close that closes the panel.</summary>
    private static (SceneNode Card, Button Close) BuildNotAvailable(SceneNode panel)
    {
        // Top to bottom: icon, message, close; each placed by its own top or bottom edge.
        var card = UiKit.Panel(panel, "FilmNotAvailable", At(UiKit.Center, 0, 0, 760, 420), Palette.Navy).Node;
        UiKit.Panel(card, "Accent", At(UiKit.Top, 0, -6, 700, 8), Palette.Red, Icons.Pill);
        UiKit.Picture(card, "Icon", Icons.Film, At(UiKit.Top, 0, -55, 96, 96), Palette.Steel);
        UiKit.Label(card, "Message", NotAvailableText, 40, Color.White, At(UiKit.Top, 0, -170, 700, 64), bold: true);
        var close = UiKit.PillButton(card, "Close", "CLOSE", At(UiKit.Bottom, 0, 55, 240, 80), Palette.Red, Icons.Close, 26);
        card.SetActive(false);
        return (card, close);
    }

    private static (SceneNode Surface, VideoPlayer Player, StreamVideo Stream) BuildSurface(SceneNode panel, float inset)
    {
        var surface = new SceneNode("VideoSurface", panel);
        RectTransform.Of(surface).Stretch(inset);
        var picture = surface.AddComponent<RawImage>(r => { r.Color = Color.White; r.RaycastTarget = false; });
        var player = surface.AddComponent<VideoPlayer>(p => p.StartWhenActivated = false);
        var sound = surface.AddComponent<AudioSource>(a => a.StartWhenActivated = false);
        // The picture eases in when playback starts.
        var intro = new AnimationClip("video start")
            .AddCurve("", AnimatedProperties.GraphicColor + ".a", CurveInterpolation.Smooth, new Keyframe(0f, 0f), new Keyframe(0.35f, 1f));
        surface.AddComponent<Animation>(a => { a.Clip = intro; a.PlayAutomatically = false; });
        var stream = surface.AddComponent<StreamVideo>(v => { v.vPlayer = player; v.aSource = sound; v.rImage = picture; });
        return (surface, player, stream);
    }

    private static VideoPlaybackController BuildControlBar(SceneNode panel, VideoPlayer player)
    {
        var bar = UiKit.Group(panel, "Controls", At(UiKit.Bottom, 0, 90, 1500, 150));
        bar.AddComponent<Image>(i => i.Color = new Color(0, 0, 0, 0.01f)); // catches the pointer for enter and exit
        var play = UiKit.IconButton(bar, "Play", Icons.Pause, At(UiKit.Left, 60, -20, 80, 80), Palette.Red);
        var restart = UiKit.IconButton(bar, "Restart", Icons.Restart, At(UiKit.Left, 160, -20, 80, 80), Palette.Glass);
        var sound = UiKit.IconButton(bar, "Sound", Icons.SoundOn, At(UiKit.Right, -160, -20, 80, 80), Palette.Glass);
        var close = UiKit.IconButton(bar, "Close", Icons.Close, At(UiKit.Right, -60, -20, 80, 80), Palette.Glass);
        var timer = UiKit.Label(bar, "Timer", "00:00", 28, Color.White, At(UiKit.Right, -330, -20, 200, 60), TextAnchor.MiddleRight, bold: true);
        var (seek, slider) = BuildSeekBar(bar, player);

        return bar.AddComponent<VideoPlaybackController>(c =>
        {
            c.vp = player;
            c.vpSlider = slider;
            c.timerTxt = timer;
            c.vpPlay = play;
            c.vpRestart = restart;
            c.vpClose = close;
            c.vpSound = sound;
            c.playSprite = Icons.Pause;   // shown while playing: pressing pauses
            c.pauseSprite = Icons.Play;   // shown while paused: pressing plays
            c.soundOnSprite = Icons.SoundOn;
            c.soundOffSprite = Icons.SoundOff;
            c.seekBar = seek;
        });
    }

    private static (SceneNode Seek, Slider Slider) BuildSeekBar(SceneNode bar, VideoPlayer player)
    {
        // Between the restart button and the time read-out (which ends 330 from the bar's right edge, 200 wide).
        var seek = UiKit.Group(bar, "SeekBar", At(UiKit.Center, -135, -20, 670, 36));
        var track = At(UiKit.Center, 0, 0, 670, 10);
        UiKit.Panel(seek, "Track", track, new Color(1, 1, 1, 0.25f), Icons.Pill);
        var fillArea = UiKit.Group(seek, "FillArea", track);
        var fill = UiKit.Panel(fillArea, "Fill", At(UiKit.Left, 0, 0, 0, 10), Palette.Red, Icons.Pill);
        var handle = UiKit.Picture(seek, "Handle", Icons.Circle, At(UiKit.Left, 0, 0, 30, 30), Color.White);
        var slider = seek.AddComponent<Slider>(sl =>
        {
            sl.FillRect = fill.RectTransform;
            sl.HandleRect = handle.RectTransform;
            sl.TargetGraphic = handle;
        });
        seek.AddComponent<Image>(i => i.Color = new Color(0, 0, 0, 0.01f));
        seek.AddComponent<SeekBarSliderController>(c => c.vp = player);
        return (seek, slider);
    }
}
