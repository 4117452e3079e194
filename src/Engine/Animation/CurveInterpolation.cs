namespace Engine;

/// <summary>How an animation curve fills the time between two keys.</summary>
public enum CurveInterpolation
{
    /// <summary>A straight line from key to key.</summary>
    Linear,
    /// <summary>A cubic through the keys that eases out of and into the end keys and never overshoots them.</summary>
    Smooth,
    /// <summary>Holds each key's value until the next key (on/off properties such as "active").</summary>
    Step,
}
