using Engine;

namespace Showroom;

/// <summary>The animated colour picker of the showroom's configuration panel.</summary>
public sealed class ComboBoxColour : Component
{
    /// <summary>The colour picker's list is open.</summary>
    public static bool IsBtnColorOpen;
    /// <summary>Toggle request for the colour picker.</summary>
    public static bool _Cabrir;

    [LaunchReset]
    private static void ResetStatics() => IsBtnColorOpen = _Cabrir = false;
}
