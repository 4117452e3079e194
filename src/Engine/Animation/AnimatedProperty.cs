namespace Engine;

/// <summary>
/// One animatable float of a node: how to read and write it, and whether a given node has it (a UI
/// colour needs a graphic on the node, a material colour a mesh renderer).
/// </summary>
public sealed record AnimatedProperty(string Name, Func<SceneNode, float> Get, Action<SceneNode, float> Set, Func<SceneNode, bool> CanBind);
