using System.Numerics;

namespace Engine;

/// <summary>
/// An object of the scene or UI hierarchy: name, tag, active flags, transform, parent, ordered children
/// and components.
/// </summary>
public sealed class SceneNode : EngineObject
{
    private readonly List<SceneNode> _children = new();
    private readonly List<Component> _components = new();
    private SceneNode? _parent;
    private bool _activeSelf = true;
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;

    // The world transform, kept until the node or an ancestor changes. A node marked stale has every
    // descendant stale too (a node is only brought up to date after its parent), so marking stops
    // where it meets a stale node.
    private bool _worldStale = true;
    private Matrix4x4 _localToWorld;
    private Quaternion _worldRotation;
    private Vector3 _worldScale;

    public string Name { get; set; }
    public string Tag { get; set; } = "";
    /// <summary>The scene the node belongs to; persistent nodes belong to the persistent scene.</summary>
    public Scene Scene { get; internal set; }
    internal long CreationOrder { get; }
    /// <summary>Set when the node has been activated in the hierarchy at least once (components were created).</summary>
    internal bool WasEverActive { get; set; }

    /// <summary>Creates a node at the root of the scene being built or, outside a build, the active scene.</summary>
    public SceneNode(string name = "Node", SceneNode? parent = null)
    {
        var world = World.Current;
        Name = name;
        CreationOrder = world.NextCreationOrder();
        Scene = parent?.Scene ?? world.Scenes.SceneForNewNodes;
        if (parent is not null)
        {
            _parent = parent;
            parent._children.Add(this);
        }
        else
        {
            Scene.AddRoot(this);
        }
    }

    public SceneNode? Parent => _parent;
    public IReadOnlyList<SceneNode> Children => _children;
    public IReadOnlyList<Component> Components => _components;
    public bool ActiveSelf => _activeSelf;
    public bool ActiveInHierarchy => _activeSelf && !IsDestroyed && (_parent?.ActiveInHierarchy ?? Scene.IsLoaded);

    public override string ToString() => Name;

    // ---- hierarchy -------------------------------------------------------------------------

    /// <summary>Moves the node under a new parent (null: a root of its scene), keeping its local transform.</summary>
    public void SetParent(SceneNode? parent, bool keepWorldTransform = false)
    {
        if (parent == _parent) return;
        for (var p = parent; p is not null; p = p._parent)
            if (p == this) throw new InvalidOperationException($"'{Name}' cannot become a child of its own descendant '{parent!.Name}'.");
        Vector3 wp = Position; Quaternion wr = Rotation; Vector3 ws = WorldScale;
        bool wasActive = ActiveInHierarchy;
        if (_parent is not null) _parent._children.Remove(this); else Scene.RemoveRoot(this);
        _parent = parent;
        if (parent is not null)
        {
            parent._children.Add(this);
            if (parent.Scene != Scene) MoveToScene(parent.Scene);
        }
        else Scene.AddRoot(this);
        if (keepWorldTransform)
        {
            Position = wp; Rotation = wr;
            var ps = parent?.WorldScale ?? Vector3.One;
            _localScale = new Vector3(Div(ws.X, ps.X), Div(ws.Y, ps.Y), Div(ws.Z, ps.Z));
        }
        MarkWorldStale();
        World.Current.ActivationChanged(this, wasActive);
    }

    private static float Div(float a, float b) => MathF.Abs(b) < 1e-12f ? a : a / b;

    internal void MoveToScene(Scene scene)
    {
        if (_parent is null && Scene != scene)
        {
            Scene.RemoveRoot(this);
            scene.AddRoot(this);
        }
        SetSceneRecursive(scene);
    }

    private void SetSceneRecursive(Scene scene)
    {
        Scene = scene;
        foreach (var c in _children) c.SetSceneRecursive(scene);
    }

    internal void DetachFromParent()
    {
        if (_parent is not null) _parent._children.Remove(this);
        else Scene.RemoveRoot(this);
        _parent = null;
        MarkWorldStale();
    }

    public int SiblingIndex => _parent?._children.IndexOf(this) ?? Scene.RootList.IndexOf(this);

    /// <summary>Moves the node to the end of its parent's children (drawn last, on top in UI).</summary>
    public void SetAsLastSibling()
    {
        var list = _parent?._children ?? Scene.RootList;
        list.Remove(this);
        list.Add(this);
    }

    public void SetSiblingIndex(int index)
    {
        var list = _parent?._children ?? Scene.RootList;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    /// <summary>Finds a descendant by name or by a slash-separated path of names (inactive nodes too).</summary>
    public SceneNode? FindChild(string path)
    {
        SceneNode? current = this;
        foreach (var part in path.Split('/'))
        {
            current = current._children.FirstOrDefault(c => c.Name == part && !c.IsDestroyed);
            if (current is null) return null;
        }
        return current;
    }

    /// <summary>Finds a descendant at any depth by name (inactive nodes too).</summary>
    public SceneNode? FindDescendant(string name)
    {
        foreach (var c in _children)
        {
            if (c.IsDestroyed) continue;
            if (c.Name == name) return c;
            var d = c.FindDescendant(name);
            if (d is not null) return d;
        }
        return null;
    }

    /// <summary>Finds an active node by name in the loaded scenes and among the persistent nodes.</summary>
    public static SceneNode? Find(string name) => World.Current.FindActiveNode(name);

    /// <summary>Finds the active nodes with a tag.</summary>
    public static IEnumerable<SceneNode> FindWithTag(string tag) => World.Current.AllNodes().Where(n => n.Tag == tag && n.ActiveInHierarchy);

    public IEnumerable<SceneNode> SelfAndDescendants()
    {
        yield return this;
        foreach (var c in _children.ToArray())
            foreach (var d in c.SelfAndDescendants()) yield return d;
    }

    // ---- activity --------------------------------------------------------------------------

    public void SetActive(bool value)
    {
        if (IsDestroyed || _activeSelf == value) return;
        bool was = ActiveInHierarchy;
        _activeSelf = value;
        World.Current.ActivationChanged(this, was);
    }

    // ---- components ------------------------------------------------------------------------

    /// <summary>Adds a component; <paramref name="configure"/> sets its fields before it is created.</summary>
    public T AddComponent<T>(Action<T>? configure = null) where T : Component, new()
    {
        var c = new T();
        configure?.Invoke(c);
        return AddComponent(c);
    }

    public T AddComponent<T>(T component) where T : Component
    {
        if (IsDestroyed) throw new InvalidOperationException($"Cannot add a component to destroyed node '{Name}'.");
        component.Attach(this, World.Current.NextCreationOrder());
        _components.Add(component);
        World.Current.ComponentAdded(component);
        return component;
    }

    internal void RemoveComponent(Component c) => _components.Remove(c);

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (!c.IsDestroyed && c is T t) return t;
        return null;
    }

    public IEnumerable<T> GetComponents<T>() where T : class
    {
        foreach (var c in _components.ToArray())
            if (!c.IsDestroyed && c is T t) yield return t;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    /// <summary>This node's component or the nearest ancestor's.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = true) where T : class
    {
        for (var n = this; n is not null; n = n._parent)
            if (includeInactive || n.ActiveInHierarchy)
            {
                var c = n.GetComponent<T>();
                if (c is not null) return c;
            }
        return null;
    }

    /// <summary>This node's component or the first one found depth-first below it.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        foreach (var n in SelfAndDescendants())
            if (includeInactive || n.ActiveInHierarchy)
            {
                var c = n.GetComponent<T>();
                if (c is not null) return c;
            }
        return null;
    }

    public IEnumerable<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        foreach (var n in SelfAndDescendants())
            if (includeInactive || n.ActiveInHierarchy)
                foreach (var c in n.GetComponents<T>()) yield return c;
    }

    // ---- transform -------------------------------------------------------------------------

    public Vector3 LocalPosition { get => _localPosition; set { _localPosition = value; MarkWorldStale(); } }
    public Quaternion LocalRotation { get => _localRotation; set { _localRotation = Quaternion.Normalize(value); MarkWorldStale(); } }
    public Vector3 LocalScale { get => _localScale; set { _localScale = value; MarkWorldStale(); } }

    public Vector3 LocalEulerAngles
    {
        get => Angles.ToEuler(_localRotation);
        set { _localRotation = Angles.FromEuler(value); MarkWorldStale(); }
    }

    private void MarkWorldStale()
    {
        if (_worldStale) return;
        _worldStale = true;
        foreach (var c in _children) c.MarkWorldStale();
    }

    private void UpdateWorld()
    {
        if (!_worldStale) return;
        var m = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);
        if (_parent is null)
        {
            _localToWorld = m;
            _worldRotation = _localRotation;
            _worldScale = _localScale;
        }
        else
        {
            _parent.UpdateWorld();
            _localToWorld = m * _parent._localToWorld;
            _worldRotation = Quaternion.Normalize(_parent._worldRotation * _localRotation);
            _worldScale = _localScale * _parent._worldScale;
        }
        _worldStale = false;
    }

    /// <summary>The matrix from local to world space (row-vector convention of System.Numerics).</summary>
    public Matrix4x4 LocalToWorld
    {
        get { UpdateWorld(); return _localToWorld; }
    }

    public Vector3 Position
    {
        get => _parent is null ? _localPosition : Vector3.Transform(_localPosition, _parent.LocalToWorld);
        set
        {
            if (_parent is null) { LocalPosition = value; return; }
            Matrix4x4.Invert(_parent.LocalToWorld, out var inv);
            LocalPosition = Vector3.Transform(value, inv);
        }
    }

    public Quaternion Rotation
    {
        get { UpdateWorld(); return _worldRotation; }
        set
        {
            _localRotation = _parent is null
                ? Quaternion.Normalize(value)
                : Quaternion.Normalize(Quaternion.Inverse(_parent.Rotation) * value);
            MarkWorldStale();
        }
    }

    public Vector3 EulerAngles
    {
        get => Angles.ToEuler(Rotation);
        set => Rotation = Angles.FromEuler(value);
    }

    /// <summary>The world scale, ignoring skew from rotated parents.</summary>
    public Vector3 WorldScale
    {
        get { UpdateWorld(); return _worldScale; }
    }

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public void LookAt(Vector3 worldPoint) => LookAt(worldPoint, Vector3.UnitY);
    public void LookAt(Vector3 worldPoint, Vector3 worldUp) => Rotation = Angles.LookRotation(worldPoint - Position, worldUp);

    public void Translate(Vector3 delta, bool inWorldSpace = false) =>
        Position += inWorldSpace ? delta : Vector3.Transform(delta, Rotation);

    /// <summary>Turns the node by Euler angles in its own frame (or the world's).</summary>
    public void Rotate(Vector3 eulerDegrees, bool inWorldSpace = false)
    {
        var q = Angles.FromEuler(eulerDegrees);
        if (inWorldSpace) Rotation = q * Rotation;
        else LocalRotation = _localRotation * q;
    }

    /// <summary>Turns the node about a world axis through a world point.</summary>
    public void RotateAround(Vector3 point, Vector3 axis, float degrees)
    {
        var q = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * Angles.DegreesToRadians);
        Position = point + Vector3.Transform(Position - point, q);
        Rotation = q * Rotation;
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Matrix4x4.Invert(LocalToWorld, out var inv);
        return Vector3.Transform(world, inv);
    }

    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);
}
