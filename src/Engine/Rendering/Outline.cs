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
        foreach (var r in Node.GetComponentsInChildren<MeshRenderer>())
            if (r.IsActiveAndEnabled && r.Mesh is not null) into.Add(r);
    }

    protected internal override void OnEnabled() => RenderRegistry.Of(World.Current).Add(this);
    protected internal override void OnDisabled() => RenderRegistry.Of(World.Current).Remove(this);
}
