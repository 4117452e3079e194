using Engine;

namespace Showroom.Monkey;

/// <summary>
/// One panel of a scene as the monkey checks it: its open flag, whether it is drawn open (null when the
/// panel is not in the scene as it stands), and whether its open or close is still under way.
/// <see cref="PartsRule"/> names a mismatch that the product's own rules leave (a flag a scene keeps as
/// it found it, say): such a state is noted, not failed.
/// </summary>
public sealed record PanelProbe(string Scene, string Name, Func<bool> Flag, Func<World, bool?> DrawnOpen, Func<World, bool> Moving)
{
    public Func<World, string?> PartsRule { get; init; } = _ => null;
}
