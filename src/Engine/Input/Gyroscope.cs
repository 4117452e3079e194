using System.Numerics;

namespace Engine;

/// <summary>The device gyroscope: support, the enable switch, and the attitude it reports.</summary>
public sealed class Gyroscope
{
    public bool Supported { get; set; } = true;
    public bool Enabled { get; set; }
    /// <summary>The device orientation; identity until a source reports one.</summary>
    public Quaternion Attitude { get; internal set; } = Quaternion.Identity;
}
