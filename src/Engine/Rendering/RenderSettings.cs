/*
 * Passes reads, writes and calls through to the environment of whichever world is current, and
 * keeps no state of its own.
 */
namespace Engine;

/// <summary>The running world's sky and environment lighting, for components (see <see cref="RenderEnvironment"/>).</summary>
public static class RenderSettings
{
    /// <summary>
    /// Looked up again on each access, so once World.Current changes, the same property reads and
    /// writes the new world's environment.
    /// </summary>
    private static RenderEnvironment Env => RenderRegistry.Of(World.Current).Environment;

    public static Material? Skybox { get => Env.Skybox; set => Env.Skybox = value; }
    public static Color AmbientColor { get => Env.AmbientColor; set => Env.AmbientColor = value; }
    public static float AmbientIntensity { get => Env.AmbientIntensity; set => Env.AmbientIntensity = value; }
    public static float ReflectionIntensity { get => Env.ReflectionIntensity; set => Env.ReflectionIntensity = value; }
    public static Color AmbientLight => Env.AmbientLight;
    public static int AmbientRecomputeCount => Env.AmbientRecomputeCount;
    public static void RecomputeAmbient() => Env.RecomputeAmbient();
    /// <inheritdoc cref="RenderEnvironment.UploadAhead"/>
    public static void UploadAhead(Texture texture) => Env.UploadAhead(texture);
}
