namespace Engine;

/// <summary>
/// Steps every running tween by the frame's (scaled) delta, in the animation phase. Tweens started
/// earlier in a frame take their first step in that frame; tweens started by a completion callback
/// take theirs in the next. Added to a world by its first tween.
/// </summary>
public sealed class TweenSystem : IFrameSystem
{
    private readonly List<Tween> _tweens = new();

    public FramePhase Phase => FramePhase.Animation;

    /// <summary>Tweens waiting or running.</summary>
    public int Count => _tweens.Count(t => t.IsActive);

    public static TweenSystem EnsureInstalled(World world) => world.GetOrAddSystem<TweenSystem>();

    internal void Add(Tween tween) => _tweens.Add(tween);

    internal IEnumerable<Tween> Of(SceneNode target) => _tweens.Where(t => t.IsActive && t.Target == target).ToArray();

    public void RunFrame(World world)
    {
        float dt = world.Time.DeltaTime;
        int count = _tweens.Count;
        for (int i = 0; i < count; i++)
        {
            var t = _tweens[i];
            try { t.Step(dt); }
            catch (Exception e)
            {
                world.Log.Error($"A tween on \"{t.Target?.Name ?? "(none)"}\" failed and was stopped: {e}");
                t.Kill();
            }
        }
        _tweens.RemoveAll(static t => !t.IsActive);
    }
}
