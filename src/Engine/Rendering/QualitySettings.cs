namespace Engine;

/// <summary>The running world's rendering quality, for components (see <see cref="QualityOptions"/>).</summary>
public static class QualitySettings
{
    public static int AntiAliasing
    {
        get => RenderRegistry.Of(World.Current).Quality.AntiAliasing;
        set => RenderRegistry.Of(World.Current).Quality.AntiAliasing = value;
    }
}
