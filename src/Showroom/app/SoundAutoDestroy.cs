using Engine;

namespace Showroom;

/// <summary>A one-shot sound node that removes itself once its clip has played.</summary>
public sealed class SoundAutoDestroy : Component
{
    protected override void OnFirstFrame()
    {
        var clip = GetComponent<AudioSource>()?.Clip;
        ScheduleCall(nameof(DestroySelf), clip?.Length ?? 0f);
    }

    public void DestroySelf() => Destroy(Node);
}
