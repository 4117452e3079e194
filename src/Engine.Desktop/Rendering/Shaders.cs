/*
 * Holds GLSL source text in three vertex and fragment pairs: lit, unlit and outline. Within a
 * pair, each input of the fragment stage must match an output of the vertex stage in name and
 * type, or the program will not link. Attributes and uniforms such as vertexPosition, mvp,
 * matModel, matNormal, texture0 and colDiffuse carry the names raylib looks up by itself; the
 * lighting uniforms and outlineWidth have to be set by the caller under the names used here. The
 * C# compiler sees only strings, so a typing error in the GLSL shows up when the shader is
 * compiled at run time.
 */
namespace Engine.Desktop;

/// <summary>The GLSL 330 programs of the renderer.</summary>
internal static class Shaders
{
    /// <summary>
    /// fragPosition is in world space because LitFragment subtracts it from viewPos and pointPos,
    /// so those must be given in world space too. Normals go through matNormal instead of matModel,
    /// which keeps them perpendicular to the surface under uneven scaling, and mat3 drops the
    /// translation. LitFragment normalizes again because interpolation shortens vectors: halfway
    /// between two unit normals 90 degrees apart the length is about 0.71.
    /// </summary>
    public const string LitVertex = """
        #version 330
        in vec3 vertexPosition; in vec2 vertexTexCoord; in vec3 vertexNormal; in vec4 vertexColor;
        uniform mat4 mvp; uniform mat4 matModel; uniform mat4 matNormal;
        out vec2 fragTexCoord; out vec3 fragNormal; out vec3 fragPosition; out vec4 fragColor;
        void main() {
            fragTexCoord = vertexTexCoord;
            fragNormal = normalize(mat3(matNormal) * vertexNormal);
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // One directional light, up to four point lights, ambient light, a soft specular highlight and a
    // fresnel reflection of the environment colour (what makes paint look like paint), and emission.
    public const string LitFragment = """
        #version 330
        in vec2 fragTexCoord; in vec3 fragNormal; in vec3 fragPosition; in vec4 fragColor;
        uniform sampler2D texture0; uniform vec4 colDiffuse;
        uniform vec3 lightDir; uniform vec3 lightColor; uniform vec3 ambientColor; uniform vec3 reflectionColor;
        uniform vec3 emissionColor; uniform vec3 viewPos; uniform float glossiness; uniform float metallic;
        uniform int pointCount; uniform vec3 pointPos[4]; uniform vec3 pointColor[4]; uniform float pointRange[4];
        out vec4 finalColor;
        void main() {
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            vec3 n = normalize(fragNormal);
            vec3 v = normalize(viewPos - fragPosition);
            if (dot(n, v) < 0.0) n = -n;
            vec3 l = -normalize(lightDir);
            float diffuse = max(dot(n, l), 0.0);
            float shininess = mix(8.0, 128.0, glossiness);
            float spec = pow(max(dot(n, normalize(l + v)), 0.0), shininess) * glossiness;
            vec3 light = ambientColor + lightColor * diffuse;
            vec3 highlight = lightColor * spec;
            for (int i = 0; i < pointCount; i++) {
                vec3 d = pointPos[i] - fragPosition;
                float dist = length(d);
                float fall = clamp(1.0 - dist / pointRange[i], 0.0, 1.0);
                fall *= fall;
                vec3 pl = d / max(dist, 0.0001);
                light += pointColor[i] * max(dot(n, pl), 0.0) * fall;
                highlight += pointColor[i] * pow(max(dot(n, normalize(pl + v)), 0.0), shininess) * glossiness * fall;
            }
            float fresnel = pow(1.0 - max(dot(n, v), 0.0), 4.0);
            vec3 reflection = reflectionColor * mix(0.04, 1.0, metallic) * (0.35 + fresnel) * glossiness;
            vec3 color = base.rgb * light * (1.0 - metallic * 0.5) + highlight + reflection + emissionColor;
            finalColor = vec4(color, base.a);
        }
        """;

    /// <summary>
    /// Needs only mvp, since without lighting neither a normal nor a world position is used.
    /// </summary>
    public const string UnlitVertex = """
        #version 330
        in vec3 vertexPosition; in vec2 vertexTexCoord; in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord; out vec4 fragColor;
        void main() { fragTexCoord = vertexTexCoord; fragColor = vertexColor; gl_Position = mvp * vec4(vertexPosition, 1.0); }
        """;

    /// <summary>
    /// The three factors multiply per channel, alpha included: a texel of 0.5 under a tint of 0.5
    /// and a vertex colour of 1 gives 0.25. Nothing is discarded, so a fully transparent texel
    /// still reaches blending and, where depth writes are on, the depth buffer.
    /// </summary>
    public const string UnlitFragment = """
        #version 330
        in vec2 fragTexCoord; in vec4 fragColor;
        uniform sampler2D texture0; uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main() { finalColor = texture(texture0, fragTexCoord) * colDiffuse * fragColor; }
        """;

    // The outline is the mesh drawn again, pushed out along its normals, back faces only.
    public const string OutlineVertex = """
        #version 330
        in vec3 vertexPosition; in vec3 vertexNormal;
        uniform mat4 mvp; uniform float outlineWidth;
        void main() { gl_Position = mvp * vec4(vertexPosition + normalize(vertexNormal) * outlineWidth, 1.0); }
        """;

    /// <summary>
    /// Takes no inputs because OutlineVertex writes only gl_Position, so the outline is one flat
    /// colour whatever the mesh's texture. Its width is added before mvp and so is in model units:
    /// a model scaled by 2 gets an outline twice as wide.
    /// </summary>
    public const string OutlineFragment = """
        #version 330
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main() { finalColor = colDiffuse; }
        """;
}
