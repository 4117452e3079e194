using Engine;

namespace Showroom.Tests.Video;

/// <summary>A scene controller that shows a clip the way the showroom's callers do: it opens the
/// video panel and starts the surface's on-demand player as a timed sequence on itself.</summary>
internal sealed class ClipCaller : Component
{
    public SceneNode? videoPanel;
    public StreamVideo? stream;

    public void Play(VideoClip clip)
    {
        videoPanel!.SetActive(true);
        StartSequence(stream!.PlayVideoOnDemand(clip));
    }
}
