using Engine;

namespace Showroom;

/// <summary>
/// A self-running flash on a UI group: each activation fades the group in, holds it for a second,
/// fades it out and switches the node off, ready for the next activation.
/// </summary>
public sealed class Fade : Component
{
    public static Fade? faderImage;

    public float FadeSpeed = 1f;
    private bool StartFadeIn = true;
    private bool StartFadeout;
    private CanvasGroup? _group;

    [LaunchReset]
    private static void ResetStatics() => faderImage = null;

    protected override void OnCreated()
    {
        faderImage = this;
        _group = GetComponent<CanvasGroup>();
    }

    protected override void OnFirstFrame()
    {
        if (_group is not null) _group.Alpha = 0f;
    }

    protected override void OnFrame()
    {
        if (_group is null) return;
        if (_group.Alpha < 1f && StartFadeIn) _group.Alpha += Time.DeltaTime * FadeSpeed;
        else if (_group.Alpha == 1f && StartFadeIn)
        {
            StartFadeIn = false;
            ScheduleCall(nameof(GotoFadeout), 1f);
        }
        if (_group.Alpha > 0f && StartFadeout) _group.Alpha -= Time.DeltaTime * FadeSpeed;
        else if (_group.Alpha == 0f && StartFadeout) ScheduleCall(nameof(StoProcess), 0f);
    }

    public void GotoFadeout() => StartFadeout = true;

    public void StoProcess()
    {
        StartFadeout = false;
        StartFadeIn = true;
        if (_group is not null) _group.Alpha = 0f;
        Node.SetActive(false);
    }

    protected override void OnDisabled()
    {
        if (_group is not null) _group.Alpha = 0f;
        // Switched off mid-cycle (its pending calls are cancelled with it): the next activation starts a fresh cycle.
        StartFadeIn = true;
        StartFadeout = false;
    }
}
