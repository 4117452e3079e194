namespace Engine;

/// <summary>The properties each <see cref="ShaderKind"/> declares, their defaults and their other names.</summary>
internal static class ShaderProperties
{
    public const string EmissionKeyword = "_EMISSION";

    private sealed record Table(
        string MainColor,
        string MainTexture,
        Dictionary<string, Color> Colors,
        Dictionary<string, float> Floats,
        HashSet<string> Textures,
        Dictionary<string, string> Aliases,
        int Queue);

    private static readonly Table LitTable = new(
        "_BaseColor", "_MainTex",
        new() { ["_BaseColor"] = Color.White, ["_EmissionColor"] = Color.Black },
        new() { ["_Metallic"] = 0f, ["_Glossiness"] = 0.5f },
        new() { "_MainTex" },
        new() { ["_Color"] = "_BaseColor", ["_BaseMap"] = "_MainTex", ["_Smoothness"] = "_Glossiness" },
        2000);

    private static readonly Table TransparentTable = LitTable with { Queue = 3000 };

    private static readonly Table UnlitTable = new(
        "_Color", "_MainTex",
        new() { ["_Color"] = Color.White },
        new(),
        new() { "_MainTex" },
        new(),
        2000);

    private static readonly Table SkyTable = new(
        "_Tint", "_Tex",
        new() { ["_Tint"] = Color.White },
        new() { ["_Exposure"] = 1f, ["_Rotation"] = 0f },
        new() { "_Tex" },
        new(),
        1000);

    private static Table For(ShaderKind kind) => kind switch
    {
        ShaderKind.Lit => LitTable,
        ShaderKind.TransparentLit => TransparentTable,
        ShaderKind.Unlit => UnlitTable,
        _ => SkyTable,
    };

    /// <summary>The name a property is stored under for this kind (its other names resolve to it).</summary>
    public static string Canonical(ShaderKind kind, string name) => For(kind).Aliases.TryGetValue(name, out var c) ? c : name;

    public static bool Declares(ShaderKind kind, string name)
    {
        var t = For(kind);
        var c = Canonical(kind, name);
        return t.Colors.ContainsKey(c) || t.Floats.ContainsKey(c) || t.Textures.Contains(c);
    }

    public static string MainColor(ShaderKind kind) => For(kind).MainColor;
    public static string MainTexture(ShaderKind kind) => For(kind).MainTexture;
    public static int Queue(ShaderKind kind) => For(kind).Queue;

    public static Color DefaultColor(ShaderKind kind, string canonical) =>
        For(kind).Colors.TryGetValue(canonical, out var c) ? c : Color.Black;

    public static float DefaultFloat(ShaderKind kind, string canonical) =>
        For(kind).Floats.TryGetValue(canonical, out var f) ? f : 0f;
}
