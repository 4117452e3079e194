using System.Numerics;
using Engine;

namespace Showroom.Tests.Showroom;

/// <summary>The orbit view's way back to the reception: where it stands on screen, and that the x-ray view hides it.</summary>
public class ReceptionMarkerTests
{
    private static Button Marker(ShowroomRun run) => run.World.FindComponent<SwitchCamera>()!.receptionCameraButton!;

    [Theory]
    [InlineData(45f, 30f)]
    [InlineData(25f, 30f)] // zoomed in as far as the wheel goes
    [InlineData(60f, 30f)] // zoomed out as far as it goes
    [InlineData(45f, -150f)] // swung round to the truck's far side
    public void ItStaysAtItsCornerOfTheOrbitViewAtOneSizeHoweverTheCameraTurnsAndZooms(float fieldOfView, float yaw)
    {
        using var run = new ShowroomRun();
        var camera = run.World.FindComponent<SwitchCamera>()!.orbitCamera!;
        var marker = Marker(run).Node;
        camera.FieldOfView = fieldOfView;
        camera.Node.Parent!.EulerAngles = new Vector3(10f, yaw, 0f);
        run.Host.StepFrames(1);

        var screen = camera.WorldToScreenPoint(marker.Position);
        var inView = camera.ScreenToViewport(new Vector2(screen.X, screen.Y));
        Assert.InRange(Vector2.Distance(inView, ShowroomCameraBuilder.ReceptionMarkerInView), 0f, 0.002f);
        // Its height on screen: the marker's own height over the view's height at its depth.
        float height = RectTransform.Of(marker).SizeDelta.Y * marker.LocalScale.Y;
        float onScreen = height / (2f * screen.Z * MathF.Tan(fieldOfView * MathF.PI / 360f));
        Assert.InRange(onScreen, 0.19f, 0.197f);
        // Nearer than any part of the truck can come, so the truck never stands in front of it.
        float toPivot = Vector3.Distance(camera.Node.Position, camera.Node.Parent.Position);
        Assert.True(screen.Z < toPivot - TruckDimensions.Length / 2f, $"the marker stands {screen.Z} m out, behind the truck's nearest point");
        // It faces the camera squarely, so it reads straight in its corner.
        Assert.InRange(Vector3.Dot(marker.Forward, camera.Node.Forward), -1.0001f, -0.9999f);
    }

    [Theory]
    [InlineData("XRayMode")]
    [InlineData("BtnBack")]
    public void TheXrayViewHidesItAndEitherWayOutShowsItAgain(string exit)
    {
        using var run = new ShowroomRun();
        var marker = Marker(run).Node;
        run.Host.ClickButton("XRayMode");
        run.Settle();
        Assert.True(run.Showroom.isTruckmode);
        Assert.True(marker.ActiveInHierarchy); // the orbit view is still the view shown
        Assert.False(marker.GetComponent<Canvas>()!.Enabled);
        Assert.False(marker.GetComponent<Collider>()!.Enabled);

        run.Host.ClickButton(exit);
        run.Settle();
        Assert.False(run.Showroom.isTruckmode);
        Assert.True(marker.GetComponent<Canvas>()!.Enabled);
        Assert.True(marker.GetComponent<Collider>()!.Enabled);
    }
}
