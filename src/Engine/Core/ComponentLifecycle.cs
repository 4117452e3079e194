namespace Engine;

/// <summary>
/// The component state machine of a world: a component is created once, becomes active and inactive
/// with its node and its own switch, gets its first frame before its first tick, ticks in creation
/// order while active, and is destroyed once. The world calls in at the points of its frame
/// (<see cref="World.StepFrame"/> holds the frame order).
/// </summary>
internal sealed class ComponentLifecycle
{
    private readonly World _world;
    private readonly List<Component?> _tickers = new();
    private readonly List<Component?> _lateTickers = new();
    private readonly List<Component> _startQueue = new();
    private bool _tickersDirty;

    public ComponentLifecycle(World world) => _world = world;

    // ---- the frame's passes ------------------------------------------------------------------

    public void RunFirstFrames()
    {
        if (_startQueue.Count == 0) return;
        var batch = _startQueue.ToArray();
        _startQueue.Clear();
        foreach (var c in batch)
        {
            c.StartQueued = false;
            if (c.IsDestroyed || c.Started) continue;
            if (!c.IsActive) continue; // queued again when it becomes active
            c.Started = true;
            try { c.OnFirstFrame(); }
            catch (Exception e) { _world.LogFailure(c, "first frame", e); }
        }
    }

    public void RunTicks() => RunTicks(_tickers, late: false);
    public void RunLateTicks() => RunTicks(_lateTickers, late: true);

    private void RunTicks(List<Component?> list, bool late)
    {
        int count = list.Count;
        for (int i = 0; i < count; i++)
        {
            var c = list[i];
            if (c is null || !c.IsActive || !c.Started) continue;
            try
            {
                if (late) c.OnLateFrame(); else c.OnFrame();
            }
            catch (Exception e) { _world.LogFailure(c, late ? "after-ticks callback" : "frame tick", e); }
        }
    }

    public void CompactTickers()
    {
        if (!_tickersDirty) return;
        _tickers.RemoveAll(static c => c is null);
        _lateTickers.RemoveAll(static c => c is null);
        _tickersDirty = false;
    }

    // ---- coming up and going down ------------------------------------------------------------

    public void ComponentAdded(Component c)
    {
        if (_world.Scenes.IsBuilding) return; // the scene's activation creates everything once the builder is done
        if (c.Node.ActiveInHierarchy) BringUp(c);
    }

    /// <summary>Created (once) and, if enabled, becomes active.</summary>
    private void BringUp(Component c)
    {
        if (!c.Created)
        {
            c.Created = true;
            try { c.OnCreated(); }
            catch (Exception e) { _world.LogFailure(c, "created callback", e); }
            if (c.IsDestroyed || !c.Node.ActiveInHierarchy) return;
        }
        if (c.Enabled && !c.IsActive) Enable(c);
    }

    private void Enable(Component c)
    {
        c.IsActive = true;
        var (tick, late) = Component.Overrides(c.GetType());
        if (tick) InsertOrdered(_tickers, c);
        if (late) InsertOrdered(_lateTickers, c);
        if (!c.Started && !c.StartQueued)
        {
            c.StartQueued = true;
            _startQueue.Add(c);
        }
        try { c.OnEnabled(); }
        catch (Exception e) { _world.LogFailure(c, "becomes-active callback", e); }
    }

    private void Disable(Component c)
    {
        if (!c.IsActive) return;
        c.IsActive = false;
        RemoveTicker(c);
        try { c.OnDisabled(); }
        catch (Exception e) { _world.LogFailure(c, "becomes-inactive callback", e); }
    }

    /// <summary>Stops what a component has running and makes it inactive (it stays created).</summary>
    private void Quiesce(Component c)
    {
        _world.Sequences.StopAll(c);
        _world.DelayedCalls.CancelAll(c);
        Disable(c);
    }

    private static void InsertOrdered(List<Component?> list, Component c)
    {
        // Stable tick order: creation order. Most components come in order, so this is nearly always an append.
        int i = list.Count;
        while (i > 0 && (list[i - 1] is null || list[i - 1]!.Order > c.Order)) i--;
        list.Insert(i, c);
    }

    private void RemoveTicker(Component c)
    {
        int i = _tickers.IndexOf(c);
        if (i >= 0) { _tickers[i] = null; _tickersDirty = true; }
        i = _lateTickers.IndexOf(c);
        if (i >= 0) { _lateTickers[i] = null; _tickersDirty = true; }
    }

    public void EnabledChanged(Component c)
    {
        if (!c.Node.ActiveInHierarchy || _world.Scenes.IsBuilding) return;
        if (c.Enabled) BringUp(c);
        else Disable(c);
    }

    /// <summary>Brings up every component of a subtree that has just become active in the hierarchy.</summary>
    public void ActivateSubtree(SceneNode node)
    {
        if (!node.ActiveSelf || node.IsDestroyed) return;
        node.WasEverActive = true;
        foreach (var c in node.Components.ToArray())
        {
            if (c.IsDestroyed) continue;
            BringUp(c);
            if (node.IsDestroyed || !node.ActiveInHierarchy) return;
        }
        foreach (var child in node.Children.ToArray()) ActivateSubtree(child);
    }

    /// <summary>The one walk that takes a subtree down: its components stop and become inactive, parents first.</summary>
    private void DeactivateSubtree(SceneNode node)
    {
        foreach (var c in node.Components.ToArray())
            if (!c.IsDestroyed) Quiesce(c);
        foreach (var child in node.Children.ToArray())
            if (child.ActiveSelf) DeactivateSubtree(child);
    }

    public void ActivationChanged(SceneNode node, bool wasActive)
    {
        if (_world.Scenes.IsBuilding && node.Scene == _world.Scenes.SceneForNewNodes) return;
        bool now = node.ActiveInHierarchy;
        if (now == wasActive) return;
        if (now) ActivateSubtree(node);
        else DeactivateSubtree(node);
    }

    // ---- destruction -------------------------------------------------------------------------

    public void DestroyComponent(Component c)
    {
        Quiesce(c);
        MarkDestroyed(c);
        c.Node.RemoveComponent(c);
    }

    /// <summary>The subtree goes down as it would going inactive, then is destroyed children first and leaves its parent.</summary>
    public void DestroyNode(SceneNode n)
    {
        DeactivateSubtree(n);
        DestroyDeactivated(n);
    }

    private void DestroyDeactivated(SceneNode n)
    {
        foreach (var child in n.Children.ToArray()) DestroyDeactivated(child);
        foreach (var c in n.Components.ToArray())
            if (!c.IsDestroyed) MarkDestroyed(c);
        n.IsDestroyed = true;
        n.DetachFromParent();
    }

    private void MarkDestroyed(Component c)
    {
        c.IsDestroyed = true;
        if (c.Created)
        {
            try { c.OnDestroyed(); }
            catch (Exception e) { _world.LogFailure(c, "destroyed callback", e); }
        }
    }
}
