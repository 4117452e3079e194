using Engine;

namespace Showroom;

/// <summary>The animated body picker of the showroom's configuration panel.</summary>
public sealed class ComboBox : Component
{
    /// <summary>The body picker's list is open.</summary>
    public static bool IsBodyAnimOpen;
    /// <summary>Toggle request for the body picker.</summary>
    public static bool _abrir;

    [LaunchReset]
    private static void ResetStatics() => IsBodyAnimOpen = _abrir = false;
}
