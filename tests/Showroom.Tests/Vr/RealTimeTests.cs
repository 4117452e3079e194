/*
 * Checks that RealTime advances by the host's full frame step, 1 s in 60 frames, while a time
 * scale of 0.25 cuts Engine.Time's step to a quarter.
 */
using Engine;

namespace Showroom.Tests.Vr;

public class RealTimeTests
{
    [Fact]
    public void TheRealClockIgnoresTheTimeScale()
    {
        using var host = new HeadlessHost();
        host.Register("Empty", _ => new SceneNode("Nothing"));
        host.LoadScene("Empty");
        host.World.MakeCurrent();
        float start = RealTime.time;
        Engine.Time.TimeScale = 0.25f;
        host.StepFrames(60);

        Assert.Equal(1f / 60f, RealTime.deltaTime, 6);
        Assert.Equal(1f, RealTime.time - start, 3);
        Assert.Equal(0.25f / 60f, Engine.Time.DeltaTime, 6);
    }
}
