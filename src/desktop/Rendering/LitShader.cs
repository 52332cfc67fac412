/*
 * Compiles the GLSL pair, looks up its uniform locations once and sends values through small
 * setters. SetLight writes unconditionally; the rim, fill, unlit and texture-rectangle setters
 * compare with a remembered value first. Those remembered values match the GPU only while the
 * uniforms are written through the setters. The caller puts Shader into its material, after asking
 * IsValid whether the compile succeeded.
 */
using System.Numerics;
using Raylib_cs;

namespace Barricade.Desktop;

/// <summary>
/// The one shader of the 3D pass: a directional light with ambient, a rim for the outline
/// parameters, a fill amount that dims the unfilled part of a bar (health bars), and two-sided
/// normals for run-time meshes.
/// </summary>
public sealed class LitShader : IDisposable
{
    /// <summary>
    /// Names such as mvp, matModel, matNormal and vertexPosition are the ones raylib binds by
    /// itself, so renaming one cuts it off. fragFill keeps the mesh's own coordinate, so a bar's
    /// fill does not shift when uvRect picks part of a texture.
    /// </summary>
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 uvRect;
        out vec3 fragPosition;
        out vec2 fragFill;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        out vec4 fragColor;
        void main()
        {
            fragColor = vertexColor;
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragTexCoord = uvRect.xy + vertexTexCoord * uvRect.zw;
            fragFill = vertexTexCoord;
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Fill dims first, so unlit surfaces get it too; the unlit branch then leaves before light and
    /// rim. A back face has its normal turned round. With rim alpha 0.4, a surface seen edge-on
    /// mixes in 1 * 0.4 * 1.5 = 0.6 of the rim colour, and one squarely facing the camera none.
    /// </summary>
    private const string Fragment = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        in vec4 fragColor;
        in vec2 fragFill;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform vec3 viewPosition;
        uniform vec4 rimColor;
        uniform float fillAmount;
        uniform float unlit;
        out vec4 finalColor;
        void main()
        {
            vec4 base = colDiffuse * fragColor * texture(texture0, fragTexCoord);
            if (fragFill.x > fillAmount) base.rgb *= 0.25;
            if (unlit > 0.5) { finalColor = base; return; }
            vec3 n = normalize(fragNormal);
            if (!gl_FrontFacing) n = -n;
            float diffuse = max(dot(n, lightDirection), 0.0);
            vec3 lit = base.rgb * (ambientColor + lightColor * diffuse);
            if (rimColor.a > 0.0)
            {
                float facing = max(dot(n, normalize(viewPosition - fragPosition)), 0.0);
                float rim = pow(1.0 - facing, 2.0) * rimColor.a * 1.5;
                lit = mix(lit, rimColor.rgb, clamp(rim, 0.0, 1.0));
            }
            finalColor = vec4(lit, base.a);
        }
        """;

    private readonly int _lightDirection, _lightColor, _ambient, _view, _rim, _fill, _unlit, _uvRect;
    /// <summary>
    /// These start at -1, unlike the defaults the constructor sends, so its first calls are not
    /// skipped as unchanged.
    /// </summary>
    private Vector4 _rimValue = new(-1f), _uvValue = new(-1f);
    private float _fillValue = -1f, _unlitValue = -1f;

    public LitShader()
    {
        Shader = Raylib.LoadShaderFromMemory(Vertex, Fragment);
        _lightDirection = Raylib.GetShaderLocation(Shader, "lightDirection");
        _lightColor = Raylib.GetShaderLocation(Shader, "lightColor");
        _ambient = Raylib.GetShaderLocation(Shader, "ambientColor");
        _view = Raylib.GetShaderLocation(Shader, "viewPosition");
        _rim = Raylib.GetShaderLocation(Shader, "rimColor");
        _fill = Raylib.GetShaderLocation(Shader, "fillAmount");
        _unlit = Raylib.GetShaderLocation(Shader, "unlit");
        _uvRect = Raylib.GetShaderLocation(Shader, "uvRect");
        // GLSL uniforms start at zero, which would dim nearly the whole surface and squeeze the
        // texture to a single point, so full fill and the whole texture are set here.
        SetFill(1f);
        SetRim(Vector4.Zero);
        SetUnlit(false);
        SetUvRect(new Vector4(0f, 0f, 1f, 1f));
    }

    public Shader Shader { get; }
    /// <summary>
    /// raylib hands back its default shader when compiling fails, so that id counts as invalid too.
    /// </summary>
    public bool IsValid => Shader.Id != 0 && Shader.Id != Rlgl.GetShaderIdDefault();

    /// <summary>The light's direction (toward the light) and colours, in raylib space.</summary>
    public void SetLight(Vector3 towardLight, Vector3 light, Vector3 ambient, Vector3 viewPosition)
    {
        // A zero vector would normalise to NaN, so straight up is used in its place.
        var dir = towardLight.LengthSquared() > 0f ? Vector3.Normalize(towardLight) : Vector3.UnitY;
        Raylib.SetShaderValue(Shader, _lightDirection, dir, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _lightColor, light, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _ambient, ambient, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _view, viewPosition, ShaderUniformDataType.Vec3);
    }

    // raylib draws each DrawMesh at once, so a uniform set between two of them affects only the
    // second. Values are sent only when they change.
    public void SetRim(Vector4 colourAndStrength)
    {
        if (colourAndStrength == _rimValue) return;
        _rimValue = colourAndStrength;
        Raylib.SetShaderValue(Shader, _rim, colourAndStrength, ShaderUniformDataType.Vec4);
    }

    public void SetFill(float amount)
    {
        if (amount == _fillValue) return;
        _fillValue = amount;
        Raylib.SetShaderValue(Shader, _fill, amount, ShaderUniformDataType.Float);
    }

    public void SetUnlit(bool unlit)
    {
        // Sent as a float, which the shader compares with 0.5.
        float v = unlit ? 1f : 0f;
        if (v == _unlitValue) return;
        _unlitValue = v;
        Raylib.SetShaderValue(Shader, _unlit, v, ShaderUniformDataType.Float);
    }

    /// <summary>The part of the texture the mesh's 0..1 coordinates map to: offset xy, size zw.</summary>
    public void SetUvRect(Vector4 rect)
    {
        // With (0.5, 0, 0.5, 1), a mesh u of 0.5 becomes 0.5 + 0.5 * 0.5 = 0.75, the middle of the
        // right half.
        if (rect == _uvValue) return;
        _uvValue = rect;
        Raylib.SetShaderValue(Shader, _uvRect, rect, ShaderUniformDataType.Vec4);
    }

    public void Dispose() => Raylib.UnloadShader(Shader);
}
