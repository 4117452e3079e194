/*
 * Covers the settings that shape a whole picture: sky and ambient light, quality, stereo, and the
 * mapping from directions to cube map faces. The settings are static, but tests that change them
 * first create a headless host, and the world's registry exposes the resulting environment. Some
 * changes take effect at once, while ambient light waits for an explicit recompute and a stereo
 * device for the next frame. The last two tests need no host, because they call pure calculations.
 */
using System.Numerics;

namespace Engine.Tests.Rendering;

public class RenderSettingsTests
{
    /// <summary>
    /// Fills all the faces with one colour, so the sky's average is that colour whatever the
    /// weighting, and the expected ambient light is simply the colour times the exposure.
    /// </summary>
    private static Material Sky(Color faces, float exposure = 1f)
    {
        var cube = new CubeMap(8, "Sky");
        foreach (var f in cube.Faces) f.Fill(faces);
        var m = new Material(ShaderKind.Sky, "Sky");
        m.SetTexture(MaterialProperties.SkyTexture, cube);
        m.SetFloat(MaterialProperties.SkyBrightness, exposure);
        return m;
    }

    [Fact]
    public void AmbientLightFollowsTheSkyOnlyWhenRecomputed()
    {
        using var host = new HeadlessHost();
        var showroom = Sky(new Color(0.8f, 0.6f, 0.4f));
        var xray = Sky(new Color(0.2f, 0.4f, 0.8f), exposure: 0.5f);

        RenderSettings.Skybox = showroom;
        RenderSettings.ReflectionIntensity = 0.8f;
        RenderSettings.RecomputeAmbient();
        AssertColour(new Color(0.8f, 0.6f, 0.4f), RenderSettings.AmbientLight);
        // The reflection colour is the ambient light times the reflection intensity: 0.8 * 0.8 =
        // 0.64 for red.
        AssertColour(new Color(0.64f, 0.48f, 0.32f), RenderRegistry.Of(host.World).Environment.ReflectionColor);

        RenderSettings.Skybox = xray;
        RenderSettings.ReflectionIntensity = 0.1f;
        AssertColour(new Color(0.8f, 0.6f, 0.4f), RenderSettings.AmbientLight); // not until asked
        RenderSettings.RecomputeAmbient();
        // The exposure of 0.5 halves the sky's colour, so red goes from 0.2 to 0.1; the intensity
        // of 0.1 then brings its reflection down to 0.01.
        AssertColour(new Color(0.1f, 0.2f, 0.4f), RenderSettings.AmbientLight);
        AssertColour(new Color(0.01f, 0.02f, 0.04f), RenderRegistry.Of(host.World).Environment.ReflectionColor);
        // Counts only the two explicit calls; assigning the sky or the intensity adds none.
        Assert.Equal(2, RenderSettings.AmbientRecomputeCount);

        // Values above one are clamped to one.
        RenderSettings.ReflectionIntensity = 3f;
        Assert.Equal(1f, RenderSettings.ReflectionIntensity);
    }

    [Fact]
    public void EachSceneStartsWithoutTheLastScenesSkyButKeepsQualityAndStereo()
    {
        using var host = new HeadlessHost();
        host.Register("Xray", _ =>
        {
            RenderSettings.Skybox = Sky(Color.Black);
            RenderSettings.UploadAhead(new CubeMap(8, "Shown later"));
            RenderSettings.ReflectionIntensity = 0.1f;
            QualitySettings.AntiAliasing = 8;
            StereoSettings.Enabled = true;
        });
        host.Register("Interior", _ => { });
        host.LoadScene("Xray");
        Assert.NotNull(RenderSettings.Skybox);

        // The same environment object is read before and after the scene change, so the emptied
        // list below is this one and not a fresh replacement.
        var env = RenderRegistry.Of(host.World).Environment;
        Assert.Single(env.UploadsAhead); // no renderer here to take it

        host.LoadScene("Interior");
        Assert.Null(RenderSettings.Skybox);
        Assert.Empty(env.UploadsAhead); // the scene left holds none of its pictures through it
        Assert.Equal(1f, RenderSettings.ReflectionIntensity);
        Assert.Equal(8, QualitySettings.AntiAliasing);
        Assert.True(StereoSettings.Enabled);
    }

    /// <summary>
    /// Compares within a hundredth, which leaves room for rounding in the averaged sky; alpha is
    /// not compared.
    /// </summary>
    private static void AssertColour(Color expected, Color actual)
    {
        Assert.Equal(expected.R, actual.R, 0.01f);
        Assert.Equal(expected.G, actual.G, 0.01f);
        Assert.Equal(expected.B, actual.B, 0.01f);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(2, 2)]
    [InlineData(4, 4)]
    [InlineData(8, 8)]
    [InlineData(1, 0)]
    [InlineData(3, 2)]
    [InlineData(6, 4)]
    [InlineData(16, 8)]
    [InlineData(-1, 0)]
    public void AntiAliasingTakesTheNearestLevelBelow(int asked, int level)
    {
        using var host = new HeadlessHost();
        QualitySettings.AntiAliasing = asked;
        Assert.Equal(level, QualitySettings.AntiAliasing);
        // A level that is supported is taken without a word, while a replaced one logs exactly one
        // warning naming both numbers: 6 becomes 4, and -1 becomes 0.
        var warnings = host.LogLinesAt(LogLevel.Warning).ToArray();
        if (asked == level) Assert.Empty(warnings);
        else Assert.Equal($"Anti-aliasing level {asked} is not one of 0, 2, 4, 8; using {level}.", Assert.Single(warnings));
    }

    [Fact]
    public void ADeviceLoadsOnTheNextFrameAndNoneSwitchesStereoOff()
    {
        using var host = new HeadlessHost();
        host.Register("S", _ => { });
        host.LoadScene("S");
        Assert.Equal("None", StereoSettings.LoadedDeviceName);

        // The name matches regardless of case and is reported back in its own spelling. The
        // request is only noted here; the device changes when the next frame runs.
        StereoSettings.LoadDeviceByName("cardboard");
        Assert.Equal("None", StereoSettings.LoadedDeviceName);
        host.StepFrames(1);
        Assert.Equal("Cardboard", StereoSettings.LoadedDeviceName);
        StereoSettings.Enabled = true;
        Assert.True(StereoSettings.IsStereoActive);

        // An unknown name is warned about at the call and leaves the loaded device and stereo as
        // they were, even after a frame has passed.
        StereoSettings.LoadDeviceByName("Daydream");
        Assert.Single(host.LogLinesAt(LogLevel.Warning));
        host.StepFrames(1);
        Assert.True(StereoSettings.IsStereoActive);

        StereoSettings.LoadDeviceByName("None");
        host.StepFrames(1);
        Assert.False(StereoSettings.Enabled);
        Assert.False(StereoSettings.IsStereoActive);
    }

    [Fact]
    public void EyesShareTheScreenSideBySide()
    {
        Assert.Equal(new ViewRect(0, 0, 0.5f, 1), StereoState.EyeViewport(StereoEye.Left, ViewRect.Full));
        Assert.Equal(new ViewRect(0.5f, 0, 0.5f, 1), StereoState.EyeViewport(StereoEye.Right, ViewRect.Full));
        // Each eye gets half of the camera's own rectangle, not half of the screen: the right half
        // of a rectangle starting at 0.5 and 0.5 wide starts at 0.75 and is 0.25 wide.
        Assert.Equal(new ViewRect(0.75f, 0.5f, 0.25f, 0.5f), StereoState.EyeViewport(StereoEye.Right, new ViewRect(0.5f, 0.5f, 0.5f, 0.5f)));
    }

    [Theory]
    [InlineData(0, 0, 1, CubeFace.PositiveZ, 0.5f, 0.5f)]
    [InlineData(0.5f, 0, 1, CubeFace.PositiveZ, 0.75f, 0.5f)]
    [InlineData(0, 0, -1, CubeFace.NegativeZ, 0.5f, 0.5f)]
    [InlineData(1, 0, 0.5f, CubeFace.PositiveX, 0.25f, 0.5f)]     // turning right from forward: the left part of the right face
    [InlineData(-1, 0.5f, 0, CubeFace.NegativeX, 0.5f, 0.75f)]
    [InlineData(0, 1, 0.99f, CubeFace.PositiveY, 0.5f, 0.005f)]    // just over the forward face's top edge: the up face's bottom edge
    [InlineData(0, -1, 0.99f, CubeFace.NegativeY, 0.5f, 0.995f)]   // just under its bottom edge: the down face's top edge
    public void CubeMapFacesContinueTheForwardFace(float x, float y, float z, CubeFace face, float u, float v)
    {
        // The largest component picks the face, and the other two, divided by its size, are mapped
        // from -1..1 to 0..1. For (0.5, 0, 1) that gives u = (0.5 + 1) / 2 = 0.75. On the right
        // face u runs against z, so (1, 0, 0.5) gives (1 - 0.5) / 2 = 0.25.
        var (f, uv) = CubeMap.Locate(new Vector3(x, y, z));
        Assert.Equal(face, f);
        Assert.Equal(u, uv.X, 1e-3f);
        Assert.Equal(v, uv.Y, 1e-3f);
    }
}
