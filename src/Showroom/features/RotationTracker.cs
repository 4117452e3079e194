using System.Numerics;
using Engine;

namespace Showroom;

/// <summary>Records the Euler angles of its node and the name of the viewing zone they are in; outside every zone the name stays.</summary>
public sealed class RotationTracker : Component
{
    public Vector3 eularVector;
    public string str = "";

    protected override void OnFrame()
    {
        eularVector = ViewAngles.Of(Node);
        if (ViewZones.Find(eularVector.X, eularVector.Y) is { } zone) str = ViewZones.Name(zone);
    }
}
