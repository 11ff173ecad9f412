/*
 * Compiles one of two builds of a lighting shader from shared GLSL text and feeds its uniforms.
 * The constructor picks the build and looks up the uniform locations; SetFrame then sends light,
 * camera and fog values, and SetMaterial sends what differs between meshes. Uniform values stay in
 * the GL program between draws, so SetMaterial remembers the last ones and skips repeats. That
 * holds only while nothing else writes those two uniforms on this program.
 */
using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Brakwell.Engine.Raylib;

/// <summary>
/// The 3D shader: a directional light with a little specular, ambient light and distance fog. The plain build
/// leaves out the texture lookup, which untextured meshes would only multiply by white: same picture, less work
/// for every pixel under software GL.
/// </summary>
internal sealed class LitShader : IDisposable
{
    /// <summary>
    /// The attribute names, mvp, matModel and matNormal are raylib's default names, which it finds
    /// and fills itself, so renaming one breaks that binding. The normal is transformed with w = 0,
    /// so translation does not affect it.
    /// </summary>
    private const string VertexSource = """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec2 tiling;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragNormal;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
        #ifdef TEXTURED
            fragTexCoord = vertexTexCoord * tiling;
        #else
            fragTexCoord = vec2(0.0);
        #endif
            fragColor = vertexColor;
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Names texture0 and colDiffuse are also bound by raylib. The light direction points away from
    /// the light, hence the negation for toLight. Fog blends linearly over fogRange: with a range
    /// of 10 to 50, a pixel at distance 30 gets f = 0.5, half its own colour and half fog. The
    /// 0.001 floor avoids dividing by zero when start and end are equal. Fog also applies to unlit
    /// meshes, and alpha is left as it was.
    /// </summary>
    private const string FragmentSource = """
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragNormal;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        uniform vec3 viewPos;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        uniform int fogOn;
        uniform int unlit;
        out vec4 finalColor;
        void main()
        {
        #ifdef TEXTURED
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
        #else
            vec4 base = colDiffuse * fragColor;
        #endif
            vec3 color = base.rgb;
            if (unlit == 0)
            {
                vec3 n = normalize(fragNormal);
                vec3 toLight = -normalize(lightDir);
                float diffuse = max(dot(n, toLight), 0.0);
                vec3 toEye = normalize(viewPos - fragPosition);
                float specular = pow(max(dot(reflect(-toLight, n), toEye), 0.0), 24.0) * 0.25 * step(0.0, diffuse);
                color = base.rgb * (ambient + lightColor * diffuse) + lightColor * specular;
            }
            if (fogOn == 1)
            {
                float distance = length(viewPos - fragPosition);
                float f = clamp((distance - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
                color = mix(color, fogColor, f);
            }
            finalColor = vec4(color, base.a);
        }
        """;

    private readonly int _lightDir, _lightColor, _ambient, _viewPos, _fogColor, _fogRange, _fogOn, _unlit, _tiling;
    /// <summary>
    /// Neither 0 nor 1, so the first SetMaterial call sends the flag whatever its value.
    /// </summary>
    private int _lastUnlit = -1;
    /// <summary>
    /// NaN differs from every number, so the first comparison in SetMaterial fails and the tiling
    /// is sent.
    /// </summary>
    private Vector2 _lastTiling = new(float.NaN);

    public LitShader(bool textured = true)
    {
        // GLSL wants the version directive before any other code, so it is prepended here, and the
        // define follows it to switch on the TEXTURED branches in both stages.
        string header = textured ? "#version 330\n#define TEXTURED\n" : "#version 330\n";
        Native = LoadShaderFromMemory(header + VertexSource, header + FragmentSource);
        Textured = textured;
        _lightDir = GetShaderLocation(Native, "lightDir");
        _lightColor = GetShaderLocation(Native, "lightColor");
        _ambient = GetShaderLocation(Native, "ambient");
        _viewPos = GetShaderLocation(Native, "viewPos");
        _fogColor = GetShaderLocation(Native, "fogColor");
        _fogRange = GetShaderLocation(Native, "fogRange");
        _fogOn = GetShaderLocation(Native, "fogOn");
        _unlit = GetShaderLocation(Native, "unlit");
        // The plain build never reads tiling, so the GLSL compiler can drop it; the location is
        // then -1 and raylib ignores writes to it.
        _tiling = GetShaderLocation(Native, "tiling");
    }

    public Shader Native { get; }

    /// <summary>False for the plain build, which ignores the material's texture.</summary>
    public bool Textured { get; }

    /// <summary>Whether the shader compiled (its id is not raylib's default shader).</summary>
    public bool IsValid => Native.Id != Rlgl.GetShaderIdDefault() && Native.Id != 0;

    /// <summary>
    /// Sends all values on each call, with no check for repeats, so it belongs once per frame or
    /// camera rather than once per mesh. It leaves the unlit flag and tiling alone.
    /// </summary>
    public void SetFrame(Vector3 lightDirection, Vector3 lightColor, Vector3 ambient, Vector3 viewPosition, bool fog, Vector3 fogColor, float fogStart, float fogEnd)
    {
        SetShaderValue(Native, _lightDir, lightDirection, ShaderUniformDataType.Vec3);
        SetShaderValue(Native, _lightColor, lightColor, ShaderUniformDataType.Vec3);
        SetShaderValue(Native, _ambient, ambient, ShaderUniformDataType.Vec3);
        SetShaderValue(Native, _viewPos, viewPosition, ShaderUniformDataType.Vec3);
        SetShaderValue(Native, _fogColor, fogColor, ShaderUniformDataType.Vec3);
        SetShaderValue(Native, _fogRange, new Vector2(fogStart, fogEnd), ShaderUniformDataType.Vec2);
        SetShaderValue(Native, _fogOn, fog ? 1 : 0, ShaderUniformDataType.Int);
    }

    /// <summary>
    /// Meant to be cheap per mesh: a run of meshes with the same flag and tiling costs two
    /// comparisons and no uniform writes.
    /// </summary>
    public void SetMaterial(bool unlit, Vector2 tiling)
    {
        int u = unlit ? 1 : 0;
        if (u != _lastUnlit)
        {
            SetShaderValue(Native, _unlit, u, ShaderUniformDataType.Int);
            _lastUnlit = u;
        }
        if (tiling != _lastTiling)
        {
            SetShaderValue(Native, _tiling, tiling, ShaderUniformDataType.Vec2);
            _lastTiling = tiling;
        }
    }

    public void Dispose()
    {
        // After a failed compile the handle can be raylib's own default shader, which is not this
        // object's to unload.
        if (IsValid) UnloadShader(Native);
    }
}
