using Engine;

namespace Showroom;

/// <summary>Counts the presses of a button and shows the count in a label ("Played 2 times").</summary>
public sealed class PlayCounter : Component
{
    public Button? button;
    public Text? label;
    private int _count;

    protected override void OnFirstFrame() => button?.OnClick.AddListener(OnPress);

    private void OnPress()
    {
        _count++;
        if (label is not null) label.Value = $"Played {_count} time{(_count == 1 ? "" : "s")}";
    }
}
