using Engine;

namespace Showroom;

/// <summary>
/// The materials the truck and its hall are built from. Each call makes a new material; renderers
/// that share one still get their own copy the moment the paint touches it. The names say what a
/// material is ("paint", "glass", "tyre", "chrome", "plastic" ...): the paint rule's checks read them.
/// </summary>
public static class TruckMaterials
{
    public const string PaintName = "paint";
    public const string GlassName = "glass";
    public const string TyreName = "tyre";
    public const string ChromeName = "chrome";
    public const string PlasticName = "plastic";

    /// <summary>Automotive paint in white: glossy clear coat over a little metal flake.</summary>
    public static Material Paint() => Lit(PaintName, TruckPaints.White, gloss: 0.9f, metal: 0.3f);
    public static Material Glass() => Lit(GlassName, new Color(0.03f, 0.05f, 0.08f), gloss: 1f, metal: 0.85f);
    public static Material Tyre() => Lit(TyreName, new Color(0.035f, 0.035f, 0.04f), gloss: 0.15f, metal: 0f);
    public static Material Chrome() => Lit(ChromeName, new Color(0.75f, 0.78f, 0.82f), gloss: 0.95f, metal: 0.95f);
    /// <summary>Textured black plastic: bumper ends, arches, steps, mirror housings.</summary>
    public static Material Plastic() => Lit(PlasticName, new Color(0.06f, 0.065f, 0.07f), gloss: 0.3f, metal: 0f);
    /// <summary>The grille's deep black.</summary>
    public static Material Grille() => Lit("grille", new Color(0.02f, 0.022f, 0.025f), gloss: 0.45f, metal: 0.2f);
    public static Material Frame() => Lit("chassis black", new Color(0.05f, 0.05f, 0.055f), gloss: 0.45f, metal: 0.3f);
    public static Material Rim() => Lit("rim", new Color(0.62f, 0.64f, 0.67f), gloss: 0.7f, metal: 0.7f);
    public static Material Aluminium() => Lit("aluminium", new Color(0.7f, 0.72f, 0.75f), gloss: 0.6f, metal: 0.75f);
    public static Material Steel() => Lit("steel", Palette.Steel, gloss: 0.5f, metal: 0.6f);
    /// <summary>The reefer's insulated panels: white glass-fibre, not body paint.</summary>
    public static Material Insulated() => Lit("insulated panel", new Color(0.93f, 0.94f, 0.95f), gloss: 0.7f, metal: 0.05f);
    public static Material Tarp() => Lit("curtain", new Color(0.14f, 0.2f, 0.32f), gloss: 0.25f, metal: 0f);
    public static Material Strap() => Lit("strap", new Color(0.08f, 0.08f, 0.09f), gloss: 0.2f, metal: 0f);
    public static Material Wood() => Lit("deck", new Color(0.36f, 0.25f, 0.16f), gloss: 0.15f, metal: 0f);
    public static Material Galvanised() => Lit("galvanised steel", new Color(0.55f, 0.58f, 0.6f), gloss: 0.4f, metal: 0.6f);

    public static Material Headlamp() => Emissive("headlamp", new Color(0.95f, 0.97f, 1f), new Color(0.85f, 0.9f, 1f));
    public static Material Indicator() => Emissive("indicator", new Color(1f, 0.55f, 0.1f), new Color(0.6f, 0.3f, 0.05f));
    public static Material TailLamp() => Emissive("tail lamp", new Color(0.8f, 0.05f, 0.05f), new Color(0.55f, 0.02f, 0.02f));

    public static Material Badge() => Emissive("badge", Palette.Red, Palette.Red * 0.3f);

    public static Material Emissive(string name, Color color, Color emission)
    {
        var m = Lit(name, color, gloss: 0.9f, metal: 0f);
        m.EmissionColor = emission;
        m.EmissionEnabled = true;
        return m;
    }

    public static Material Lit(string name, Color color, float gloss, float metal)
    {
        var m = new Material(ShaderKind.Lit, name) { Color = color };
        m.SetFloat(MaterialProperties.Shine, gloss);
        m.SetFloat(MaterialProperties.Metalness, metal);
        return m;
    }

    public static Material Unlit(string name, Color color, Texture? texture = null) =>
        new(ShaderKind.Unlit, name) { Color = color, MainTexture = texture };
}
