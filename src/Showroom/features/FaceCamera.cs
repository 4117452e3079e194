using Engine;

namespace Showroom;

/// <summary>Keeps a flat sign in the scene turned to the main camera, so it reads from every side.</summary>
public sealed class FaceCamera : Component
{
    protected override void OnLateFrame()
    {
        if (Camera.Main is { } camera) Node.Rotation = camera.Node.Rotation;
    }
}
