namespace Engine;

/// <summary>One choice of a dropdown: its caption and an optional picture.</summary>
public sealed record DropdownOption(string Text, Sprite? Image = null);
