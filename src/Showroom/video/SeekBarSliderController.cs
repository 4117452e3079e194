using Engine;

namespace Showroom;

/// <summary>Moves the play position when the seek bar is pressed or dragged.</summary>
public sealed class SeekBarSliderController : Component, IPointerDownHandler, IDragHandler
{
    public VideoPlayer? vp;

    private Slider? Slider => GetComponent<Slider>();

    public void OnPointerDown(PointerEventData eventData) => Seek();
    public void OnDrag(PointerEventData eventData) => Seek();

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
