namespace Engine;

/// <summary>
/// Marks an open panel for keyboard focus: while its node is active, and no panel or modal cover lies
/// above it, Tab moves only over the controls inside it (and its <see cref="Opener"/>). A list's scope
/// (an open dropdown, a picker) also lets the arrow keys move through its items.
/// </summary>
public sealed class FocusScope : Component
{
    /// <summary>The arrow keys move the focus through the scope's controls (it is an open list).</summary>
    public bool IsList;
    /// <summary>The control that opens and closes the panel: reachable while the panel is open, to close it again.</summary>
    public Selectable? Opener;
    /// <summary>Where the focus lands when the panel takes it (the chosen item of a list); the first control when not set.</summary>
    public Selectable? Initial;
}
