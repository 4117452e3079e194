using Engine;

namespace Showroom;

/// <summary>
/// The configuration's paint colours, and the two dropdowns of the dropdown-driven way of choosing
/// (body and colour by a dropdown's selected option, stored as the option's index).
/// </summary>
[Serializable]
public sealed class Configuration
{
    public Dropdown? AttachmentMode;
    public Dropdown? colorType;
    // The paint colours, set with the truck (the configuration panel's builder sets them).
    public Color redColorType, yellowColorType, blueColorType, whiteColorType, orangeColorType;

    /// <summary>The caption of the option at the dropdown's current index ("" with no dropdown or no options).</summary>
    public string GetDropdownText(Dropdown? dropdown)
    {
        if (dropdown is null || dropdown.Options.Count == 0) return "";
        return dropdown.Options[Math.Clamp(dropdown.Value, 0, dropdown.Options.Count - 1)].Text;
    }

    /// <summary>Sets the dropdown's index, gives it the input focus and refreshes its shown caption.</summary>
    public void InvokeDropDown(Dropdown? dropdown, int index)
    {
        if (dropdown is null) return;
        dropdown.Value = index;
        EventSystem.Current.SetSelectedObject(dropdown.Node);
        dropdown.RefreshShownValue();
    }

    /// <summary>Replaces the dropdown's options and shows the first.</summary>
    public void ChangeOptionData(Dropdown? dropdown, List<DropdownOption> options)
    {
        if (dropdown is null) return;
        dropdown.Options = new List<DropdownOption>(options);
        InvokeDropDown(dropdown, 0);
    }

    /// <summary>Restores both dropdowns' indices from the integers under "AttachmentValue" and "ColorValue".</summary>
    public void Init()
    {
        InvokeDropDown(AttachmentMode, Prefs.GetInt(PrefKeys.AttachmentValue));
        InvokeDropDown(colorType, Prefs.GetInt(PrefKeys.ColorValue));
    }

    /// <summary>The paint colour a colour value names, compared red, yellow, blue, white, orange; null for any other.</summary>
    public Color? ColorOf(string value) => value switch
    {
        ColorValues.Red => redColorType,
        ColorValues.Yellow => yellowColorType,
        ColorValues.Blue => blueColorType,
        ColorValues.White => whiteColorType,
        ColorValues.Orange => orangeColorType,
        _ => null,
    };
}
