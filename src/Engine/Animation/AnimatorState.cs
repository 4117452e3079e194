namespace Engine;

/// <summary>A state of an animator controller: the clip it plays (none: the state only holds) and its speed.</summary>
public sealed record AnimatorState(string Name, AnimationClip? Clip, float Speed = 1f);
