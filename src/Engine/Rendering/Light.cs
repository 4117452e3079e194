namespace Engine;

/// <summary>
/// A light at its node: directional lights shine along the node's forward (+z); point and spot lights
/// reach <see cref="Range"/> metres. Lights cast no shadows.
/// </summary>
public sealed class Light : Component
{
    public LightType Type = LightType.Directional;
    public Color Color = Color.White;
    public float Intensity = 1f;
    public float Range = 10f;
    /// <summary>Full opening angle of a spot light's cone, in degrees.</summary>
    public float SpotAngle = 30f;

    protected internal override void OnEnabled() => RenderRegistry.Of(World.Current).Add(this);
    protected internal override void OnDisabled() => RenderRegistry.Of(World.Current).Remove(this);
}
