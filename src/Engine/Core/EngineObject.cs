namespace Engine;

/// <summary>
/// Base of everything that lives in a scene. A destroyed object stays a C# object but reports
/// itself dead, so static references that outlive their scene can be tested with <see cref="IsLive"/>.
/// </summary>
public abstract class EngineObject
{
    public bool IsDestroyed { get; internal set; }

    /// <summary>True when the object exists and has not been destroyed.</summary>
    public static bool IsLive(EngineObject? obj) => obj is not null && !obj.IsDestroyed;

    /// <summary>Destroys a node or component at the end of the current frame.</summary>
    public static void Destroy(EngineObject? obj)
    {
        if (obj is null || obj.IsDestroyed) return;
        World.Current.QueueDestroy(obj);
    }

    /// <summary>Destroys a node or component at once (used by singletons removing their own copy).</summary>
    public static void DestroyImmediate(EngineObject? obj)
    {
        if (obj is null || obj.IsDestroyed) return;
        World.Current.DestroyNow(obj);
    }
}
