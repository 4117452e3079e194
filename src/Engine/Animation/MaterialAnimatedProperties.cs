namespace Engine;

/// <summary>Bindings of a mesh renderer's material colour and emission colour.</summary>
internal static class MaterialAnimatedProperties
{
    internal static void Register()
    {
        // The rendering types register here once they exist:
        // AnimatedProperties.RegisterColor(AnimatedProperties.MaterialColor, n => Renderer(n).Material.Color, ..., n => n.GetComponent<MeshRenderer>() is not null);
        // AnimatedProperties.RegisterColor(AnimatedProperties.EmissionColor, ..., ...);
    }
}
