namespace Engine;

/// <summary>
/// Advances every active animator and clip player by the frame's (scaled) delta and applies their
/// clips. Runs in the animation phase, after timed sequences and before the after-all-ticks callbacks,
/// so a trigger fired in a frame tick or a sequence moves its panel in the same frame. Added to a
/// world by the first player that needs it.
/// </summary>
public sealed class AnimationSystem : IFrameSystem
{
    private readonly List<IClipPlayer> _players = new();
    private readonly HashSet<IClipPlayer> _members = new();
    private IClipPlayer[] _snapshot = Array.Empty<IClipPlayer>();
    private bool _dirty;

    public FramePhase Phase => FramePhase.Animation;

    public int PlayerCount => _players.Count;

    public static AnimationSystem EnsureInstalled(World world) => world.GetOrAddSystem<AnimationSystem>();

    internal void Add(IClipPlayer player)
    {
        if (!_members.Add(player)) return;
        int i = _players.Count;
        while (i > 0 && _players[i - 1].PlayerOrder > player.PlayerOrder) i--;
        _players.Insert(i, player);
        _dirty = true;
    }

    internal void Remove(IClipPlayer player)
    {
        if (!_members.Remove(player)) return;
        _players.Remove(player);
        _dirty = true;
    }

    public void RunFrame(World world)
    {
        if (_dirty)
        {
            _snapshot = _players.ToArray();
            _dirty = false;
        }
        float dt = world.Time.DeltaTime;
        foreach (var p in _snapshot)
        {
            // A clip earlier in this pass may have switched this player's node off.
            if (!_members.Contains(p)) continue;
            try { p.Advance(dt); }
            catch (Exception e) { world.Log.Error($"{p.GetType().Name} failed while animating: {e}"); }
        }
    }
}
