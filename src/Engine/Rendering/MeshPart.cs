using System.Numerics;

namespace Engine;

/// <summary>
/// One piece of a merged mesh: a mesh placed by a transform, whose submesh s goes to material slot
/// <see cref="Slot"/> + s of the result.
/// </summary>
public readonly record struct MeshPart(Mesh Mesh, Matrix4x4 Transform, int Slot = 0)
{
    public MeshPart(Mesh mesh, int slot = 0) : this(mesh, Matrix4x4.Identity, slot) { }

    /// <summary>A part moved, turned (Euler degrees) and scaled.</summary>
    public static MeshPart At(Mesh mesh, Vector3 position, Vector3? eulerDegrees = null, Vector3? scale = null, int slot = 0) =>
        new(mesh, Matrix4x4.CreateScale(scale ?? Vector3.One)
                  * Matrix4x4.CreateFromQuaternion(Angles.FromEuler(eulerDegrees ?? Vector3.Zero))
                  * Matrix4x4.CreateTranslation(position), slot);
}
