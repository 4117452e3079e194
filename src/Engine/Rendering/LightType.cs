namespace Engine;

/// <summary>A light's shape: parallel rays along the node's forward, a point, or a cone along the forward.</summary>
public enum LightType { Directional, Point, Spot }
