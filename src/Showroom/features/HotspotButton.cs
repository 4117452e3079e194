using System.Globalization;
using Engine;

namespace Showroom;

/// <summary>Logs a click on the dropdown on its node: the option chosen, " click dats ", and the selected object's name.</summary>
public sealed class HotspotButton : Component, IPointerClickHandler
{
    public void OnPointerClick(PointerEventData eventData)
    {
        var index = GetComponent<Dropdown>()?.Value ?? 0;
        Log.Info(index.ToString(CultureInfo.InvariantCulture) + " click dats " + (eventData.SelectedObject?.Name ?? ""));
    }
}
