using Engine;

namespace Showroom;

/// <summary>The built capture panel: its controller and the nodes a scene or a test reaches for.</summary>
public sealed class CapturePanelNodes
{
    public required SceneNode Root { get; init; }
    public required SharingScript Sharing { get; init; }
    /// <summary>The interface hidden while a picture is taken (the scene's own, or the panel's camera bar).</summary>
    public required SceneNode Ui { get; init; }
    public required Button CameraButton { get; init; }
    /// <summary>Takes the print-quality picture.</summary>
    public required Button PrintButton { get; init; }
    public required Text Countdown { get; init; }
    public required Image Flash { get; init; }
    /// <summary>The stamp: the logo and the date.</summary>
    public required SceneNode Logo { get; init; }
    public required Text Date { get; init; }
    public required Image Preview { get; init; }
    /// <summary>The save, share and cancel buttons.</summary>
    public required SceneNode Buttons { get; init; }
    public required Button SaveButton { get; init; }
    public required Button ShareButton { get; init; }
    public required Button CancelButton { get; init; }
    public required ShareSheet ShareSheet { get; init; }
    public required AudioSource Shutter { get; init; }
}
