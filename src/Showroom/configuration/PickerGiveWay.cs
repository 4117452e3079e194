namespace Showroom;

/// <summary>The panel a picker asked to close before animating itself.</summary>
public enum GaveWayTo { Nothing, FeaturePopUp, BenefitPopUp, ModeSelection, SlidingMenu, OtherPicker, ArModeSelection }

/// <summary>
/// Before a picker opens or shuts it asks the first open panel, in a fixed order, to close: the
/// feature pop-up, the benefit pop-up, the mode-selection menu, the sliding menu, the other picker,
/// then the AR scenes' mode-selection panel. It raises that panel's toggle request (one at most) and
/// says which it was, so the picker's sequence can wait for that panel's own close animation.
/// </summary>
public static class PickerGiveWay
{
    public static GaveWayTo CloseFirstOpen(bool bodyPicker)
    {
        if (Truck3D.is_Feature_Pop_open) { Truck3D.IsFeature_Click = true; return GaveWayTo.FeaturePopUp; }
        if (Truck3D.isBenefit_Pop_open) { Truck3D.IsBenefits_Click = true; return GaveWayTo.BenefitPopUp; }
        if (Truck3D.IsModeSelectionOpen) { Truck3D.IsBtnModeSelection = true; return GaveWayTo.ModeSelection; }
        if (Truck3D.Is_SlideFB_open) { Truck3D.Is_Slide_FB_Click = true; return GaveWayTo.SlidingMenu; }
        if (bodyPicker && ComboBoxColour.IsBtnColorOpen) { ComboBoxColour._Cabrir = true; return GaveWayTo.OtherPicker; }
        if (!bodyPicker && ComboBox.IsBodyAnimOpen) { ComboBox._abrir = true; return GaveWayTo.OtherPicker; }
        if (AR.IsARModeSelectionOpen) { AR.BtnArModeSelectionClick = true; return GaveWayTo.ArModeSelection; }
        return GaveWayTo.Nothing;
    }
}
