namespace Engine;

/// <summary>One key of an animation curve: a value at a time in seconds from the clip's start.</summary>
public readonly record struct Keyframe(float Time, float Value);
