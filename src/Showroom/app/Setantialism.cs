using Engine;

namespace Showroom;

/// <summary>Sets the rendering's anti-aliasing level when its scene starts.</summary>
public sealed class Setantialism : Component
{
    public int antiAliasing = 2;

    protected override void OnFirstFrame() => QualitySettings.AntiAliasing = antiAliasing;
}
