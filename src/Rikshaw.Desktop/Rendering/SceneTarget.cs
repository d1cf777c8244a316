using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Rikshaw.Desktop.Rendering;

/// <summary>
/// An off-screen picture for the 3D view when it is drawn below the window's resolution or smoothed:
/// drawn into at the render scale, then stretched onto the window (through FXAA when anti-aliasing is on)
/// before the UI is painted at full resolution.
/// </summary>
internal sealed unsafe class SceneTarget : IDisposable
{
    // FXAA in its small form: blend along the local edge found from the luma of the four diagonal neighbours.
    private const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec2 texel;
        out vec4 finalColor;

        float luma(vec3 c) { return dot(c, vec3(0.299, 0.587, 0.114)); }

        void main()
        {
            vec2 uv = fragTexCoord;
            vec3 m = texture(texture0, uv).rgb;
            float lnw = luma(texture(texture0, uv + vec2(-1.0, -1.0) * texel).rgb);
            float lne = luma(texture(texture0, uv + vec2(1.0, -1.0) * texel).rgb);
            float lsw = luma(texture(texture0, uv + vec2(-1.0, 1.0) * texel).rgb);
            float lse = luma(texture(texture0, uv + vec2(1.0, 1.0) * texel).rgb);
            float lm = luma(m);
            float lmin = min(lm, min(min(lnw, lne), min(lsw, lse)));
            float lmax = max(lm, max(max(lnw, lne), max(lsw, lse)));
            vec2 dir = vec2(-((lnw + lne) - (lsw + lse)), (lnw + lsw) - (lne + lse));
            float reduce = max((lnw + lne + lsw + lse) * 0.03125, 0.0078125);
            float scale = 1.0 / (min(abs(dir.x), abs(dir.y)) + reduce);
            dir = clamp(dir * scale, vec2(-8.0), vec2(8.0)) * texel;
            vec3 a = 0.5 * (texture(texture0, uv + dir * (1.0 / 3.0 - 0.5)).rgb + texture(texture0, uv + dir * (2.0 / 3.0 - 0.5)).rgb);
            vec3 b = a * 0.5 + 0.25 * (texture(texture0, uv - dir * 0.5).rgb + texture(texture0, uv + dir * 0.5).rgb);
            float lb = luma(b);
            finalColor = vec4((lb < lmin || lb > lmax) ? a : b, 1.0) * fragColor;
        }
        """;

    private static readonly byte[] FragmentUtf8 = System.Text.Encoding.UTF8.GetBytes(Fragment + "\0");

    private RenderTexture2D _target;
    private Shader _fxaa;
    private int _texelLoc = -1;
    private bool _shaderTried;
    private long _generation = -1;

    /// <summary>The target's size for a window and scale: at least one pixel, and never above the window's.</summary>
    public static (int Width, int Height) SizeFor(int width, int height, float scale)
    {
        scale = Math.Clamp(scale, 0.25f, 1f);
        return (Math.Max(1, (int)MathF.Round(width * scale)), Math.Max(1, (int)MathF.Round(height * scale)));
    }

    /// <summary>Starts drawing into a target of the given size (made again when the size or the GL context changed).</summary>
    public void Begin(int width, int height)
    {
        if (_generation != GpuMesh.ContextGeneration || _target.Texture.Width != width || _target.Texture.Height != height)
        {
            if (_target.Id != 0 && _generation == GpuMesh.ContextGeneration) RL.UnloadRenderTexture(_target);
            _target = RL.LoadRenderTexture(width, height);
            RL.SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
            if (_generation != GpuMesh.ContextGeneration) { _shaderTried = false; _fxaa = default; }
            _generation = GpuMesh.ContextGeneration;
        }
        RL.BeginTextureMode(_target);
    }

    /// <summary>Ends drawing into the target and stretches it over the window.</summary>
    public void End(int windowWidth, int windowHeight, bool antiAlias)
    {
        RL.EndTextureMode();
        var tex = _target.Texture;
        var useFxaa = antiAlias && Fxaa();
        if (useFxaa)
        {
            var texel = new Vector2(1f / tex.Width, 1f / tex.Height);
            RL.SetShaderValue(_fxaa, _texelLoc, &texel, ShaderUniformDataType.Vec2);
            RL.BeginShaderMode(_fxaa);
        }
        // Render textures are upside down in GL's convention: a negative source height flips them.
        RL.DrawTexturePro(tex, new Rectangle(0, 0, tex.Width, -tex.Height), new Rectangle(0, 0, windowWidth, windowHeight),
            Vector2.Zero, 0f, Raylib_cs.Color.White);
        if (useFxaa) RL.EndShaderMode();
        Rlgl.DrawRenderBatchActive();
    }

    private bool Fxaa()
    {
        if (!_shaderTried)
        {
            _shaderTried = true;
            fixed (byte* fs = FragmentUtf8) _fxaa = RL.LoadShaderFromMemory(null, (sbyte*)fs);
            _texelLoc = _fxaa.Id > 0 ? RL.GetShaderLocation(_fxaa, "texel") : -1;
        }
        return _fxaa.Id > 0 && _texelLoc >= 0;
    }

    public void Dispose()
    {
        if (_generation != GpuMesh.ContextGeneration) return;
        if (_target.Id != 0) RL.UnloadRenderTexture(_target);
        if (_fxaa.Id > 0) RL.UnloadShader(_fxaa);
    }
}
