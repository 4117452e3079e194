/*
 * Pins down how a curve is evaluated for its linear, step and smooth interpolations, with no scene
 * or player involved. The curves are built from bare time and value pairs, and the tests cover
 * times before the first key, between keys, exactly on a key and past the last one.
 */
namespace Engine.Tests.Animations;

public class AnimationCurveTests
{
    private static AnimationCurve Curve(CurveInterpolation interpolation, params (float t, float v)[] keys) =>
        new("", AnimatedProperties.LocalPosition + ".x", interpolation, keys.Select(k => new Keyframe(k.t, k.v)).ToArray());

    [Theory]
    [InlineData(CurveInterpolation.Linear, -1f, 10f)]
    [InlineData(CurveInterpolation.Linear, 0.5f, 15f)]
    [InlineData(CurveInterpolation.Linear, 1.5f, 30f)]
    [InlineData(CurveInterpolation.Linear, 9f, 40f)]
    [InlineData(CurveInterpolation.Step, 0.99f, 10f)]
    [InlineData(CurveInterpolation.Step, 1f, 20f)]
    [InlineData(CurveInterpolation.Step, 1.99f, 20f)]
    [InlineData(CurveInterpolation.Smooth, 0f, 10f)]
    [InlineData(CurveInterpolation.Smooth, 2f, 40f)]
    [InlineData(CurveInterpolation.Smooth, 5f, 40f)]
    public void ReadsTheKeysAndTheLineBetweenThem(CurveInterpolation interpolation, float time, float expected)
    {
        // Keys out of order on purpose: the curve sorts them.
        var curve = Curve(interpolation, (2f, 40f), (0f, 10f), (1f, 20f));
        // With the keys sorted to 10, 20 and 40, linear at 1.5 lies halfway from 20 to 40 and
        // gives 30. Outside the keys the end values hold: 10 at -1 and 40 at 9. Step keeps 10 at
        // 0.99 and changes exactly at 1.
        Assert.Equal(expected, curve.Evaluate(time), 4);
    }

    [Fact]
    public void SmoothEasesBetweenTwoKeysAndNeverOvershootsAPeak()
    {
        var two = Curve(CurveInterpolation.Smooth, (0f, 0f), (1f, 1f));
        Assert.Equal(0.5f, two.Evaluate(0.5f), 5);
        Assert.True(two.Evaluate(0.1f) < 0.1f, "eases out of the first key");
        Assert.True(two.Evaluate(0.9f) > 0.9f, "eases into the last key");

        // The level stretch from 1 to 1.2 sits between a rise and a fall, where a spline that took
        // its slopes from the neighbouring keys could bulge above 1. The small tolerance only
        // absorbs float rounding.
        var peak = Curve(CurveInterpolation.Smooth, (0f, 0f), (1f, 1f), (1.2f, 1f), (3f, 0f));
        for (float t = 0f; t <= 3f; t += 0.01f)
            Assert.InRange(peak.Evaluate(t), -1e-5f, 1f + 1e-5f);
    }
}
