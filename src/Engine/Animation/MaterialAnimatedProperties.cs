namespace Engine;

/// <summary>
/// Bindings of a mesh renderer's material colour and emission colour. They write the renderer's own
/// material copy, so a glowing part does not light up every part that shares its material.
/// </summary>
internal static class MaterialAnimatedProperties
{
    internal static void Register()
    {
        AnimatedProperties.RegisterColor(AnimatedProperties.MaterialColor,
            n => Renderer(n).Material.Color,
            (n, c) => Renderer(n).Material.Color = c,
            HasRenderer);

        AnimatedProperties.RegisterColor(AnimatedProperties.EmissionColor,
            n => Renderer(n).Material.EmissionColor,
            (n, c) =>
            {
                var m = Renderer(n).Material;
                m.EmissionColor = c;
                // The emission only shows while its keyword is on.
                if (c.R > 0f || c.G > 0f || c.B > 0f) m.EmissionEnabled = true;
            },
            HasRenderer);
    }

    private static bool HasRenderer(SceneNode n) => n.GetComponent<MeshRenderer>() is not null;
    private static MeshRenderer Renderer(SceneNode n) => n.GetComponent<MeshRenderer>()!;
}
