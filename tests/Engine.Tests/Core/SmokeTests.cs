/*
 * Steps a new headless host three frames and expects its world clock to have counted three.
 */
namespace Engine.Tests.Core;

public class SmokeTests
{
    [Fact]
    public void HostRunsFrames()
    {
        using var host = new HeadlessHost();
        host.StepFrames(3);
        Assert.Equal(3, host.World.Time.FrameCount);
    }
}
