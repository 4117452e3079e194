using System.Globalization;
using Engine;

namespace Showroom;

/// <summary>
/// The video panel's control bar: keeps the seek bar and the time read-out in step with the clip,
/// toggles pause and sound by press counts, restarts and closes the panel, closes it by itself when
/// the clip ends, and hides the seek bar 3 s after the panel opens or the pointer leaves. The keyboard's
/// focus on one of the bar's controls counts as the pointer over the bar, so Tab can reach the seek bar.
/// </summary>
public sealed class VideoPlaybackController : Component, IPointerEnterHandler, IPointerExitHandler
{
    public VideoPlayer? vp;
    public Slider? vpSlider;
    public Text? timerTxt;
    public Button? vpPlay, vpRestart, vpClose, vpSound;
    public Sprite? playSprite, pauseSprite;
    public Sprite? soundOnSprite, soundOffSprite;
    public SceneNode? seekBar;
    public bool seekbarLock;

    private int playClickCount;
    private int soundClickCount;
    // The read-out last written, as minutes and seconds of elapsed and total time: the text is only
    // made again when one of them changes (once a second), not every frame.
    private (float, float, float, float)? _shownTimes;
    private string? _shownText;
    private bool _keyboardInside, _pointerInside;

    protected override void OnEnabled()
    {
        if (vpSlider is not null) vpSlider.Value = 0f;
        if (timerTxt is not null) timerTxt.Value = "00:00";
        _shownTimes = null;
        _keyboardInside = _pointerInside = false;
        if (!seekbarLock) ScheduleCall(nameof(seekBarDisable), 3f);
    }

    protected override void OnFirstFrame()
    {
        vpPlay?.OnClick.AddListener(OnPlay);
        vpRestart?.OnClick.AddListener(OnRestart);
        vpClose?.OnClick.AddListener(OnClose);
        vpSound?.OnClick.AddListener(OnSound);
        playClickCount = 0;
        if (vp is not null) vp.ClipEnded += OnClipEnded;
    }

    protected override void OnFrame()
    {
        FollowKeyboardFocus();
        if (vp is null || (!vp.IsPlaying && !vp.IsPrepared)) return;
        var stream = vp.Node.GetComponent<StreamVideo>();
        if (vpSlider is not null && stream is not null) vpSlider.Value = stream.GetSeekBarValue(vp);
        if (timerTxt is null) return;
        float elapsed = (float)vp.Time, total = (float)(vp.Clip?.Length ?? 0);
        var (em, es) = MinutesAndSeconds(elapsed);
        var (tm, ts) = MinutesAndSeconds(total);
        if (_shownTimes == (em, es, tm, ts) && ReferenceEquals(timerTxt.Value, _shownText)) return;
        _shownTimes = (em, es, tm, ts);
        timerTxt.Value = _shownText = GetTimer(elapsed) + "/" + GetTimer(total);
    }

    /// <summary>Minutes and seconds as "mm:ss"; seconds are rounded half to even.</summary>
    public string GetTimer(float timeInSec)
    {
        var (minutes, seconds) = MinutesAndSeconds(timeInSec);
        return GetFormat(minutes) + ":" + GetFormat(seconds);
    }

    private static (float Minutes, float Seconds) MinutesAndSeconds(float timeInSec)
    {
        float minutes = MathF.Floor(timeInSec / 60f);
        float seconds = MathF.Round(timeInSec % 60f, MidpointRounding.ToEven);
        // From 59.5 s into a minute the seconds round up to a whole minute: 01:00, not 00:60.
        if (seconds >= 60f)
        {
            minutes += 1f;
            seconds -= 60f;
        }
        return (minutes, seconds);
    }

    /// <summary>The number's plain text, with a leading "0" below 10.</summary>
    public string GetFormat(float val)
    {
        string text = val.ToString(CultureInfo.InvariantCulture);
        return val < 10f ? "0" + text : text;
    }

    private AudioSource? Sound => vp?.Node.GetComponent<AudioSource>();

    public void OnPlay()
    {
        playClickCount++;
        if (playClickCount % 2 != 0)
        {
            vpPlay?.SetImage(pauseSprite);
            vp?.Pause();
        }
        else
        {
            vpPlay?.SetImage(playSprite);
            vp?.Play();
        }
    }

    public void OnSound()
    {
        soundClickCount++;
        bool muted = soundClickCount % 2 != 0;
        vpSound?.SetImage(muted ? soundOffSprite : soundOnSprite);
        if (Sound is { } s) s.Mute = muted;
    }

    public void OnRestart()
    {
        if (vp is not null)
        {
            vp.Pause();
            vp.Time = 0;
            vp.Play();
        }
        vpPlay?.SetImage(playSprite);
        playClickCount++;
        vpSound?.SetImage(soundOnSprite);
        if (Sound is { } s) s.Mute = false;
    }

    public void OnClose()
    {
        StopAllSequences();
        vpSound?.SetImage(soundOnSprite);
        if (Sound is { } s) s.Mute = false;
        Node.Parent?.SetActive(false);
        if (IsLive(Truck3D.instance)) Truck3D.instance!.HotspotStatus(true);
    }

    private void OnClipEnded(VideoPlayer _)
    {
        Log.Info("Event for movie end called");
        OnClose();
    }

    public void OnPointerEnter(PointerEventData eventData)
    {
        _pointerInside = true;
        if (seekbarLock) return;
        CancelScheduledCalls();
        Log.Info("Mouse enter");
        seekBarEnable();
    }

    public void OnPointerExit(PointerEventData eventData)
    {
        _pointerInside = false;
        if (seekbarLock || _keyboardInside) return;
        CancelScheduledCalls();
        ScheduleCall(nameof(seekBarDisable), 3f);
    }

    /// <summary>The ring on a control of the bar shows the seek bar as a pointer over it would; leaving starts the 3 s again.</summary>
    private void FollowKeyboardFocus()
    {
        if (seekbarLock || EventSystem.Get(World.Current) is not { } events) return;
        bool inside = events.Keyboard.FocusVisible && events.SelectedObject is { } focused && IsWithinBar(focused);
        if (inside == _keyboardInside) return;
        _keyboardInside = inside;
        CancelScheduledCalls();
        if (inside) seekBarEnable();
        else if (!_pointerInside) ScheduleCall(nameof(seekBarDisable), 3f);
    }

    private bool IsWithinBar(SceneNode node)
    {
        for (var n = node; n is not null; n = n.Parent)
            if (n == Node) return true;
        return false;
    }

    public void seekBarEnable()
    {
        if (seekBar is not null && !seekBar.ActiveSelf) seekBar.SetActive(true);
    }

    public void seekBarDisable()
    {
        if (seekBar is not null && seekBar.ActiveSelf) seekBar.SetActive(false);
    }
}
