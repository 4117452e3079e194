namespace Showroom;

/// <summary>
/// The eight viewing zones around the truck, by the pitch and yaw (degrees, 0 up to 360) of a node that
/// turns with the view: front, rear and the two sides, low and seen from above. Bounds are strict: a
/// yaw of exactly 30, 150, 210 or 330 is in no zone. The zone's number is its description panel.
/// A pitch read back from 180 up to 360 is a view from below the middle (the orbit rig goes down to
/// −4°, read back as 356): it is a low view, never one from above.
/// </summary>
public static class ViewZones
{
    public const int Front = 0, Rear = 1, SideLeft = 2, SideRight = 3, TopFront = 4, TopRear = 5, TopSideLeft = 6, TopSideRight = 7;
    /// <summary>Pitch from which the view counts as from above.</summary>
    public const float TopPitch = 20f;
    /// <summary>Read-back pitches from here up to 360 tilt upwards, from below.</summary>
    private const float FromBelow = 180f;

    /// <summary>The zone of a view, or null outside every zone.</summary>
    public static int? Find(float pitch, float yaw)
    {
        int? low = yaw switch
        {
            < 30f or > 330f => Front,
            > 150f and < 210f => Rear,
            > 210f and < 330f => SideLeft,
            > 30f and < 150f => SideRight,
            _ => null,
        };
        return low is { } z && pitch >= TopPitch && pitch < FromBelow ? z + 4 : low;
    }

    /// <summary>The name a zone is called by ("FRONT", "REAR", "SIDE", "TOP FRONT", "TOP REAR", "TOP SIDE").</summary>
    public static string Name(int zone) => zone switch
    {
        Front => "FRONT",
        Rear => "REAR",
        SideLeft or SideRight => "SIDE",
        TopFront => "TOP FRONT",
        TopRear => "TOP REAR",
        _ => "TOP SIDE",
    };
}
