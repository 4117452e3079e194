namespace Engine;

/// <summary>How a control shows its state.</summary>
public enum SelectionTransition
{
    None,
    /// <summary>The target graphic is tinted with the state's colour from <see cref="ColorBlock"/>.</summary>
    ColorTint,
}
