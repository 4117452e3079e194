namespace Engine;

/// <summary>
/// Drives a world's video players once a frame, before the frame ticks, so every component of the
/// frame sees the same player time and picture. It is added to the world by the first player, and ends
/// every player's decoding when the world is disposed.
/// </summary>
public sealed class VideoSystem : IFrameSystem, IDisposable
{
    private readonly List<VideoPlayer> _players = new();

    public FramePhase Phase => FramePhase.Events;

    public static VideoSystem EnsureInstalled(World world) => world.GetOrAddSystem<VideoSystem>();

    /// <summary>The players of the world, in the order they were first enabled.</summary>
    public IReadOnlyList<VideoPlayer> Players => _players;

    internal void Add(VideoPlayer player)
    {
        if (!_players.Contains(player)) _players.Add(player);
    }

    internal void Remove(VideoPlayer player) => _players.Remove(player);

    public void RunFrame(World world)
    {
        double delta = world.Time.DeltaTime;
        // By index, without a copy: a handler that adds or removes a player makes another wait a frame at worst.
        int count = _players.Count;
        for (int i = 0; i < count && i < _players.Count; i++)
        {
            var p = _players[i];
            if (!p.IsActiveAndEnabled) continue;
            try { p.Advance(delta); }
            catch (Exception e) { world.Log.Error($"VideoPlayer on \"{p.Node.Name}\" failed: {e}"); }
        }
    }

    public void Dispose()
    {
        foreach (var p in _players.ToArray()) p.ReleaseDecoder();
        _players.Clear();
    }
}
