using Engine;

namespace Showroom;

/// <summary>
/// Tilts a camera rig once when the video of its node reaches 90 s: the rig's roll drops by
/// <see cref="angleMargin"/> degrees.
/// </summary>
public sealed class CameraPosChanger : Component
{
    public const int TiltSecond = 90;

    public VideoPlayer? vp;
    public bool isOnce;
    public SceneNode? cameraParent;
    public float angleMargin = 10f;

    protected override void OnFirstFrame()
    {
        vp = GetComponent<VideoPlayer>();
        isOnce = true;
    }

    protected override void OnFrame()
    {
        if (vp is null || !isOnce || Math.Truncate(vp.Time) < TiltSecond) return;
        if (cameraParent is not null)
        {
            var e = cameraParent.EulerAngles;
            e.Z -= angleMargin;
            cameraParent.EulerAngles = e;
        }
        isOnce = false;
    }
}
