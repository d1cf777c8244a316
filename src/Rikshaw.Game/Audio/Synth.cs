using Rikshaw.Game.Vehicle;
using Rikshaw.Platform;

namespace Rikshaw.Game.Audio;

/// <summary>Small sound synthesis helpers: every clip of the game is made here, in code.</summary>
public static class Synth
{
    public const int Rate = 22050;

    /// <summary>A sine sweep with a soft attack and decay.</summary>
    public static AudioClip Sweep(string name, float fromHz, float toHz, float seconds, float volume)
    {
        var n = (int)(seconds * Rate);
        var s = new float[n];
        var phase = 0.0;
        for (var i = 0; i < n; i++)
        {
            var t = i / (float)n;
            var hz = fromHz + (toHz - fromHz) * t;
            phase += hz / Rate;
            var env = MathF.Min(1f, t * 12f) * (1f - t) * (1f - t);
            s[i] = volume * env * (float)(Math.Sin(phase * Math.Tau) + 0.3 * Math.Sin(phase * 2 * Math.Tau));
        }
        return new AudioClip(name, s, Rate);
    }
}
