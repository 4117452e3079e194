using Engine;

namespace Showroom;

/// <summary>The materials the truck is built from (shared; renderers take their own copies to be painted).</summary>
public static class TruckMaterials
{
    public static Material Paint() => Lit("paint", Color.White, gloss: 0.85f, metal: 0.35f);
    public static Material Glass() => Lit("glass", new Color(0.05f, 0.08f, 0.12f), gloss: 0.95f, metal: 0.7f);
    public static Material Trim() => Lit("black trim", new Color(0.07f, 0.075f, 0.08f), gloss: 0.35f, metal: 0.1f);
    public static Material Chrome() => Lit("chrome", new Color(0.78f, 0.8f, 0.83f), gloss: 0.92f, metal: 0.95f);
    public static Material Tire() => Lit("tyre", new Color(0.045f, 0.045f, 0.05f), gloss: 0.12f, metal: 0f);
    public static Material Steel() => Lit("steel", Palette.Steel, gloss: 0.5f, metal: 0.6f);
    public static Material Panel() => Lit("body panel", new Color(0.93f, 0.94f, 0.95f), gloss: 0.55f, metal: 0.1f);
    public static Material Tarp() => Lit("curtain", new Color(0.16f, 0.22f, 0.33f), gloss: 0.2f, metal: 0f);
    public static Material Wood() => Lit("deck", new Color(0.42f, 0.3f, 0.2f), gloss: 0.15f, metal: 0f);

    public static Material Lamp()
    {
        var m = Lit("lamp", new Color(0.95f, 0.95f, 0.9f), gloss: 0.9f, metal: 0f);
        m.EmissionColor = new Color(0.9f, 0.9f, 0.8f);
        m.EmissionEnabled = true;
        return m;
    }

    public static Material Badge()
    {
        var m = Lit("badge", Palette.Red, gloss: 0.8f, metal: 0.3f);
        m.EmissionColor = Palette.Red * 0.25f;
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
}
