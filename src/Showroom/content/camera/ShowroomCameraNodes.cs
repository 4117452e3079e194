using Engine;

namespace Showroom;

/// <summary>What <see cref="ShowroomCameraBuilder.Attach"/> placed: the switcher, both cameras, the markers, the fade and the hint.</summary>
public sealed class ShowroomCameraNodes
{
    public required SwitchCamera Switcher { get; init; }
    /// <summary>The orbit pivot "CamObj" (inactive until the orbit view is chosen).</summary>
    public required SceneNode Pivot { get; init; }
    public required Camera OrbitCamera { get; init; }
    public required Camera ReceptionCamera { get; init; }
    /// <summary>The marker in the hall that leads to the orbit view.</summary>
    public required Button OrbitMarker { get; init; }
    /// <summary>The marker in a corner of the orbit view that leads back to the reception view.</summary>
    public required Button ReceptionMarker { get; init; }
    public required SceneNode Fade { get; init; }
    /// <summary>The drag hint "Hands" under the pivot.</summary>
    public required SceneNode Hands { get; init; }
}
