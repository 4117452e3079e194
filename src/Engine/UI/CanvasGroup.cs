namespace Engine;

/// <summary>
/// Opacity and interactivity of a whole UI subtree. Groups multiply down the hierarchy unless
/// <see cref="IgnoreParentGroups"/> is set. The opacity is always kept within 0..1, so a fade can
/// test for exactly 0 or 1.
/// </summary>
public sealed class CanvasGroup : Component
{
    private float _alpha = 1f;

    public bool Interactable = true;
    /// <summary>False: nothing below the group can be hit by the pointer (it still draws).</summary>
    public bool BlocksRaycasts = true;
    public bool IgnoreParentGroups;

    public float Alpha
    {
        get => _alpha;
        set => _alpha = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The opacity that reaches <paramref name="node"/> from the groups on it and above it.</summary>
    public static float EffectiveAlpha(SceneNode node)
    {
        float alpha = 1f;
        for (var n = node; n is not null; n = n.Parent)
        {
            var g = n.GetComponent<CanvasGroup>();
            if (g is null || !g.Enabled) continue;
            alpha *= g.Alpha;
            if (g.IgnoreParentGroups) break;
        }
        return alpha;
    }

    /// <summary>False when a group on <paramref name="node"/> or above it turns interaction off.</summary>
    public static bool AllowsInteraction(SceneNode node)
    {
        for (var n = node; n is not null; n = n.Parent)
        {
            var g = n.GetComponent<CanvasGroup>();
            if (g is null || !g.Enabled) continue;
            if (!g.Interactable) return false;
            if (g.IgnoreParentGroups) break;
        }
        return true;
    }
}
