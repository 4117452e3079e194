namespace Engine;

/// <summary>
/// The outline effect: while enabled (on an active node), the renderer draws a line of
/// <see cref="Width"/> pixels in <see cref="Color"/> around the meshes of the node and of the nodes below it.
/// </summary>
public sealed class Outline : Component
{
    public Color Color = new(1f, 0.78f, 0.1f);
    public float Width = 4f;

    /// <summary>Adds the drawn mesh renderers this outline surrounds to <paramref name="into"/>.</summary>
    public void CollectRenderers(List<MeshRenderer> into)
    {
        if (Node.ActiveInHierarchy) Collect(Node, into);
    }

    // The renderer asks every frame: a walk by index over the active subtree, with nothing to allocate.
    private static void Collect(SceneNode node, List<MeshRenderer> into)
    {
        var components = node.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is MeshRenderer { IsActiveAndEnabled: true, Mesh: not null } r) into.Add(r);
        var children = node.Children;
        for (int i = 0; i < children.Count; i++)
            if (children[i] is { ActiveSelf: true, IsDestroyed: false } child) Collect(child, into);
    }

    protected internal override void OnEnabled() => RenderRegistry.Of(World.Current).Add(this);
    protected internal override void OnDisabled() => RenderRegistry.Of(World.Current).Remove(this);
}
