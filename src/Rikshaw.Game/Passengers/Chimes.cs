using Rikshaw.Game.Audio;
using Rikshaw.Game.Vehicle;
using Rikshaw.Platform;

namespace Rikshaw.Game.Passengers;

/// <summary>Short bell sounds of level play, synthesized once per run.</summary>
public static class Chimes
{
    // Made once, by whichever thread asks first (the gameplay scene has it made on a worker while it builds).
    private static readonly Lazy<AudioClip> BoardingClip = new(() => new AudioClip("boarding-chime", Bell(), Synth.Rate));

    /// <summary>Two bright bell strokes, a fourth apart: a passenger climbs aboard.</summary>
    public static AudioClip Boarding => BoardingClip.Value;

    private static float[] Bell()
    {
        const float seconds = 0.7f;
        var n = (int)(seconds * Synth.Rate);
        var s = new float[n];
        Stroke(s, 0f, 880f, 0.45f);
        Stroke(s, 0.11f, 1174.7f, 0.4f);
        return s;
    }

    // A struck bell: a few inharmonic partials with fast attack and exponential decay.
    private static void Stroke(float[] s, float at, float hz, float volume)
    {
        var start = (int)(at * Synth.Rate);
        ReadOnlySpan<float> ratios = [1f, 2.76f, 5.4f];
        ReadOnlySpan<float> gains = [1f, 0.35f, 0.12f];
        for (var i = start; i < s.Length; i++)
        {
            var t = (i - start) / (float)Synth.Rate;
            var env = MathF.Min(1f, t * 400f) * MathF.Exp(-t * 7f);
            var v = 0f;
            for (var k = 0; k < ratios.Length; k++)
                v += gains[k] * MathF.Sin(MathF.Tau * hz * ratios[k] * t) * MathF.Exp(-t * 3f * k);
            s[i] += volume * env * v * 0.6f;
        }
    }
}
