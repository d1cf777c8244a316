using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Rikshaw.Desktop.Rendering;

/// <summary>
/// Our world shader: a sun, ambient light, per-vertex colour times the renderer's colour, emission,
/// unlit surfaces and linear fog by view depth. In its instanced form the bottom row of each instance
/// matrix carries the renderer's colour and flags, since Raylib has no per-instance colour. Its world
/// form draws merged static meshes, already in world space with their lit colours in the vertices
/// (<see cref="StaticLight"/>): no matrix and no lighting per vertex, only the fog.
/// </summary>
internal sealed unsafe class LitShader : IDisposable
{
    // Lighting is worked out per vertex (our faces are flat, so it looks the same) and fog from the
    // clip-space w, the view depth, which interpolates exactly: lighting and a distance per pixel cost
    // software GL about a millisecond a frame.
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        uniform vec3 sunDir;
        uniform vec3 sunColor;
        uniform vec3 ambient;
        uniform vec2 fogRange;
        out vec4 fragColor;
        out float fragFog;
        flat out float fragFogScale;

        void main()
        {
            mat4 m = instanceTransform;
            vec4 tint = vec4(m[0][3], m[1][3], m[2][3], 1.0);
            float flags = m[3][3];
            m[0][3] = 0.0; m[1][3] = 0.0; m[2][3] = 0.0; m[3][3] = 1.0;
            // No branches: software GL runs vertices in SIMD lanes and pays for a divergent path with masks.
            float unlit = step(65536.0, flags);
            flags -= unlit * 65536.0;
            float emission = floor(flags * (1.0 / 256.0));
            tint.a = (flags - emission * 256.0) * (1.0 / 255.0);
            emission *= 1.0 / 255.0;
            vec4 world = m * vec4(vertexPosition, 1.0);
            gl_Position = mvp * world;
            vec4 base = vertexColor * tint;
            // Inverse-transpose of rotation x scale without a matrix inverse: divide by the squared scale.
            mat3 r = mat3(m);
            vec3 s2 = max(vec3(dot(r[0], r[0]), dot(r[1], r[1]), dot(r[2], r[2])), vec3(1e-8));
            vec3 n = r * (vertexNormal / s2);
            float diffuse = max(dot(n, -sunDir), 0.0) * inversesqrt(max(dot(n, n), 1e-12));
            vec3 lit = base.rgb * (ambient + sunColor * diffuse);
            fragColor = vec4(mix(lit, base.rgb, max(emission, unlit)), base.a);
            fragFog = (gl_Position.w - fogRange.x) / max(fogRange.y - fogRange.x, 0.001);
            // Glowing things stay visible further into the haze; unlit ones take none.
            fragFogScale = (1.0 - 0.6 * emission) * (1.0 - unlit);
        }
        """;

    // Software GL shades vertices on the thread that issues the draws: the world form's come lit already
    // (StaticGeometry), so it only moves them and works out their fog.
    private const string WorldVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform vec2 fogRange;
        out vec4 fragColor;
        out float fragFog;

        void main()
        {
            gl_Position = mvp * vec4(vertexPosition, 1.0);
            fragColor = vertexColor;
            fragFog = (gl_Position.w - fogRange.x) / max(fogRange.y - fogRange.x, 0.001);
        }
        """;

    // The world form's fog scale is the same for a whole draw: a uniform, one thing less for software GL to
    // set up per triangle.
    private const string WorldFragment = """
        #version 330
        in vec4 fragColor;
        in float fragFog;
        uniform vec3 fogColor;
        uniform float fogScale;
        out vec4 finalColor;

        void main()
        {
            finalColor = vec4(mix(fragColor.rgb, fogColor, clamp(fragFog, 0.0, 1.0) * fogScale), fragColor.a);
        }
        """;

    private const string Fragment = """
        #version 330
        in vec4 fragColor;
        in float fragFog;
        flat in float fragFogScale;
        uniform vec3 fogColor;
        out vec4 finalColor;

        void main()
        {
            finalColor = vec4(mix(fragColor.rgb, fogColor, clamp(fragFog, 0.0, 1.0) * fragFogScale), fragColor.a);
        }
        """;

    private readonly int _sunDir, _sunColor, _ambient, _fogColor, _fogRange, _fogScale;

    public LitShader(bool worldSpace = false)
    {
        Shader = RL.LoadShaderFromMemory(worldSpace ? WorldVertex : Vertex, worldSpace ? WorldFragment : Fragment);
        Valid = RL.IsShaderValid(Shader) && Shader.Id != Rlgl.GetShaderIdDefault();
        if (!Valid) return;
        // Our instanced draws read the model matrix from this attribute; mvp is then view x projection.
        if (!worldSpace) Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = RL.GetShaderLocationAttrib(Shader, "instanceTransform");
        _fogScale = RL.GetShaderLocation(Shader, "fogScale");
        _sunDir = RL.GetShaderLocation(Shader, "sunDir");
        _sunColor = RL.GetShaderLocation(Shader, "sunColor");
        _ambient = RL.GetShaderLocation(Shader, "ambient");
        _fogColor = RL.GetShaderLocation(Shader, "fogColor");
        _fogRange = RL.GetShaderLocation(Shader, "fogRange");
    }

    public Shader Shader;
    public bool Valid { get; }

    /// <summary>The scene's light and fog; a draw distance short of the fog's end pulls the fog in so the edge fades instead of cutting.</summary>
    public void SetScene(Platform.RenderSettings s, float drawDistance = float.PositiveInfinity)
    {
        Set(_sunDir, Vector3.Normalize(s.SunDirection));
        Set(_sunColor, Rgb(s.SunColor));
        Set(_ambient, Rgb(s.AmbientColor));
        Set(_fogColor, Rgb(s.FogColor));
        var end = MathF.Min(s.FogEnd, drawDistance);
        var range = new Vector2(MathF.Min(s.FogStart, end * 0.55f), end);
        RL.SetShaderValue(Shader, _fogRange, &range, ShaderUniformDataType.Vec2);
    }

    /// <summary>How much fog the next draws of the world form take for their emission and unlit flag (its shader bound).</summary>
    public void SetShading(float emission, bool unlit)
    {
        // Glowing things stay visible further into the haze; unlit ones take none.
        var fog = (1f - 0.6f * emission) * (unlit ? 0f : 1f);
        Rlgl.SetUniform(_fogScale, &fog, (int)ShaderUniformDataType.Float, 1);
    }

    private void Set(int loc, Vector3 v) => RL.SetShaderValue(Shader, loc, &v, ShaderUniformDataType.Vec3);

    private static Vector3 Rgb(Platform.Color c) => StaticLight.Rgb(c);

    /// <summary>Packs alpha, emission and the unlit flag into one float that stays exact (below 2^24).</summary>
    public static float PackFlags(Platform.Color c, float emission, bool unlit) =>
        c.A + 256f * MathF.Round(Math.Clamp(emission, 0f, 1f) * 255f) + (unlit ? 65536f : 0f);

    public void Dispose()
    {
        if (!Valid) return;
        RL.UnloadShader(Shader);
    }
}
