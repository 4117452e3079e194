namespace Showroom;

/// <summary>The open flags and toggle requests of the showroom's panels, by panel.</summary>
public static class ShowroomPanels
{
    public static bool IsOpen(ShowroomPanel panel) => panel switch
    {
        ShowroomPanel.Feature => Truck3D.is_Feature_Pop_open,
        ShowroomPanel.Benefit => Truck3D.isBenefit_Pop_open,
        ShowroomPanel.Slide => Truck3D.Is_SlideFB_open,
        ShowroomPanel.Mode => Truck3D.IsModeSelectionOpen,
        ShowroomPanel.Body => ComboBox.IsBodyAnimOpen,
        ShowroomPanel.Colour => ComboBoxColour.IsBtnColorOpen,
        _ => false,
    };

    public static void RequestToggle(ShowroomPanel panel)
    {
        switch (panel)
        {
            case ShowroomPanel.Feature: Truck3D.IsFeature_Click = true; break;
            case ShowroomPanel.Benefit: Truck3D.IsBenefits_Click = true; break;
            case ShowroomPanel.Slide: Truck3D.Is_Slide_FB_Click = true; break;
            case ShowroomPanel.Mode: Truck3D.IsBtnModeSelection = true; break;
            case ShowroomPanel.Body: ComboBox._abrir = true; break;
            case ShowroomPanel.Colour: ComboBoxColour._Cabrir = true; break;
        }
    }

    /// <summary>
    /// Asks the first open panel of <paramref name="order"/> to close (raises its request) and
    /// returns it with the time to wait for it; null when none of them is open.
    /// </summary>
    public static (ShowroomPanel Panel, float Wait)? CloseOne(params (ShowroomPanel Panel, float Wait)[] order)
    {
        foreach (var entry in order)
        {
            if (!IsOpen(entry.Panel)) continue;
            RequestToggle(entry.Panel);
            return entry;
        }
        return null;
    }
}
