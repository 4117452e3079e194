namespace Engine;

/// <summary>Delivery of UI events to the handler components of a node, and the failure log line they share.</summary>
internal static class UiEvents
{
    internal static void LogListenerFailure(Delegate listener, Exception e)
    {
        if (!World.HasCurrent) return;
        string owner = listener.Target is Component c && !c.IsDestroyed ? $" on \"{c.Node.Name}\"" : "";
        World.Current.Log.Error($"UI listener {listener.Method.DeclaringType?.Name}.{listener.Method.Name}{owner} failed: {e}");
    }

    /// <summary>True when an active, enabled component of the node handles <typeparamref name="T"/>.</summary>
    internal static bool Handles<T>(SceneNode node) where T : class, IEventSystemHandler
    {
        var comps = node.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is T && comps[i].IsActiveAndEnabled) return true;
        return false;
    }

    /// <summary>The node itself or its nearest ancestor that handles <typeparamref name="T"/>.</summary>
    internal static SceneNode? FindHandler<T>(SceneNode? start) where T : class, IEventSystemHandler
    {
        for (var n = start; n is not null; n = n.Parent)
            if (!n.IsDestroyed && Handles<T>(n)) return n;
        return null;
    }

    /// <summary>Sends an event to every active handler on one node; false when it has none.</summary>
    internal static bool Execute<T, TData>(SceneNode? node, TData data, Action<T, TData> send)
        where T : class, IEventSystemHandler
    {
        if (node is null || node.IsDestroyed) return false;
        bool any = false;
        var comps = node.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c is not T handler || !c.IsActiveAndEnabled) continue;
            any = true;
            try { send(handler, data); }
            catch (Exception e)
            {
                World.Current.Log.Error($"{c.GetType().Name} on \"{node.Name}\" failed in its {typeof(T).Name[1..].Replace("Handler", "")} event: {e}");
            }
        }
        return any;
    }

    /// <summary>Sends an event to the nearest node from <paramref name="start"/> upwards that handles it; returns that node.</summary>
    internal static SceneNode? ExecuteHierarchy<T, TData>(SceneNode? start, TData data, Action<T, TData> send)
        where T : class, IEventSystemHandler
    {
        var target = FindHandler<T>(start);
        if (target is not null) Execute(target, data, send);
        return target;
    }
}
