/*
 * Checks which mesh a renderer picks as its size on screen shrinks, and how that size is computed
 * from a camera. Each test builds a scene in a headless host, and its builder lambda runs during
 * the scene load and hands the component back through a captured local, so nothing can be read
 * before the load.
 */
namespace Engine.Tests.Rendering;

public class MeshDetailLevelTests
{
    [Theory]
    [InlineData(500f, "full")]
    [InlineData(160f, "full")] // at a threshold the finer mesh still shows
    [InlineData(159f, "half")]
    [InlineData(40f, "half")]
    [InlineData(39f, "quarter")]
    [InlineData(0f, "quarter")]
    public void TheLightestLevelWhoseThresholdIsAboveThePictureIsDrawn(float pixelsPerUnit, string drawn)
    {
        using var host = new HeadlessHost();
        MeshRenderer? renderer = null;
        host.Register("Hall", _ => renderer = new SceneNode("Wheel").AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = new Mesh("full");
            // The lighter meshes are listed with falling thresholds. At 39 pixels both 160 and 40
            // are above the value and the later one wins; at exactly 160 neither is, so the full
            // mesh stays.
            r.LowerDetail = new[] { new MeshDetailLevel(new Mesh("half"), 160f), new MeshDetailLevel(new Mesh("quarter"), 40f) };
        }));
        host.LoadScene("Hall");

        Assert.Equal(drawn, renderer!.MeshFor(pixelsPerUnit)!.Name);
    }

    [Theory]
    [InlineData(false, 60f, 2f, 720f, 311.77f)] // 720 / (2 * 2 * tan 30°)
    [InlineData(false, 90f, 10f, 1000f, 50f)]
    [InlineData(true, 60f, 100f, 720f, 72f)] // orthographic, five units up and down: distance plays no part
    public void AUnitCoversTheViewsHeightOverWhatTheCameraSeesAtThatDistance(bool orthographic, float fov, float distance, float viewHeight, float pixels)
    {
        using var host = new HeadlessHost();
        Camera? camera = null;
        host.Register("Hall", _ => camera = new SceneNode("Camera").AddComponent<Camera>(c =>
        {
            c.Orthographic = orthographic;
            c.FieldOfView = fov;
            c.OrthographicSize = 5f;
        }));
        host.LoadScene("Hall");

        Assert.Equal(pixels, MeshDetailLevel.PixelsPerUnit(camera!, distance, viewHeight), 0.01f);
        // A distance of zero would divide by zero in the perspective formula, so the result must
        // still come out finite.
        Assert.True(float.IsFinite(MeshDetailLevel.PixelsPerUnit(camera!, 0f, viewHeight)), "the eye inside the bounds");
    }
}
