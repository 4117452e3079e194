namespace Engine;

/// <summary>
/// How a material is drawn. Each kind declares its named properties (see <see cref="Material.HasProperty"/>):
/// <list type="bullet">
/// <item>Lit, TransparentLit: colours "_BaseColor" (also reachable as "_Color") and "_EmissionColor", texture
/// "_MainTex" (also "_BaseMap"), floats "_Metallic" and "_Glossiness" (also "_Smoothness"); emission shows
/// while the "_EMISSION" keyword is on.</item>
/// <item>Unlit: colour "_Color", texture "_MainTex".</item>
/// <item>Sky: colour "_Tint", texture "_Tex" (a cube map or a picture), floats "_Exposure" and "_Rotation" (degrees about y).</item>
/// </list>
/// </summary>
public enum ShaderKind { Lit, Unlit, TransparentLit, Sky }
