using Engine;

namespace Showroom;

/// <summary>
/// Shows its content while another node is shown: after every frame's ticks the content's active flag
/// follows the source's. The showroom's x-ray read-outs and descriptions live in screen space, so they
/// follow the x-ray view this way instead of by being under it.
/// </summary>
public sealed class ShowWhileActive : Component
{
    public SceneNode? source;
    public SceneNode? content;

    protected override void OnLateFrame()
    {
        bool shown = source is { ActiveInHierarchy: true };
        if (content is not null && content.ActiveSelf != shown) content.SetActive(shown);
    }
}
