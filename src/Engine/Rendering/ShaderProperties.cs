/*
 * Answers what a shader kind's properties are called, which exist and what they start as, from one
 * static table per kind that For selects. Canonical turns another name into the stored one, and
 * Declares does this itself. The default lookups don't, so a caller resolves the name first. The
 * tables are shared by all materials of a kind and are only read after initialisation.
 */
using P = Engine.MaterialProperties;

namespace Engine;

/// <summary>The properties each <see cref="ShaderKind"/> declares, their defaults and their other names.</summary>
internal static class ShaderProperties
{
    private sealed record Table(
        string MainColor,
        string MainTexture,
        Dictionary<string, Color> Colors,
        Dictionary<string, float> Floats,
        HashSet<string> Textures,
        Dictionary<string, string> Aliases,
        int Layer);

    private static readonly Table LitTable = new(
        P.BaseColor, P.Texture,
        new() { [P.BaseColor] = Color.White, [P.GlowColor] = Color.Black },
        new() { [P.Metalness] = 0f, [P.Shine] = 0.5f },
        new() { P.Texture },
        new() { [P.Color] = P.BaseColor, [P.Picture] = P.Texture, [P.Gloss] = P.Shine },
        DrawLayers.Opaque);

    /// <summary>
    /// A shallow copy: both tables share the same dictionaries, so an entry added to one appears in
    /// both. It must stay below LitTable, since static initialisers run in textual order.
    /// </summary>
    private static readonly Table TransparentTable = LitTable with { Layer = DrawLayers.Transparent };

    private static readonly Table UnlitTable = new(
        P.Color, P.Texture,
        new() { [P.Color] = Color.White },
        new(),
        new() { P.Texture },
        new(),
        DrawLayers.Opaque);

    private static readonly Table SkyTable = new(
        P.SkyColor, P.SkyTexture,
        new() { [P.SkyColor] = Color.White },
        new() { [P.SkyBrightness] = 1f, [P.SkyAngle] = 0f },
        new() { P.SkyTexture },
        new(),
        DrawLayers.Sky);

    /// <summary>
    /// Any value not listed, Sky included, gets the sky table, so a new kind needs its own case
    /// here.
    /// </summary>
    private static Table For(ShaderKind kind) => kind switch
    {
        ShaderKind.Lit => LitTable,
        ShaderKind.TransparentLit => TransparentTable,
        ShaderKind.Unlit => UnlitTable,
        _ => SkyTable,
    };

    /// <summary>The name a property is stored under for this kind (its other names resolve to it).</summary>
    public static string Canonical(ShaderKind kind, string name) => For(kind).Aliases.TryGetValue(name, out var c) ? c : name;

    /// <summary>
    /// For Lit, P.Gloss resolves to P.Shine and is found among the floats; Unlit has no aliases, so
    /// the same name gives false.
    /// </summary>
    public static bool Declares(ShaderKind kind, string name)
    {
        var t = For(kind);
        var c = Canonical(kind, name);
        return t.Colors.ContainsKey(c) || t.Floats.ContainsKey(c) || t.Textures.Contains(c);
    }

    public static string MainColor(ShaderKind kind) => For(kind).MainColor;
    public static string MainTexture(ShaderKind kind) => For(kind).MainTexture;
    public static int Layer(ShaderKind kind) => For(kind).Layer;

    /// <summary>
    /// An unresolved alias falls through to black: for Lit, P.BaseColor gives white but P.Color
    /// gives black.
    /// </summary>
    public static Color DefaultColor(ShaderKind kind, string canonical) =>
        For(kind).Colors.TryGetValue(canonical, out var c) ? c : Color.Black;

    public static float DefaultFloat(ShaderKind kind, string canonical) =>
        For(kind).Floats.TryGetValue(canonical, out var f) ? f : 0f;
}
