namespace Engine.Desktop.Tests.Window;

/// <summary>The real window on the software renderer (as under Xvfb) draws with the driver's frees and locks led through the guard.</summary>
[Collection(DesktopWindowCollection.Name)]
public class RasterizerGuardWindowTests(DesktopWindow window)
{
    [Fact]
    public void TheSoftwareRendererRunsGuardedAndAnyOtherIsLeftAlone()
    {
        window.Step(2);
        var renderer = GlNative.RendererName();
        Assert.NotNull(renderer);
        if (renderer.Contains("llvmpipe", StringComparison.Ordinal))
            Assert.True(RasterizerGuard.Redirected >= 3, $"only {RasterizerGuard.Redirected} of the driver's imports (free, lock, unlock at least) lead through the guard on {renderer}");
        else
            Assert.Equal(0, RasterizerGuard.Redirected);
    }
}
