using System.Numerics;

namespace Engine.Desktop;

/// <summary>The boundary between engine space and OpenGL's: z is flipped, colours become bytes.</summary>
internal static class RaylibConvert
{
    /// <summary>Engine space (z forward) to OpenGL's (z towards the viewer).</summary>
    public static readonly Matrix4x4 FlipZ = Matrix4x4.CreateScale(1, 1, -1);

    public static Vector3 ToGl(Vector3 v) => new(v.X, v.Y, -v.Z);

    /// <summary>An engine local-to-world matrix as the model matrix raylib expects.</summary>
    public static Matrix4x4 ModelMatrix(Matrix4x4 engineLocalToWorld) => Matrix4x4.Transpose(engineLocalToWorld * FlipZ);

    public static Raylib_cs.Color ToRaylib(Color c) => new(Color.ToByte(c.R), Color.ToByte(c.G), Color.ToByte(c.B), Color.ToByte(c.A));

    public static Vector3 Rgb(Color c) => new(c.R, c.G, c.B);
}
