using Engine;

namespace Showroom;

/// <summary>When the description canvas is hidden, the glow script's description panels are put away.</summary>
public sealed class DescCanvasController : Component
{
    public EmissionGlowScript? eGlowScript;

    protected override void OnDisabled()
    {
        if (EngineObject.IsLive(eGlowScript)) eGlowScript!.ResetAllDesc();
    }
}
