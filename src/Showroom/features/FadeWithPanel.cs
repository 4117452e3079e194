using Engine;

namespace Showroom;

/// <summary>
/// Shows a 3D piece (a dimension arrow) as much as a UI panel is shown: after every frame's ticks the
/// renderer on its node is drawn only while the panel is visible, at the panel's opacity.
/// </summary>
public sealed class FadeWithPanel : Component
{
    public SceneNode? panel;
    private Color _colour = Color.White;
    private bool _colourKept;

    protected override void OnLateFrame()
    {
        if (GetComponent<MeshRenderer>() is not { } renderer) return;
        if (!_colourKept) { _colour = renderer.Material.Color; _colourKept = true; }
        float alpha = panel is { ActiveInHierarchy: true } ? CanvasGroup.EffectiveAlpha(panel) : 0f;
        renderer.Enabled = alpha > 0.01f;
        if (renderer.Enabled) renderer.Material.Color = _colour with { A = _colour.A * alpha };
    }
}
