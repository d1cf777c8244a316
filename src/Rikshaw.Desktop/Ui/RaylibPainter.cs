using System.Numerics;
using System.Runtime.CompilerServices;
using System.Text;
using Raylib_cs;
using Rikshaw.Platform;
using Color = Rikshaw.Platform.Color;
using RL = Raylib_cs.Raylib;
using Texture = Rikshaw.Platform.Texture;

namespace Rikshaw.Desktop.Ui;

/// <summary>The UI toolkit's 2D drawing over Raylib's shape, text and texture calls.</summary>
internal sealed unsafe class RaylibPainter : IUiPainter, IDisposable
{
    private const int StackTextBytes = 1024;
    private readonly FontCache _fonts;
    private readonly TextureCache _textures = new();
    private byte[] _textBuffer = new byte[StackTextBytes * 4];

    private readonly Shader? _shapesShader;
    private bool _inShapes;

    public RaylibPainter(FontCache fonts)
    {
        _fonts = fonts;
        Shader sh;
        // Raylib's own vertex shader with a fragment shader of ours: colour only, no texel.
        fixed (byte* fs = ShapesFragment) sh = RL.LoadShaderFromMemory(null, (sbyte*)fs);
        if (RL.IsShaderValid(sh) && sh.Id != Rlgl.GetShaderIdDefault()) _shapesShader = sh;
    }

    // A disc is one quad whose texture coordinates run 2..4 across it (Raylib's shapes use 0..1): the
    // fragment keeps what lies inside the unit circle, with a pixel of soft edge. Rounded corners are
    // quarters of such discs; a ring is a disc with a hole whose size rides in the first coordinate.
    // Software GL pays per vertex, and a fan of triangles costs dozens of them.
    private static readonly byte[] ShapesFragment = Encoding.UTF8.GetBytes(ShapesSource + "\0");

    private const string ShapesSource = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            vec4 c = fragColor * colDiffuse;
            if (fragTexCoord.x > 7.5)
            {
                // A ring: u = 10 + 4q + x, v = 3 + y, the hole's radius q/255 of the ring's.
                float q = floor((fragTexCoord.x - 8.0) / 4.0);
                float d = length(vec2(fragTexCoord.x - 10.0 - 4.0 * q, fragTexCoord.y - 3.0));
                float aa = max(fwidth(d), 1e-4);
                c.a *= clamp((1.0 - d) / aa + 0.5, 0.0, 1.0) * clamp((d - q / 255.0) / aa + 0.5, 0.0, 1.0);
            }
            else if (fragTexCoord.x > 1.5)
            {
                float d = length(fragTexCoord - 3.0);
                c.a *= clamp((1.0 - d) / max(fwidth(d), 1e-4) + 0.5, 0.0, 1.0);
            }
            finalColor = c;
        }
        """;

    public Vector2 ScreenSize { get; set; }

    public void FillRect(UiRect r, Color c)
    {
        Shapes();
        RL.DrawRectangleRec(Rect(r), c.ToRl());
    }

    public void FillRoundedRect(UiRect r, float radius, Color c)
    {
        var shortest = MathF.Min(r.W, r.H);
        if (shortest <= 0) return;
        if (_shapesShader is null)
        {
            var roundness = Math.Clamp(2f * radius / shortest, 0f, 1f);
            RL.DrawRectangleRounded(Rect(r), roundness, Segments(radius), c.ToRl());
            return;
        }
        // Three bands and four corners cut from discs: seven quads instead of a fan per corner.
        var k = Math.Clamp(radius, 0f, shortest * 0.5f);
        var (right, bottom) = (r.X + r.W, r.Y + r.H);
        Shapes();
        BeginQuads(c);
        Quad(r.X + k, r.Y, right - k, bottom, 0, 0, 0, 0);
        Quad(r.X, r.Y + k, r.X + k, bottom - k, 0, 0, 0, 0);
        Quad(right - k, r.Y + k, right, bottom - k, 0, 0, 0, 0);
        Quad(r.X, r.Y, r.X + k, r.Y + k, 2, 2, 3, 3);
        Quad(right - k, r.Y, right, r.Y + k, 3, 2, 4, 3);
        Quad(r.X, bottom - k, r.X + k, bottom, 2, 3, 3, 4);
        Quad(right - k, bottom - k, right, bottom, 3, 3, 4, 4);
        EndQuads();
    }

    public void FillRoundedRectOverShadow(UiRect r, float radius, Color face, float drop, Color shadow)
    {
        var shortest = MathF.Min(r.W, r.H);
        var k = Math.Clamp(radius, 0f, shortest * 0.5f);
        if (_shapesShader is null || shortest <= 0 || drop <= 0 || drop > r.H - 2 * k || face.A == 0 || shadow.A == 0)
        {
            FillRoundedRect(r with { Y = r.Y + drop }, radius, shadow);
            FillRoundedRect(r, radius, face);
            return;
        }
        // The bands of a rounded rectangle are solid, so where the face's bands lie over the shadow's the two blend
        // into one colour: that overlap is shaded once, the rest of each shape as before (shadow first).
        var (x, y, right, bottom) = (r.X, r.Y, r.X + r.W, r.Y + r.H);
        Shapes();
        BeginQuads(shadow);
        Quad(x + k, bottom, right - k, bottom + drop, 0, 0, 0, 0);
        Quad(x, bottom - k, x + k, bottom + drop - k, 0, 0, 0, 0);
        Quad(right - k, bottom - k, right, bottom + drop - k, 0, 0, 0, 0);
        Corners(x, y + drop, right, bottom + drop, k);
        Rlgl.Color4ub(face.R, face.G, face.B, face.A);
        Quad(x + k, y, right - k, y + drop, 0, 0, 0, 0);
        Quad(x, y + k, x + k, y + drop + k, 0, 0, 0, 0);
        Quad(right - k, y + k, right, y + drop + k, 0, 0, 0, 0);
        Corners(x, y, right, bottom, k);
        var both = Over(face, shadow);
        Rlgl.Color4ub(both.R, both.G, both.B, both.A);
        Quad(x + k, y + drop, right - k, bottom, 0, 0, 0, 0);
        Quad(x, y + drop + k, x + k, bottom - k, 0, 0, 0, 0);
        Quad(right - k, y + drop + k, right, bottom - k, 0, 0, 0, 0);
        EndQuads();
    }

    /// <summary>The four quarter discs of a rounded rectangle's corners.</summary>
    private static void Corners(float x, float y, float right, float bottom, float k)
    {
        Quad(x, y, x + k, y + k, 2, 2, 3, 3);
        Quad(right - k, y, right, y + k, 3, 2, 4, 3);
        Quad(x, bottom - k, x + k, bottom, 2, 3, 3, 4);
        Quad(right - k, bottom - k, right, bottom, 3, 3, 4, 4);
    }

    /// <summary>One colour that blends onto any background as <paramref name="top"/> blended over <paramref name="under"/> does.</summary>
    internal static Color Over(Color top, Color under)
    {
        var (at, au) = (top.A / 255f, under.A / 255f);
        var a = at + au * (1f - at);
        byte Mix(byte t, byte u) => (byte)Math.Clamp(MathF.Round((t * at + u * au * (1f - at)) / a), 0f, 255f);
        return new Color(Mix(top.R, under.R), Mix(top.G, under.G), Mix(top.B, under.B), (byte)Math.Clamp(MathF.Round(a * 255f), 0f, 255f));
    }

    private static void BeginQuads(Color c)
    {
        Rlgl.SetTexture(RL.GetShapesTexture().Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
    }

    private static void EndQuads()
    {
        // Raylib's triangle strips (lines) take whatever texture coordinate was set last; leave a plain one.
        Rlgl.TexCoord2f(0, 0);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>One quad of the current batch, corners x0,y0 to x1,y1, texture coordinates u0,v0 to u1,v1.</summary>
    private static void Quad(float x0, float y0, float x1, float y1, float u0, float v0, float u1, float v1)
    {
        Rlgl.TexCoord2f(u0, v0);
        Rlgl.Vertex2f(x0, y0);
        Rlgl.TexCoord2f(u0, v1);
        Rlgl.Vertex2f(x0, y1);
        Rlgl.TexCoord2f(u1, v1);
        Rlgl.Vertex2f(x1, y1);
        Rlgl.TexCoord2f(u1, v0);
        Rlgl.Vertex2f(x1, y0);
    }

    public void StrokeRect(UiRect r, float thickness, Color c)
    {
        Shapes();
        RL.DrawRectangleLinesEx(Rect(r), thickness, c.ToRl());
    }

    public void FillCircle(Vector2 center, float radius, Color c)
    {
        if (radius <= 0) return;
        Shapes();
        if (_shapesShader is null)
        {
            RL.DrawCircleSector(center, radius, 0, 360, CircleSegments(radius), c.ToRl());
            return;
        }
        BeginQuads(c);
        Disc(center, radius, 3f);
        EndQuads();
    }

    public void StrokeCircle(Vector2 center, float radius, float thickness, Color c)
    {
        var outer = radius + thickness * 0.5f;
        if (outer <= 0) return;
        Shapes();
        if (_shapesShader is null)
        {
            RL.DrawRing(center, radius - thickness * 0.5f, outer, 0, 360, CircleSegments(outer), c.ToRl());
            return;
        }
        var q = MathF.Round(Math.Clamp((radius - thickness * 0.5f) / outer, 0f, 1f) * 255f);
        var u = 10f + 4f * q;
        // Inside the hole less a pixel the shader keeps nothing: the band between two octagons is all that is sent.
        var hole = q / 255f * outer - 1f;
        BeginQuads(c);
        if (hole < 2f) Disc(center, outer, u);
        else Band(center, outer, hole, u);
        EndQuads();
    }

    // A pixel's shade depends only on its texture coordinate, which runs linearly with the position over the
    // disc's square (radius r: 2..4 round the centre coordinate u0, 3). Drawing only part of that square is
    // the same picture as long as every pixel the shader keeps is inside: the soft edge reaches at most
    // 0.71 px past the rim, so the square's corners are cut along lines a pixel outside the rim (an octagon).
    private static float Cut(float r) => MathF.Min(r, (r + 1f) * 1.4142135f - r);

    /// <summary>A whole disc as the octagon of its square less the corners beyond its rim: three quads.</summary>
    private static void Disc(Vector2 c, float r, float u0)
    {
        var a = Cut(r);
        var m = new DiscMap(c, r, u0);
        m.Quad(new(-a, -r), new(-r, -a), new(r, -a), new(a, -r));
        m.Quad(new(-r, -a), new(-r, a), new(r, a), new(r, -a));
        m.Quad(new(-r, a), new(-a, r), new(a, r), new(r, a));
    }

    /// <summary>A ring: eight quads between the outer octagon and a regular one inside the hole (radius <paramref name="hole"/>).</summary>
    private static void Band(Vector2 c, float r, float hole, float u0)
    {
        var a = Cut(r);
        var (hc, hs) = (hole * 0.9238795f, hole * 0.38268343f);
        ReadOnlySpan<Vector2> outer = [new(r, -a), new(r, a), new(a, r), new(-a, r), new(-r, a), new(-r, -a), new(-a, -r), new(a, -r)];
        ReadOnlySpan<Vector2> inner = [new(hc, -hs), new(hc, hs), new(hs, hc), new(-hs, hc), new(-hc, hs), new(-hc, -hs), new(-hs, -hc), new(hs, -hc)];
        var m = new DiscMap(c, r, u0);
        for (var k = 0; k < 8; k++)
        {
            var n = (k + 1) & 7;
            m.Quad(inner[k], outer[k], outer[n], inner[n]);
        }
    }

    /// <summary>Places corners given from a disc's centre, with the texture coordinates its whole square would give them there.</summary>
    private readonly struct DiscMap(Vector2 centre, float radius, float u0)
    {
        public void Quad(Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3)
        {
            // Raylib culls one winding; turn the quad the way its own quads go.
            var cross = (p1.X - p0.X) * (p2.Y - p1.Y) - (p1.Y - p0.Y) * (p2.X - p1.X);
            if (cross > 0) (p1, p3) = (p3, p1);
            Corner(p0);
            Corner(p1);
            Corner(p2);
            Corner(p3);
        }

        private void Corner(Vector2 p)
        {
            Rlgl.TexCoord2f(u0 + p.X / radius, 3f + p.Y / radius);
            Rlgl.Vertex2f(centre.X + p.X, centre.Y + p.Y);
        }
    }

    /// <summary>Our angles run clockwise from up; Raylib's run clockwise (y down) from the right.</summary>
    public void FillRing(Vector2 center, float innerRadius, float outerRadius, float startDeg, float endDeg, Color c)
    {
        Shapes();
        var span = MathF.Abs(endDeg - startDeg);
        var segments = Math.Max(4, (int)MathF.Ceiling(CircleSegments(outerRadius) * span / 360f));
        RL.DrawRing(center, innerRadius, outerRadius, startDeg - 90f, endDeg - 90f, segments, c.ToRl());
    }

    public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color)
    {
        // Raylib culls triangles wound the other way; accept either order from callers.
        Shapes();
        var cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        if (cross > 0) RL.DrawTriangle(a, c, b, color.ToRl());
        else RL.DrawTriangle(a, b, c, color.ToRl());
    }

    public void Line(Vector2 a, Vector2 b, float thickness, Color c)
    {
        Shapes();
        RL.DrawLineEx(a, b, thickness, c.ToRl());
    }

    public void FillGradientV(UiRect r, Color top, Color bottom)
    {
        Shapes();
        RL.DrawRectangleGradientV((int)MathF.Round(r.X), (int)MathF.Round(r.Y), (int)MathF.Round(r.W), (int)MathF.Round(r.H),
            top.ToRl(), bottom.ToRl());
    }

    public void Text(string text, Vector2 topLeft, float size, Color c)
    {
        if (text.Length == 0 || c.A == 0) return;
        var key = FontCache.SizeKey(size);
        var font = _fonts.Get(key);
        var at = new Vector2(MathF.Round(topLeft.X), MathF.Round(topLeft.Y));
        Textured();
        fixed (byte* p = Utf8(text)) RL.DrawTextEx(font, (sbyte*)p, at, key, Spacing(font, key), c.ToRl());
    }

    public Vector2 MeasureText(string text, float size)
    {
        var key = FontCache.SizeKey(size);
        if (text.Length == 0) return new Vector2(0, key);
        // Labels, buttons and gauges measure the same strings every frame; a string never changes, so its size at
        // a pixel size is kept (a slot per string and size, overwritten by whatever else falls into it).
        ref var kept = ref _measured[(RuntimeHelpers.GetHashCode(text) ^ key * 16777619) & (MeasuredSlots - 1)];
        if (ReferenceEquals(kept.Text, text) && kept.Size == key) return kept.Extent;
        var font = _fonts.Get(key);
        Vector2 extent;
        fixed (byte* p = Utf8(text)) extent = RL.MeasureTextEx(font, (sbyte*)p, key, Spacing(font, key));
        kept = new Measured(text, key, extent);
        return extent;
    }

    private const int MeasuredSlots = 256;
    private readonly Measured[] _measured = new Measured[MeasuredSlots];
    private readonly record struct Measured(string? Text, int Size, Vector2 Extent);

    public void Texture(Texture texture, UiRect dest, float rotationDeg, Color tint)
    {
        var t = _textures.Get(texture);
        Textured();
        var src = new Rectangle(0, 0, t.Width, t.Height);
        var dst = new Rectangle(dest.X + dest.W * 0.5f, dest.Y + dest.H * 0.5f, dest.W, dest.H);
        RL.DrawTexturePro(t, src, dst, new Vector2(dest.W * 0.5f, dest.H * 0.5f), rotationDeg, tint.ToRl());
    }

    /// <summary>Called once a frame, after the UI: back to Raylib's shader, and frees textures nobody drew for a while.</summary>
    public void EndFrame()
    {
        Textured();
        _textures.EndFrame();
    }

    // Software GL spends most of a flat shape's time sampling the 1x1 white texture Raylib draws
    // shapes with; a shader without the lookup fills them much faster. Switching costs a batch
    // flush, which a texture change between shapes and text costs anyway.
    private void Shapes()
    {
        if (_shapesShader is not { } sh || _inShapes) return;
        RL.BeginShaderMode(sh);
        _inShapes = true;
    }

    private void Textured()
    {
        if (!_inShapes) return;
        RL.EndShaderMode();
        _inShapes = false;
    }

    // Raylib's default font wants a little spacing; TrueType advances already include it.
    private static float Spacing(Font font, int size) => font.BaseSize == 10 && font.GlyphCount == 224 ? size / 10f : 0f;

    private static int Segments(float radius) => Math.Clamp((int)(radius / 3f), 4, 24);

    /// <summary>Enough segments for a whole circle that its edge strays at most half a pixel from the true curve.</summary>
    private static int CircleSegments(float radius) =>
        radius <= 1f ? 8 : Math.Clamp((int)MathF.Ceiling(MathF.PI / MathF.Acos(1f - MathF.Min(0.5f / radius, 1f))), 8, 96);

    private static Rectangle Rect(UiRect r) => new(r.X, r.Y, r.W, r.H);

    /// <summary>The text as NUL-terminated UTF-8 in a reused buffer (no allocation per call).</summary>
    private ReadOnlySpan<byte> Utf8(string text)
    {
        var max = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        if (max > _textBuffer.Length) _textBuffer = new byte[max * 2];
        var n = Encoding.UTF8.GetBytes(text, _textBuffer);
        _textBuffer[n] = 0;
        return _textBuffer.AsSpan(0, n + 1);
    }

    public void Dispose()
    {
        _textures.Dispose();
        if (_shapesShader is { } sh) RL.UnloadShader(sh);
    }
}
