namespace Engine;

/// <summary>A loaded (or loading) scene: its name and its root nodes.</summary>
public sealed class Scene
{
    internal readonly List<SceneNode> RootList = new();

    public string Name { get; }
    /// <summary>True from activation until the scene is unloaded; nodes of a scene not loaded are inactive.</summary>
    public bool IsLoaded { get; internal set; }
    public bool IsPersistent { get; }

    internal Scene(string name, bool persistent = false)
    {
        Name = name;
        IsPersistent = persistent;
    }

    public IReadOnlyList<SceneNode> Roots => RootList;

    internal void AddRoot(SceneNode n) => RootList.Add(n);
    internal void RemoveRoot(SceneNode n) => RootList.Remove(n);

    public IEnumerable<SceneNode> AllNodes()
    {
        foreach (var r in RootList.ToArray())
            foreach (var n in r.SelfAndDescendants()) yield return n;
    }

    public override string ToString() => Name;
}
