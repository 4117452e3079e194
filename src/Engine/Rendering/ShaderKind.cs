namespace Engine;

/// <summary>
/// How a material is drawn. Each kind declares its named properties (see <see cref="Material.HasProperty"/>):
/// <list type="bullet">
/// <item>Lit, TransparentLit: colours "_BaseColor" (also reachable as "_Color") and the glow colour, the
/// texture (also reachable as the picture), the floats metalness and shine (also reachable as gloss); the
/// glow shows while the glow keyword is on.</item>
/// <item>Unlit: colour "_Color", the texture.</item>
/// <item>Sky: the sky colour, texture "_Tex" (a cube map or a picture), the sky brightness and the sky
/// angle (degrees about y).</item>
/// The names are the constants of <see cref="MaterialProperties"/>.
/// </list>
/// </summary>
public enum ShaderKind { Lit, Unlit, TransparentLit, Sky }
