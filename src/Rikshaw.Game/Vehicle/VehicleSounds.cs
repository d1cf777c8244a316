using Rikshaw.Game.Audio;
using Rikshaw.Platform;

namespace Rikshaw.Game.Vehicle;

/// <summary>
/// The rickshaw's sounds, synthesized once: a seamless engine loop to be pitched with the revs, a
/// tyre squeal loop, a collision thud and the two-tone squeeze horn.
/// </summary>
public static class VehicleSounds
{
    private const int Rate = Synth.Rate;
    // Made on first use, by whichever thread comes first (the others wait for it): see Prepare.
    private static readonly Lazy<AudioClip> EngineClip = new(MakeEngine);
    private static readonly Lazy<AudioClip> SquealClip = new(MakeSqueal);
    private static readonly Lazy<AudioClip> ThudClip = new(MakeThud);
    private static readonly Lazy<AudioClip> HornClip = new(MakeHorn);

    /// <summary>One second of a small single-cylinder engine at idle, 50 firings: loops without a seam.</summary>
    public static AudioClip Engine => EngineClip.Value;
    public static AudioClip Squeal => SquealClip.Value;
    public static AudioClip Thud => ThudClip.Value;
    public static AudioClip Horn => HornClip.Value;

    /// <summary>
    /// Starts making the sounds off the main thread: every scene with a rickshaw in it, the menu's included,
    /// needs them when it starts (about 4 ms of synthesis).
    /// </summary>
    public static void Prepare() => Task.Run(() => (Engine, Squeal, Thud, Horn));

    private static AudioClip MakeEngine()
    {
        const int firings = 50;
        var n = Rate;
        var s = new float[n];
        var random = new Random(7);
        var period = n / (float)firings;
        var noise = 0f;
        for (var i = 0; i < n; i++)
        {
            var phase = i / period % 1f;
            var cycle = (int)(i / period);
            // Each firing: a sharp knock that dies away within the cycle, a little different every time.
            var strength = 0.8f + 0.2f * MathF.Sin(cycle * 2.39f);
            var knock = MathF.Exp(-phase * 9f) * (1f - phase);
            noise = noise * 0.6f + (float)(random.NextDouble() * 2 - 1) * 0.4f;
            var t = i / (float)Rate;
            var tone = MathF.Sin(MathF.Tau * 50f * t) * 0.5f + MathF.Sin(MathF.Tau * 100f * t) * 0.3f
                       + MathF.Sin(MathF.Tau * 150f * t) * 0.15f;
            s[i] = 0.45f * (tone * (0.35f + 0.65f * knock) * strength + noise * knock * 0.6f);
        }
        return new AudioClip("EngineLoop", s, Rate);
    }

    private static AudioClip MakeSqueal()
    {
        var n = Rate / 2;
        var s = new float[n];
        var random = new Random(11);
        var phase = 0.0;
        for (var i = 0; i < n; i++)
        {
            var t = i / (double)Rate;
            // 900 Hz with a 6 Hz wobble: whole numbers of both in half a second, so it loops cleanly.
            var hz = 900 + 40 * Math.Sin(Math.Tau * 6 * t);
            phase += hz / Rate;
            var v = Math.Sin(Math.Tau * phase) * 0.6 + Math.Sin(Math.Tau * phase * 2.01) * 0.15;
            s[i] = (float)(0.35 * v + 0.05 * (random.NextDouble() * 2 - 1));
        }
        return new AudioClip("TyreSqueal", s, Rate);
    }

    private static AudioClip MakeThud()
    {
        var n = (int)(Rate * 0.4f);
        var s = new float[n];
        var random = new Random(3);
        var low = 0f;
        for (var i = 0; i < n; i++)
        {
            var t = i / (float)Rate;
            var env = MathF.Exp(-t * 14f);
            low = low * 0.85f + (float)(random.NextDouble() * 2 - 1) * 0.15f;
            var hz = 90f - 40f * t / 0.4f;
            s[i] = env * (0.7f * MathF.Sin(MathF.Tau * hz * t) + 1.4f * low) * MathF.Min(1f, t * 400f);
        }
        return new AudioClip("CollisionThud", s, Rate);
    }

    private static AudioClip MakeHorn()
    {
        var n = (int)(Rate * 0.62f);
        var s = new float[n];
        for (var i = 0; i < n; i++)
        {
            var t = i / (float)Rate;
            // Two squeezes of the rubber bulb: paa-paa.
            var local = t < 0.26f ? t : t - 0.34f;
            if (local < 0f || local > 0.26f) continue;
            var env = MathF.Min(1f, local * 60f) * MathF.Min(1f, (0.26f - local) * 30f);
            var bend = 1f + 0.04f * MathF.Sin(MathF.PI * local / 0.26f);
            var a = Square(380f * bend * t) * 0.5f + Square(475f * bend * t) * 0.35f + MathF.Sin(MathF.Tau * 760f * bend * t) * 0.15f;
            s[i] = 0.35f * env * a;
        }
        return new AudioClip("Horn", s, Rate);
    }

    private static float Square(float cycles)
    {
        var p = cycles % 1f;
        // A softened square, as a reed horn sounds.
        return MathF.Tanh(MathF.Sin(MathF.Tau * p) * 3f);
    }
}
