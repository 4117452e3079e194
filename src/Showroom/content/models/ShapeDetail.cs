using System.Numerics;
using Engine;

namespace Showroom;

/// <summary>
/// How finely the truck's builders round things: the corner steps of rounded boxes and the sides of
/// round parts. <see cref="Full"/> is the truck up close; <see cref="Distant"/> is the same truck as
/// seen from across the hall or in each eye of the cardboard viewer, where a rounded lamp's edge is a
/// pixel or two and the software renderer still pays for every triangle of it.
/// </summary>
internal sealed class ShapeDetail
{
    public static readonly ShapeDetail Full = new(distant: false);

    /// <summary>One corner step fewer (half of four), the smallest corners sharp; round parts with half the sides.</summary>
    public static readonly ShapeDetail Distant = new(distant: true);

    /// <summary>
    /// Below this many pixels per metre the distant shapes are drawn (a wheel is then about 160 pixels
    /// across). There a corner of 3 cm drawn sharp, or a 20-sided wheel, is within about a pixel of the
    /// full shape.
    /// </summary>
    public const float DistantBelowPixelsPerMetre = 160f;

    private readonly bool distant;

    private ShapeDetail(bool distant) => this.distant = distant;

    /// <summary>Corner steps for a rounded box; small radii get fewer (nobody sees the facets of a lamp's edge).</summary>
    public int CornerSteps(float radius, int segments = 0)
    {
        int full = segments > 0 ? segments : radius < 0.03f ? 1 : radius < 0.08f ? 2 : 3;
        return distant ? full - Math.Max(1, full / 2) : full;
    }

    /// <summary>Sides of a round part: half of them at a distance, never fewer than six.</summary>
    public int Sides(int segments) => distant ? Math.Max(6, segments / 2) : segments;

    /// <summary>A rounded box placed in its parent; at no corner steps it is a plain box.</summary>
    public MeshPart Rounded(Vector3 size, float radius, Vector3 at, int slot, Vector3? euler = null, int segments = 0) =>
        MeshPart.At(MeshBuilder.RoundedBox(size, radius, CornerSteps(radius, segments)), at, euler, null, slot);

    /// <summary>A cylinder lying along x (axles, tubes across the truck).</summary>
    public MeshPart TubeX(float radius, float length, Vector3 at, int slot, int segments = 16) =>
        MeshPart.At(MeshBuilder.Cylinder(radius, length, Sides(segments)), at, new Vector3(0, 0, 90), null, slot);

    /// <summary>A cylinder lying along z (shafts, silencers).</summary>
    public MeshPart TubeZ(float radius, float length, Vector3 at, int slot, int segments = 16) =>
        MeshPart.At(MeshBuilder.Cylinder(radius, length, Sides(segments)), at, new Vector3(90, 0, 0), null, slot);
}
