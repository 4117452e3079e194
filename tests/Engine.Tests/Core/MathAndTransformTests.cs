/*
 * Checks the angle helpers and the scene node transforms against values worked out by hand or by a
 * second route. The angle tests call Angles directly, while the transform tests build small node
 * trees inside a HeadlessHost and read world values back through the parents. The cache test
 * composes the expected result again from the local values, so a stale world transform shows up as
 * a difference.
 */
using System.Numerics;

namespace Engine.Tests.Core;

public class MathAndTransformTests
{
    /// <summary>
    /// One turn at most is taken off or added before the clamp, so 725 becomes 365 and not 5. An
    /// angle within one turn is not wrapped: 356 against 0 to 85 clamps to 85, although it points
    /// the same way as -4.
    /// </summary>
    [Theory]
    [InlineData(370f, -90f, 90f, 10f)]
    [InlineData(-370f, -90f, 90f, -10f)]
    [InlineData(725f, 0f, 400f, 365f)]
    [InlineData(45f, 0f, 85f, 45f)]
    [InlineData(356f, 0f, 85f, 85f)]
    public void ClampAngleWrapsOnceThenClamps(float angle, float min, float max, float expected) =>
        Assert.Equal(expected, Angles.ClampAngle(angle, min, max), 4);

    [Theory]
    [InlineData(-4f, 0f, 0f, 356f, 0f, 0f)]
    [InlineData(30f, 200f, 0f, 30f, 200f, 0f)]
    [InlineData(10f, -90f, 15f, 10f, 270f, 15f)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f)]
    public void EulerAnglesReadBackIn0To360(float x, float y, float z, float ex, float ey, float ez)
    {
        var e = Angles.ToEuler(Angles.FromEuler(x, y, z));
        Assert.Equal(ex, e.X, 2);
        Assert.Equal(ey, e.Y, 2);
        Assert.Equal(ez, e.Z, 2);
    }

    [Fact]
    public void PositivePitchTiltsForwardDownAndPositiveYawTurnsTowardsPlusX()
    {
        // The sine of 30 degrees is 0.5, so the limit of 0.49 leaves room for rounding and still
        // pins the sign of each axis.
        var down = Vector3.Transform(Vector3.UnitZ, Angles.FromEuler(30, 0, 0));
        var right = Vector3.Transform(Vector3.UnitZ, Angles.FromEuler(0, 30, 0));
        Assert.True(down.Y < -0.49f);
        Assert.True(right.X > 0.49f);
    }

    [Fact]
    public void WorldTransformComposesThroughParents()
    {
        using var host = new HeadlessHost();
        var parent = new SceneNode("parent") { LocalPosition = new Vector3(10, 0, 0), LocalScale = new Vector3(2, 2, 2) };
        parent.LocalEulerAngles = new Vector3(0, 90, 0);
        var child = new SceneNode("child", parent) { LocalPosition = new Vector3(0, 0, 1) };
        // The local point (0, 0, 1) is scaled to (0, 0, 2), turned by the 90 degree yaw to (2, 0,
        // 0) and then moved to (12, 0, 0).
        AssertClose(new Vector3(12, 0, 0), child.Position);
        // Setting a world position runs the same steps backwards: less the parent's position it is
        // (0, 4, 0), which the yaw leaves alone and the scale halves.
        child.Position = new Vector3(10, 4, 0);
        AssertClose(new Vector3(0, 2, 0), child.LocalPosition);
        child.Rotation = Quaternion.Identity;
        AssertClose(Vector3.UnitZ, child.Forward);

        var looker = new SceneNode("looker");
        looker.LookAt(new Vector3(5, 0, 0));
        AssertClose(Vector3.UnitX, looker.Forward);
        Assert.Same(child, parent.FindChild("child"));
    }

    /// <summary>A change to the node or to one of its ancestors, after the world transforms were read once.</summary>
    public static TheoryData<string> Changes() => new()
    {
        "grandparent moved", "grandparent turned", "grandparent scaled", "parent turned by angles",
        "parent placed in world space", "parent turned in world space", "leaf moved", "leaf reparented",
        "parent reparented keeping its world transform", "parent made a root",
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void AWorldTransformReadBeforeAChangeOfTheNodeOrAnAncestorIsNotReusedAfterIt(string change)
    {
        using var host = new HeadlessHost();
        var grand = new SceneNode("grand") { LocalPosition = new Vector3(1, 2, 3), LocalScale = new Vector3(2, 2, 2) };
        var parent = new SceneNode("parent", grand) { LocalPosition = new Vector3(0, 1, 0) };
        var leaf = new SceneNode("leaf", parent) { LocalPosition = new Vector3(0, 0, 1) };
        var other = new SceneNode("other") { LocalPosition = new Vector3(-5, 0, 0) };
        other.LocalEulerAngles = new Vector3(0, 45, 0);
        _ = (leaf.LocalToWorld, leaf.Rotation, leaf.WorldScale, leaf.Position); // fills the cache

        // Each name in Changes needs a case here, or the tree stays as it was and the row tests
        // nothing. Every case leaves the leaf with a parent, which the last assertion relies on.
        switch (change)
        {
            case "grandparent moved": grand.LocalPosition = new Vector3(7, 0, 0); break;
            case "grandparent turned": grand.LocalRotation = Angles.FromEuler(0, 90, 0); break;
            case "grandparent scaled": grand.LocalScale = new Vector3(1, 3, 1); break;
            case "parent turned by angles": parent.LocalEulerAngles = new Vector3(30, 0, 0); break;
            case "parent placed in world space": parent.Position = new Vector3(4, 4, 4); break;
            case "parent turned in world space": parent.Rotation = Angles.FromEuler(0, 0, 60); break;
            case "leaf moved": leaf.Translate(new Vector3(0, 2, 0)); break;
            case "leaf reparented": leaf.SetParent(other); break;
            case "parent reparented keeping its world transform": parent.SetParent(other, keepWorldTransform: true); break;
            case "parent made a root": parent.SetParent(null); break;
        }

        var (matrix, rotation, scale) = ComposedFromLocals(leaf);
        // The comparison is exact, with no tolerance, so ComposedFromLocals must round just as the
        // engine does; reordering its products can break the test.
        Assert.Equal(matrix, leaf.LocalToWorld);
        Assert.Equal(rotation, leaf.Rotation);
        Assert.Equal(scale, leaf.WorldScale);
        Assert.Equal(Vector3.Transform(leaf.LocalPosition, leaf.Parent!.LocalToWorld), leaf.Position);
    }

    /// <summary>The world transform worked out afresh from the local transforms up the parent chain.</summary>
    private static (Matrix4x4, Quaternion, Vector3) ComposedFromLocals(SceneNode node)
    {
        var m = Matrix4x4.CreateScale(node.LocalScale) * Matrix4x4.CreateFromQuaternion(node.LocalRotation) * Matrix4x4.CreateTranslation(node.LocalPosition);
        if (node.Parent is null) return (m, node.LocalRotation, node.LocalScale);
        var (pm, pr, ps) = ComposedFromLocals(node.Parent);
        // Matrices here apply from left to right, so the local one comes first, while a quaternion
        // product applies its right side first, so the parent's rotation stands on the left.
        return (m * pm, Quaternion.Normalize(pr * node.LocalRotation), node.LocalScale * ps);
    }

    [Fact]
    public void NlerpTakesTheShorterPath()
    {
        var a = Angles.FromEuler(0, 10, 0);
        // A negated quaternion is the same rotation with the opposite sign. A blend that did not
        // flip it back would land on 200 degrees instead of 20.
        var b = Quaternion.Negate(Angles.FromEuler(0, 30, 0));
        var mid = Angles.ToEuler(Angles.Nlerp(a, b, 0.5f));
        Assert.Equal(20f, mid.Y, 1);
    }

    private static void AssertClose(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
    }
}
