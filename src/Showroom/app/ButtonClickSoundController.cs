using Engine;

namespace Showroom;

/// <summary>Listens to its button's clicks; the handler is deliberately empty (the scenes play their own click sounds).</summary>
public sealed class ButtonClickSoundController : Component
{
    protected override void OnFirstFrame() => GetComponent<Button>()?.OnClick.AddListener(OnThisButtonClick);

    public void OnThisButtonClick() { }
}
