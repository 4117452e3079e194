namespace Engine;

/// <summary>A trigger fired on an animator, and the frame in which it was fired.</summary>
public readonly record struct FiredTrigger(long Frame, string Name);
