using System.Numerics;
using Raylib_cs;
using Rikshaw.Platform;
using RL = Raylib_cs.Raylib;

namespace Rikshaw.Desktop.Rendering;

/// <summary>
/// Draws a scene's particle field inside the 3D pass: skid marks as flat quads just above the ground,
/// then puffs as camera-facing soft discs and sparks as short streaks. All of it is one draw: one
/// immediate batch on one texture (the marks sample the disc's solid centre), depth test on and depth
/// writes off. What lies outside the view, and marks too far off to show, are not sent at all.
/// </summary>
internal sealed class ParticleRenderer : IDisposable
{
    private const int Disc = 32;
    /// <summary>A skid mark is a hand's width: past this distance (m) it covers less than a pixel.</summary>
    private const float MarkDistance = 90f;
    private Texture2D _disc;
    private bool _loaded;

    /// <summary>Quads issued in the last frame (benchmark).</summary>
    public int Quads { get; private set; }

    /// <summary>Off, nothing is drawn (the benchmark measures what drawing them costs).</summary>
    public bool Shown { get; set; } = true;

    public void Draw(ParticleField field, in CameraView view)
    {
        Quads = 0;
        if (!Shown) return;
        var marks = field.Skids.All;
        var live = field.Live;
        if (marks.Length == 0 && live.Length == 0) return;
        EnsureTexture();
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.SetTexture(_disc.Id);
        Rlgl.Begin(DrawMode.Quads);
        DrawSkids(marks, in view);
        DrawParticles(live, in view);
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(0);
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    private void DrawSkids(ReadOnlySpan<SkidMarks.Mark> marks, in CameraView view)
    {
        var far = MarkDistance * MarkDistance;
        foreach (ref readonly var m in marks)
        {
            if (m.Age >= SkidMarks.Life) continue;
            var fade = 1f - m.Age / SkidMarks.Life;
            var a = (byte)(170f * m.Strength * fade * fade);
            if (a < 2) continue;
            var mid = (m.A + m.B) * 0.5f;
            if (Vector3.DistanceSquared(mid, view.Position) > far) continue;
            if (!view.SphereVisible(mid, Vector3.Distance(m.A, m.B) * 0.5f + m.Across.Length())) continue;
            Rlgl.Color4ub(22, 22, 22, a);
            // The disc's centre is solid white: the mark takes its colour as it is.
            Rlgl.TexCoord2f(0.5f, 0.5f);
            Vertex(m.A - m.Across);
            Vertex(m.B - m.Across);
            Vertex(m.B + m.Across);
            Vertex(m.A + m.Across);
            Quads++;
        }
    }

    private void DrawParticles(ReadOnlySpan<Particle> live, in CameraView view)
    {
        // The view matrix's columns hold the camera's right and up in world space.
        var right = new Vector3(view.View.M11, view.View.M21, view.View.M31);
        var up = new Vector3(view.View.M12, view.View.M22, view.View.M32);
        foreach (ref readonly var p in live)
        {
            var k = p.Age01;
            // Puffs fade in quickly and out slowly; sparks burn bright and die.
            var fade = p.Streak ? 1f - k : MathF.Min(1f, k * 8f) * (1f - k);
            var a = (byte)(p.Color.A * fade);
            if (a < 2) continue;
            var s = p.Size * 0.5f;
            Vector3 r, u;
            if (p.Streak && p.Velocity.LengthSquared() > 1e-4f)
            {
                // A streak along its motion, as wide as the spark, as long as a few hundredths of a second of travel.
                u = p.Velocity * 0.03f;
                if (!view.SphereVisible(p.Position, u.Length() + s)) continue;
                var side = Vector3.Cross(u, view.Position - p.Position);
                r = side.LengthSquared() > 1e-8f ? Vector3.Normalize(side) * s : right * s;
            }
            else
            {
                if (!view.SphereVisible(p.Position, s * 1.42f)) continue;
                r = right * s;
                u = up * s;
            }
            Rlgl.Color4ub(p.Color.R, p.Color.G, p.Color.B, a);
            Rlgl.TexCoord2f(0, 0); Vertex(p.Position - r - u);
            Rlgl.TexCoord2f(1, 0); Vertex(p.Position + r - u);
            Rlgl.TexCoord2f(1, 1); Vertex(p.Position + r + u);
            Rlgl.TexCoord2f(0, 1); Vertex(p.Position - r + u);
            Quads++;
        }
    }
    private static void Vertex(Vector3 v) => Rlgl.Vertex3f(v.X, v.Y, v.Z);

    private void EnsureTexture()
    {
        if (_loaded) return;
        var img = RL.GenImageGradientRadial(Disc, Disc, 0.35f, new Raylib_cs.Color(255, 255, 255, 255), new Raylib_cs.Color(255, 255, 255, 0));
        _disc = RL.LoadTextureFromImage(img);
        RL.UnloadImage(img);
        RL.SetTextureFilter(_disc, TextureFilter.Bilinear);
        _loaded = true;
    }

    public void Dispose()
    {
        if (!_loaded) return;
        RL.UnloadTexture(_disc);
        _loaded = false;
    }
}
