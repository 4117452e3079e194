namespace Showroom;

/// <summary>
/// What the AR scenes' mode-selection panel does before it animates: asks one open picker list to
/// close, the colour list before the body list.
/// </summary>
public static class ArPickers
{
    /// <returns>Whether a list was asked to close (the caller then waits for it).</returns>
    public static bool CloseOpenList()
    {
        if (ComboBoxColour.IsBtnColorOpen) { ComboBoxColour._Cabrir = true; return true; }
        if (ComboBox.IsBodyAnimOpen) { ComboBox._abrir = true; return true; }
        return false;
    }
}
