using System.Numerics;
using Engine.Desktop;
using Raylib_cs;

namespace BareRaylib;

/// <summary>
/// The engine's own lit program (its source file is compiled into this baseline), so the baseline
/// draws with the same lighting model as the engine's renderer: one directional light, ambient light,
/// specular highlight, fresnel reflection and emission, with up to four point lights. It sets the
/// uniforms to the values the engine's renderer sends for the bench scene (no gloss, no metal, no
/// reflection, no point lights); raylib's DrawMesh fills mvp, matModel, matNormal, colDiffuse and
/// texture0 itself.
/// </summary>
public sealed class LitShader
{
    private readonly int _lightDirLoc, _lightColorLoc, _ambientLoc, _emissionLoc, _reflectionLoc,
        _viewPosLoc, _glossLoc, _metalLoc, _pointCountLoc;

    private LitShader(Shader shader)
    {
        Shader = shader;
        _lightDirLoc = Raylib.GetShaderLocation(shader, "lightDir");
        _lightColorLoc = Raylib.GetShaderLocation(shader, "lightColor");
        _ambientLoc = Raylib.GetShaderLocation(shader, "ambientColor");
        _emissionLoc = Raylib.GetShaderLocation(shader, "emissionColor");
        _reflectionLoc = Raylib.GetShaderLocation(shader, "reflectionColor");
        _viewPosLoc = Raylib.GetShaderLocation(shader, "viewPos");
        _glossLoc = Raylib.GetShaderLocation(shader, "glossiness");
        _metalLoc = Raylib.GetShaderLocation(shader, "metallic");
        _pointCountLoc = Raylib.GetShaderLocation(shader, "pointCount");
    }

    public Shader Shader { get; }

    /// <summary>Compiles the shader; null (after raylib has logged the compile error) when the driver rejects it.</summary>
    public static LitShader? Load()
    {
        Shader shader = Raylib.LoadShaderFromMemory(Shaders.LitVertex, Shaders.LitFragment);
        return Raylib.IsShaderValid(shader) ? new LitShader(shader) : null;
    }

    public void SetLight(Vector3 direction, Vector3 color, Vector3 ambient)
    {
        Raylib.SetShaderValue(Shader, _lightDirLoc, Vector3.Normalize(direction), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _lightColorLoc, color, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _ambientLoc, ambient, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _reflectionLoc, Vector3.Zero, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _glossLoc, 0f, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Shader, _metalLoc, 0f, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Shader, _pointCountLoc, 0, ShaderUniformDataType.Int);
    }

    public void SetViewPosition(Vector3 eye) =>
        Raylib.SetShaderValue(Shader, _viewPosLoc, eye, ShaderUniformDataType.Vec3);

    public void SetEmission(Vector3 emission) =>
        Raylib.SetShaderValue(Shader, _emissionLoc, emission, ShaderUniformDataType.Vec3);

    public void Unload() => Raylib.UnloadShader(Shader);
}
