using System.Collections;
using System.Numerics;
using Engine;

namespace Showroom;

/// <summary>
/// Slides a node in or out by a one-shot value tween that hands each position to an operation named
/// on a receiver. The two operations are timed sequences for the caller to start; nothing in the
/// showroom starts them.
/// </summary>
public sealed class CustomDropdown : Component
{
    public bool isOpened;
    public CustomDropdown? other;

    protected override void OnFirstFrame() => isOpened = false;

    /// <summary>Slide-in: marks itself open, waits, then tweens <paramref name="OpenObject"/> from start to end.</summary>
    public IEnumerator ApplicationFeatureOpen(SceneNode OpenObject, Vector3 startPos, Vector3 endPos, float duration,
        float waitTimeToStart, SceneNode target, string executionType, float delay)
    {
        isOpened = true;
        yield return Wait.Seconds(waitTimeToStart);
        Tweens.Value(OpenObject, startPos, endPos, duration, delay, target, executionType);
        yield return Wait.Seconds(0.3f);
        StopSequence(nameof(ApplicationFeatureOpen));
    }

    /// <summary>Slide-out: waits, tweens <paramref name="CloseObject"/> from start to end, then marks itself shut.</summary>
    public IEnumerator ApplicationFeatureClose(SceneNode CloseObject, Vector3 startPos, Vector3 endPos, float duration,
        float waitTimeToStart, SceneNode target, string executionType, float delay)
    {
        yield return Wait.Seconds(waitTimeToStart);
        Tweens.Value(CloseObject, startPos, endPos, duration, delay, target, executionType);
        yield return Wait.Seconds(0.3f);
        isOpened = false;
        StopSequence(nameof(ApplicationFeatureClose));
    }
}
