namespace Engine;

/// <summary>
/// How a surface is drawn: a <see cref="ShaderKind"/>, named colour, texture and float properties, and
/// keywords. A property the kind does not declare can still be set and read back, but the renderer
/// ignores it and <see cref="HasProperty"/> says false. An unset property reads as the kind's default
/// (black, 0 or no texture for undeclared ones). <see cref="Version"/> rises on every change.
/// </summary>
public sealed class Material
{
    private readonly Dictionary<string, Color> _colors = new();
    private readonly Dictionary<string, float> _floats = new();
    private readonly Dictionary<string, Texture?> _textures = new();
    private readonly HashSet<string> _keywords = new();
    private ShaderKind _kind;
    private int _drawOrder = -1;

    public string Name { get; set; }
    public int Version { get; private set; }

    public Material(ShaderKind kind = ShaderKind.Lit, string name = "")
    {
        _kind = kind;
        Name = name;
    }

    /// <summary>A copy with the same kind, properties, keywords and draw order.</summary>
    public Material(Material other)
    {
        _kind = other._kind;
        Name = other.Name;
        _drawOrder = other._drawOrder;
        foreach (var (k, v) in other._colors) _colors[k] = v;
        foreach (var (k, v) in other._floats) _floats[k] = v;
        foreach (var (k, v) in other._textures) _textures[k] = v;
        _keywords.UnionWith(other._keywords);
    }

    public ShaderKind Kind
    {
        get => _kind;
        set { _kind = value; Version++; }
    }

    /// <summary>Drawing order: the kind's <see cref="DrawLayers"/> layer unless set (−1 goes back to the kind's).</summary>
    public int DrawOrder
    {
        get => _drawOrder >= 0 ? _drawOrder : ShaderProperties.Layer(_kind);
        set { _drawOrder = value; Version++; }
    }

    public bool IsTransparent => DrawOrder >= DrawLayers.TransparentFrom && DrawOrder < DrawLayers.Overlay && _kind != ShaderKind.Sky;

    public bool HasProperty(string name) => ShaderProperties.Declares(_kind, name);

    private string Key(string name) => ShaderProperties.Canonical(_kind, name);

    // ---- colours -----------------------------------------------------------------------------

    public Color GetColor(string name)
    {
        var key = Key(name);
        return _colors.TryGetValue(key, out var c) ? c : ShaderProperties.DefaultColor(_kind, key);
    }

    public void SetColor(string name, Color value)
    {
        _colors[Key(name)] = value;
        Version++;
    }

    /// <summary>The main colour: "_BaseColor" of the lit kinds, "_Color" of unlit, the sky colour of the sky.</summary>
    public Color Color
    {
        get => GetColor(ShaderProperties.MainColor(_kind));
        set => SetColor(ShaderProperties.MainColor(_kind), value);
    }

    public Color EmissionColor
    {
        get => GetColor(MaterialProperties.GlowColor);
        set => SetColor(MaterialProperties.GlowColor, value);
    }

    // ---- textures ----------------------------------------------------------------------------

    public Texture? GetTexture(string name) => _textures.TryGetValue(Key(name), out var t) ? t : null;

    public void SetTexture(string name, Texture? value)
    {
        _textures[Key(name)] = value;
        Version++;
    }

    /// <summary>The main texture: <see cref="MaterialProperties.Texture"/> of the lit and unlit kinds, "_Tex" of the sky.</summary>
    public Texture? MainTexture
    {
        get => GetTexture(ShaderProperties.MainTexture(_kind));
        set => SetTexture(ShaderProperties.MainTexture(_kind), value);
    }

    // ---- floats ------------------------------------------------------------------------------

    public float GetFloat(string name)
    {
        var key = Key(name);
        return _floats.TryGetValue(key, out var f) ? f : ShaderProperties.DefaultFloat(_kind, key);
    }

    public void SetFloat(string name, float value)
    {
        _floats[Key(name)] = value;
        Version++;
    }

    // ---- keywords ----------------------------------------------------------------------------

    public void EnableKeyword(string keyword)
    {
        if (_keywords.Add(keyword)) Version++;
    }

    public void DisableKeyword(string keyword)
    {
        if (_keywords.Remove(keyword)) Version++;
    }

    public bool IsKeywordEnabled(string keyword) => _keywords.Contains(keyword);

    /// <summary>The glow keyword: the renderer adds the emission colour only while it is on.</summary>
    public bool EmissionEnabled
    {
        get => IsKeywordEnabled(MaterialProperties.GlowKeyword);
        set { if (value) EnableKeyword(MaterialProperties.GlowKeyword); else DisableKeyword(MaterialProperties.GlowKeyword); }
    }

    public override string ToString() => Name;
}
