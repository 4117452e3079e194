/*
 * Checks move, scale and rotate operations on scene nodes by comparing where a node stands before
 * and after, on screen or in the world. Every test gets its scene from Start: a camera at (0, 1,
 * -10) and a truck at (1, 0, 2), so the truck lies 12 units in front. Screen results are read back
 * through the camera and compared with a tolerance, because projection rounds. Start hands over a
 * live host, which the calling test must dispose.
 */
using System.Numerics;

namespace Engine.Tests.Gestures;

public class GestureOperationTests
{
    private static (HeadlessHost host, Camera camera, SceneNode truck) Start()
    {
        var host = new HeadlessHost();
        // The nodes are built in this callback, so LoadScene has to run before the camera and the
        // truck can be looked up.
        host.Register("S", _ =>
        {
            var cam = new SceneNode("Main Camera") { Tag = Camera.MainTag };
            cam.LocalPosition = new Vector3(0, 1, -10);
            cam.AddComponent<Camera>();
            new SceneNode("Truck").LocalPosition = new Vector3(1, 0, 2);
        });
        host.LoadScene("S");
        return (host, Camera.Main!, host.Find("Truck")!);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void MovingByAScreenDeltaShiftsTheNodeOnScreenAtTheSameDepth()
    {
        var (host, camera, truck) = Start();
        using var _ = host;
        var before = camera.WorldToScreenPoint(truck.Position);
        GestureOperations.MoveByScreenDelta(truck, new Vector2(120, -40));
        var after = camera.WorldToScreenPoint(truck.Position);
        AssertNear(before + new Vector3(120, -40, 0), after);
    }

    [Fact]
    public void MovingAUiRectangleMovesItsAnchoredPositionByTheDelta()
    {
        var (host, _, truck) = Start();
        using var __ = host;
        var rect = truck.AddComponent<RectTransform>(r => r.AnchoredPosition = new Vector2(10, 10));
        GestureOperations.MoveByScreenDelta(truck, new Vector2(120, -40));
        // (10, 10) plus (120, -40) is (130, -30): a rectangle takes the delta as it is, with no
        // projection, so the check is exact.
        Assert.Equal(new Vector2(130, -30), rect.AnchoredPosition);
    }

    [Fact]
    public void ScalingAboutAScreenPointMovesTheNodeAwayFromItAndScalesIt()
    {
        var (host, camera, truck) = Start();
        using var _ = host;
        var reference = new Vector2(960, 540);
        var p = camera.WorldToScreenPoint(truck.Position);
        GestureOperations.ScaleRelative(truck, reference, 1.5f);
        var q = camera.WorldToScreenPoint(truck.Position);
        // The offset from the reference point grows by the factor, so a truck 40 pixels right of
        // it ends 60 pixels right, while its depth p.Z stays the same.
        AssertNear(new Vector3(reference + (new Vector2(p.X, p.Y) - reference) * 1.5f, p.Z), q);
        Assert.Equal(new Vector3(1.5f), truck.LocalScale);

        GestureOperations.ScaleBy(truck, 2f);
        // ScaleBy multiplies the present scale instead of replacing it: 1.5 times 2 is 3.
        Assert.Equal(new Vector3(3f), truck.LocalScale);
    }

    [Fact]
    public void RotatingAboutAScreenPointTurnsAboutTheCameraForwardThroughTheDepthZeroPoint()
    {
        var (host, camera, truck) = Start();
        using var _ = host;
        // At depth 0 a perspective camera gives its own position for any screen point.
        var pivot = camera.Node.Position;
        GestureOperations.RotateRelative(truck, new Vector2(300, 200), 90f);
        // (1, 0, 2) is 1 right and 1 down from the camera's axis: a quarter turn anticlockwise puts it 1 right, 1 up.
        AssertNear(pivot + new Vector3(1, 1, 12), truck.Position);
        AssertNear(new Vector3(0, 0, 90), truck.EulerAngles);
    }

    [Theory]
    [InlineData("move")]
    [InlineData("scale")]
    [InlineData("scaleRelative")]
    [InlineData("rotate")]
    public void ANeutralAmountChangesNothing(string operation)
    {
        var (host, _, truck) = Start();
        using var __ = host;
        var point = new Vector2(10, 10);
        switch (operation)
        {
            case "move": GestureOperations.MoveByScreenDelta(truck, Vector2.Zero); break;
            case "scale": GestureOperations.ScaleBy(truck, 1f); break;
            case "scaleRelative": GestureOperations.ScaleRelative(truck, point, 1f); break;
            default: GestureOperations.RotateRelative(truck, point, 0f); break;
        }
        // These checks have no tolerance: an operation that sent a neutral amount through screen
        // space and back could leave a rounding error and fail here.
        Assert.Equal(new Vector3(1, 0, 2), truck.LocalPosition);
        Assert.Equal(Vector3.One, truck.LocalScale);
        Assert.Equal(Quaternion.Identity, truck.LocalRotation);
    }
}
