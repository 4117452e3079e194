using Engine;

namespace Showroom;

/// <summary>Scrolls its scroll view back to the top whenever it is shown.</summary>
public sealed class ScrollRectResetter : Component
{
    public ScrollRect? scrlRect;

    protected override void OnEnabled()
    {
        if (scrlRect is not null) scrlRect.VerticalNormalizedPosition = 1f;
    }
}
