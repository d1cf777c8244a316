using Rikshaw.Game.Audio;
using Rikshaw.Game.Vehicle;
using Rikshaw.Platform;

namespace Rikshaw.Game.Round;

/// <summary>The gameplay scene's own clips: the two street sounds one of which greets the level.</summary>
public static class GamePlaySounds
{
    // Made once, by whichever thread asks first (the scene has them made on a worker while it builds).
    private static readonly Lazy<AudioClip> BazaarClip = new(() => Make("street-bazaar", 4f, BazaarWave));
    private static readonly Lazy<AudioClip> BellsClip = new(() => Make("street-bells", 4f, BellsWave));

    /// <summary>A busy street: a low hum of traffic with a far-off horn now and then.</summary>
    public static AudioClip Bazaar => BazaarClip.Value;

    /// <summary>A street with temple bells ringing out.</summary>
    public static AudioClip Bells => BellsClip.Value;

    private static float BazaarWave(float t)
    {
        var hum = 0.08f * Noise(t, 1) + 0.05f * MathF.Sin(t * MathF.Tau * 55f) * (0.6f + 0.4f * MathF.Sin(t * 1.7f));
        var honk = (t % 2.3f) < 0.18f ? 0.12f * Reed(t, 523f) : 0f;
        return hum + honk;
    }

    private static readonly float[] BellStrokes = [0.2f, 1.6f, 2.9f];

    private static float BellsWave(float t)
    {
        var hum = 0.07f * Noise(t, 7);
        var ring = 0f;
        foreach (var start in BellStrokes)
            if (t >= start) ring += 0.18f * MathF.Exp(-(t - start) * 2.5f) * (MathF.Sin((t - start) * MathF.Tau * 880f) + 0.4f * MathF.Sin((t - start) * MathF.Tau * 1320f));
        return hum + ring;
    }

    private static float Reed(float t, float hz)
    {
        var ph = t * hz % 1f;
        return ph < 0.5f ? 4f * ph - 1f : 3f - 4f * ph;
    }

    private static float Noise(float t, int seed)
    {
        var n = (int)(t * 22050f) * 374761393 + seed * 668265263;
        n = (n ^ (n >> 13)) * 1274126177;
        return ((n ^ (n >> 16)) & 0xffff) / 32768f - 1f;
    }

    private static AudioClip Make(string name, float seconds, Func<float, float> wave)
    {
        var n = (int)(seconds * Synth.Rate);
        var s = new float[n];
        for (var i = 0; i < n; i++) s[i] = Math.Clamp(wave(i / (float)Synth.Rate), -1f, 1f);
        return new AudioClip(name, s, Synth.Rate);
    }
}
