using Engine;

namespace Showroom;

/// <summary>
/// Moves the play position when the seek bar is pressed or dragged, by the mouse or by the keyboard's
/// arrows (a keyboard step is a drag by <see cref="KeySkipSeconds"/> of the clip).
/// </summary>
public sealed class SeekBarSliderController : Component, IPointerDownHandler, IDragHandler, ISelectHandler
{
    /// <summary>How far one arrow key moves the film, as a media player skips.</summary>
    public const float KeySkipSeconds = 5f;

    public VideoPlayer? vp;

    private Slider? Slider => GetComponent<Slider>();

    public void OnPointerDown(PointerEventData eventData) => Seek();
    public void OnDrag(PointerEventData eventData) => Seek();

    /// <summary>Taking the keyboard's focus: the arrows' step is set from the clip's length (a twentieth of it when unknown).</summary>
    public void OnSelect(BaseEventData eventData)
    {
        if (Slider is not { } slider) return;
        double length = vp?.Clip?.Length ?? 0;
        slider.KeyStep = length > KeySkipSeconds ? (float)(KeySkipSeconds / length) : 0f;
    }

    private void Seek()
    {
        var slider = Slider;
        if (slider is null || vp is null) return;
        slider.Value = slider.NormalizedValue;
        vp.Time = GetVideoTime(vp);
    }

    /// <summary>The slider's value times the clip's length, in single precision.</summary>
    public float GetVideoTime(VideoPlayer player) => (Slider?.Value ?? 0f) * (float)(player.Clip?.Length ?? 0);
}
