using System.Collections.Concurrent;
using System.Numerics;

namespace Engine;

/// <summary>
/// The open registry of properties that clips and tweens can drive, by name ("localPosition.x",
/// "anchoredPosition.y", "opacity", ...). The transform and the active flag are built in; the UI and
/// material bindings are registered with the types they belong to, and any subsystem can add its own.
/// </summary>
public static class AnimatedProperties
{
    // Names of the built-in properties; vector and colour ones take ".x"/".y"/".z" or ".r"/".g"/".b"/".a".
    public const string AnchoredPosition = "anchoredPosition";
    public const string LocalPosition = "localPosition";
    public const string LocalEulerAngles = "localEulerAngles";
    public const string LocalScale = "localScale";
    /// <summary>A canvas group's alpha, or else the alpha of the node's UI graphic.</summary>
    public const string Opacity = "opacity";
    /// <summary>The colour of the node's UI graphic.</summary>
    public const string GraphicColor = "color";
    /// <summary>The main colour of the mesh renderer's material.</summary>
    public const string MaterialColor = "material.color";
    /// <summary>The emission colour of the mesh renderer's material.</summary>
    public const string EmissionColor = "material.emission";
    /// <summary>On when the value is 0.5 or more.</summary>
    public const string Active = "active";

    private static readonly ConcurrentDictionary<string, AnimatedProperty> Registry = new();

    static AnimatedProperties()
    {
        RegisterVector3(LocalPosition, n => n.LocalPosition, (n, v) => n.LocalPosition = v);
        RegisterVector3(LocalScale, n => n.LocalScale, (n, v) => n.LocalScale = v);
        // Each angle is written back with the other two as the node reads them now.
        RegisterVector3(LocalEulerAngles, n => n.LocalEulerAngles, (n, v) => n.LocalEulerAngles = v);
        Register(Active, n => n.ActiveSelf ? 1f : 0f, (n, v) => n.SetActive(v >= 0.5f));
        UiAnimatedProperties.Register();
        MaterialAnimatedProperties.Register();
    }

    /// <summary>Adds or replaces a property. Without <paramref name="canBind"/> every node has it.</summary>
    public static void Register(string name, Func<SceneNode, float> get, Action<SceneNode, float> set, Func<SceneNode, bool>? canBind = null) =>
        Registry[name] = new AnimatedProperty(name, get, set, canBind ?? (_ => true));

    public static bool TryGet(string name, out AnimatedProperty property) => Registry.TryGetValue(name, out property!);

    /// <summary>The property if it is registered and the node has it.</summary>
    public static AnimatedProperty? Bind(SceneNode node, string name) =>
        Registry.TryGetValue(name, out var p) && p.CanBind(node) ? p : null;

    public static IEnumerable<string> Names => Registry.Keys.OrderBy(k => k, StringComparer.Ordinal);

    /// <summary>Registers "<paramref name="name"/>.x" and ".y" over a vector read and written whole.</summary>
    public static void RegisterVector2(string name, Func<SceneNode, Vector2> get, Action<SceneNode, Vector2> set, Func<SceneNode, bool>? canBind = null)
    {
        Register(name + ".x", n => get(n).X, (n, v) => set(n, get(n) with { X = v }), canBind);
        Register(name + ".y", n => get(n).Y, (n, v) => set(n, get(n) with { Y = v }), canBind);
    }

    public static void RegisterVector3(string name, Func<SceneNode, Vector3> get, Action<SceneNode, Vector3> set, Func<SceneNode, bool>? canBind = null)
    {
        Register(name + ".x", n => get(n).X, (n, v) => set(n, get(n) with { X = v }), canBind);
        Register(name + ".y", n => get(n).Y, (n, v) => set(n, get(n) with { Y = v }), canBind);
        Register(name + ".z", n => get(n).Z, (n, v) => set(n, get(n) with { Z = v }), canBind);
    }

    public static void RegisterColor(string name, Func<SceneNode, Color> get, Action<SceneNode, Color> set, Func<SceneNode, bool>? canBind = null)
    {
        Register(name + ".r", n => get(n).R, (n, v) => set(n, get(n) with { R = v }), canBind);
        Register(name + ".g", n => get(n).G, (n, v) => set(n, get(n) with { G = v }), canBind);
        Register(name + ".b", n => get(n).B, (n, v) => set(n, get(n) with { B = v }), canBind);
        Register(name + ".a", n => get(n).A, (n, v) => set(n, get(n) with { A = v }), canBind);
    }
}
