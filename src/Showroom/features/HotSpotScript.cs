using System.Globalization;
using Engine;

namespace Showroom;

/// <summary>
/// A tappable hotspot marker on the truck. A press and a release on the marker's collider (the engine's
/// collider pointer, through the camera that draws it) is one tap; a marker that asks for two taps
/// shows its selection ring on the first and acts on the second. Acting plays the hotspot's feature
/// video, or, for "btnInterior", opens the interior. The marker's node name is its identity:
/// "btnInterior" or the hotspot's number, 1 to 7.
/// </summary>
public sealed class HotSpotScript : Component, IColliderPressHandler, IColliderReleaseHandler
{
    public const string InteriorMarker = "btnInterior";
    public const float TapDistance = 1000f;

    public int clickCount;
    public bool isDoubleClickable;
    public Collider? coll;
    public Camera? garageCam;
    public SceneNode? currentObj;

    protected override void OnCreated() => ColliderPointer.EnsureInstalled(World.Current);

    protected override void OnFirstFrame()
    {
        clickCount = 0;
        coll = GetComponent<Collider>();
    }

    private static bool UiHoldsSelection => EventSystem.Current.SelectedObject is not null;

    public void OnColliderPress(ColliderPointerEvent e)
    {
        if (UiHoldsSelection) return;
        if (Reaches(e.ScreenPosition)) currentObj = Node;
    }

    public void OnColliderRelease(ColliderPointerEvent e)
    {
        if (UiHoldsSelection || !e.OverCollider || !Reaches(e.ScreenPosition) || currentObj != Node) return;
        currentObj = null;
        OnHotspotHit();
    }

    /// <summary>The ray through the marker's camera at that pixel meets its collider within the tap distance.</summary>
    private bool Reaches(System.Numerics.Vector2 screenPoint)
    {
        var c = coll ?? GetComponent<Collider>();
        if (garageCam is null || c is null) return true; // the collider pointer's own hit stands
        return c.Raycast(garageCam.ScreenPointToRay(screenPoint), out _, TapDistance);
    }

    public void OnHotspotHit()
    {
        var showroom = Truck3D.instance;
        if (!EngineObject.IsLive(showroom))
        {
            Log.Warning($"Hotspot \"{Node.Name}\" was tapped with no showroom running.");
            return;
        }
        bool interior = Node.Name == InteriorMarker;
        int number = 0;
        if (!interior && !int.TryParse(Node.Name, NumberStyles.Integer, CultureInfo.InvariantCulture, out number))
        {
            Log.Warning($"Hotspot marker \"{Node.Name}\" is neither \"{InteriorMarker}\" nor a hotspot number; the tap is ignored.");
            return;
        }

        if (isDoubleClickable)
        {
            if (clickCount == 0)
            {
                foreach (var marker in showroom!.hotspot)
                    if (marker?.GetComponent<HotSpotScript>() is { } other) other.clickCount = 0;
                clickCount = 1;
                ShowIndicator(showroom, interior ? -1 : number - 1);
                return;
            }
            if (++clickCount != 2) return;
        }

        if (interior) showroom!.OnInterior();
        else showroom!.HotspotVideoPlay(number);
    }

    /// <summary>Shows the selection ring of one hotspot (none for -1) and hides the others.</summary>
    private void ShowIndicator(Truck3D showroom, int index)
    {
        var rings = showroom.HSClick;
        if (index >= rings.Length || index < -1)
            Log.Warning($"Hotspot {index + 1} has no selection ring; there are {rings.Length}.");
        for (int i = 0; i < rings.Length; i++) rings[i]?.SetActive(i == index);
    }
}
