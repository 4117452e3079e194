namespace Engine;

/// <summary>What a clip does when its time passes its length.</summary>
public enum ClipWrapMode
{
    /// <summary>Plays once and holds the last pose.</summary>
    Once,
    /// <summary>Starts again from the beginning.</summary>
    Loop,
}
