using System.Numerics;

namespace Engine;

/// <summary>
/// A camera looking along its node's forward (+z): perspective (vertical field of view in degrees) or
/// orthographic (half the vertical extent), clip planes, a normalised viewport and a depth that orders
/// drawing. The main camera is the enabled camera tagged "main camera".
/// </summary>
public sealed class Camera : Component
{
    public const string MainTag = "main camera";
    public float FieldOfView = 60f;
    public bool Orthographic;
    public float OrthographicSize = 5f;
    public float NearClip = 0.3f;
    public float FarClip = 1000f;
    public ViewRect Viewport = ViewRect.Full;
    public float Depth;
    public CameraClear Clear = CameraClear.Sky;
    public Color Background = new(0.19f, 0.3f, 0.47f);

    public static Camera? Main => World.Current.Cameras.FirstOrDefault(c => c.IsActiveAndEnabled && c.Tag == MainTag);
    public static IReadOnlyList<Camera> All => World.Current.Cameras;

    protected internal override void OnEnabled() => World.Current.AddCamera(this);
    protected internal override void OnDisabled() => World.Current.RemoveCamera(this);

    /// <summary>The camera's rectangle in screen pixels.</summary>
    public ViewRect PixelRect
    {
        get
        {
            var s = World.Current.Screen;
            return new ViewRect(Viewport.X * s.Width, Viewport.Y * s.Height, Viewport.Width * s.Width, Viewport.Height * s.Height);
        }
    }

    public float Aspect
    {
        get
        {
            var r = PixelRect;
            return r.Height > 0 ? r.Width / r.Height : 1f;
        }
    }

    /// <summary>A ray through a point of the viewport (0..1 across the camera's rectangle).</summary>
    public Ray ViewportPointToRay(Vector2 viewportPoint)
    {
        float nx = viewportPoint.X * 2f - 1f, ny = viewportPoint.Y * 2f - 1f;
        var rot = Node.Rotation;
        var pos = Node.Position;
        if (Orthographic)
        {
            var offset = new Vector3(nx * OrthographicSize * Aspect, ny * OrthographicSize, NearClip);
            return new Ray(pos + Vector3.Transform(offset, rot), Vector3.Transform(Vector3.UnitZ, rot));
        }
        float t = MathF.Tan(FieldOfView * 0.5f * Angles.DegreesToRadians);
        var dirCam = new Vector3(nx * t * Aspect, ny * t, 1f);
        var dir = Vector3.Transform(dirCam, rot);
        return new Ray(pos + dir * NearClip, dir);
    }

    /// <summary>A ray through a screen point in pixels (origin bottom-left).</summary>
    public Ray ScreenPointToRay(Vector2 screenPoint) => ViewportPointToRay(ScreenToViewport(screenPoint));

    public Vector2 ScreenToViewport(Vector2 screenPoint)
    {
        var r = PixelRect;
        return new Vector2(r.Width > 0 ? (screenPoint.X - r.X) / r.Width : 0, r.Height > 0 ? (screenPoint.Y - r.Y) / r.Height : 0);
    }

    /// <summary>A world point as screen pixels (x, y) and its depth along the camera's forward (z).</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var local = Vector3.Transform(world - Node.Position, Quaternion.Inverse(Node.Rotation));
        float nx, ny;
        if (Orthographic)
        {
            nx = local.X / (OrthographicSize * Aspect);
            ny = local.Y / OrthographicSize;
        }
        else
        {
            float t = MathF.Tan(FieldOfView * 0.5f * Angles.DegreesToRadians);
            float z = MathF.Abs(local.Z) < 1e-6f ? 1e-6f : local.Z;
            nx = local.X / (z * t * Aspect);
            ny = local.Y / (z * t);
        }
        var r = PixelRect;
        return new Vector3(r.X + (nx + 1f) * 0.5f * r.Width, r.Y + (ny + 1f) * 0.5f * r.Height, local.Z);
    }

    /// <summary>The world point at screen pixels (x, y) and depth z along the camera's forward.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var v = ScreenToViewport(new Vector2(screen.X, screen.Y));
        float nx = v.X * 2f - 1f, ny = v.Y * 2f - 1f;
        Vector3 local;
        if (Orthographic) local = new Vector3(nx * OrthographicSize * Aspect, ny * OrthographicSize, screen.Z);
        else
        {
            float t = MathF.Tan(FieldOfView * 0.5f * Angles.DegreesToRadians);
            local = new Vector3(nx * t * Aspect * screen.Z, ny * t * screen.Z, screen.Z);
        }
        return Node.Position + Vector3.Transform(local, Node.Rotation);
    }
}
