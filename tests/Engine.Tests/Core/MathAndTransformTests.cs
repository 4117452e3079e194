using System.Numerics;

namespace Engine.Tests.Core;

public class MathAndTransformTests
{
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
        AssertClose(new Vector3(12, 0, 0), child.Position);
        child.Position = new Vector3(10, 4, 0);
        AssertClose(new Vector3(0, 2, 0), child.LocalPosition);
        child.Rotation = Quaternion.Identity;
        AssertClose(Vector3.UnitZ, child.Forward);

        var looker = new SceneNode("looker");
        looker.LookAt(new Vector3(5, 0, 0));
        AssertClose(Vector3.UnitX, looker.Forward);
        Assert.Same(child, parent.FindChild("child"));
    }

    [Fact]
    public void NlerpTakesTheShorterPath()
    {
        var a = Angles.FromEuler(0, 10, 0);
        var b = Quaternion.Negate(Angles.FromEuler(0, 30, 0));
        var mid = Angles.ToEuler(Angles.Nlerp(a, b, 0.5f));
        Assert.Equal(20f, mid.Y, 1);
    }

    private static void AssertClose(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
    }
}
