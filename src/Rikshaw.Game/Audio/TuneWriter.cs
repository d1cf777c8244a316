using Rikshaw.Game.Vehicle;

namespace Rikshaw.Game.Audio;

/// <summary>
/// Renders notes into one loop of samples. A note's tail that runs past the end is folded back onto
/// the start, so the loop joins without a click when it repeats.
/// </summary>
public sealed class TuneWriter
{
    private const int TableSize = 4096;
    // One cycle each, looked up by phase: a few table reads per sample instead of sines and exponentials.
    private static readonly float[] SineTable = Table(x => MathF.Sin(MathF.Tau * x));
    private static readonly float[] ReedTable = Table(x => 0.55f * (MathF.Sin(MathF.Tau * x) + 0.5f * MathF.Sin(2 * MathF.Tau * x) + 0.25f * MathF.Sin(3 * MathF.Tau * x)));

    private readonly float[] _samples;
    private readonly float _secondsPerBeat;
    private uint _noise = 0x9e3779b9;

    public TuneWriter(float bpm, int beats)
    {
        _secondsPerBeat = 60f / bpm;
        _samples = new float[(int)(beats * _secondsPerBeat * Synth.Rate)];
    }

    public int Length => _samples.Length;

    /// <summary>A plucked string (Karplus-Strong): bright at first, mellowing as it rings.</summary>
    public TuneWriter Pluck(float beat, int midi, float beats, float volume)
    {
        var hz = Hz(midi);
        var period = Math.Max(2, (int)(Synth.Rate / hz));
        var ring = new float[period];
        for (var i = 0; i < period; i++) ring[i] = NextNoise();
        var n = (int)(beats * _secondsPerBeat * Synth.Rate);
        var start = Sample(beat);
        for (var i = 0; i < n; i++)
        {
            var j = i % period;
            var next = ring[(j + 1) % period];
            var v = ring[j];
            ring[j] = 0.498f * (v + next);
            var fadeOut = i > n - 600 ? (n - i) / 600f : 1f;
            Add(start + i, volume * v * fadeOut);
        }
        return this;
    }

    /// <summary>A round bass tone with a little overdrive and a quick decay.</summary>
    public TuneWriter Bass(float beat, int midi, float beats, float volume)
    {
        var step = Hz(midi) / Synth.Rate;
        var n = (int)(beats * _secondsPerBeat * Synth.Rate);
        var start = Sample(beat);
        var decay = MathF.Exp(-2.2f / Synth.Rate);
        var env = 1f;
        var phase = 0f;
        for (var i = 0; i < n; i++)
        {
            var shape = MathF.Min(1f, i / 220f) * MathF.Min(1f, (n - i) / 400f);
            Add(start + i, volume * env * shape * SoftClip(1.8f * Look(SineTable, phase)));
            env *= decay;
            phase += step;
            if (phase >= 1f) phase -= 1f;
        }
        return this;
    }

    /// <summary>A sustained reed-like drone (harmonium): a few harmonics with a slow swell.</summary>
    public TuneWriter Drone(float beat, int midi, float beats, float volume)
    {
        var step = Hz(midi) / Synth.Rate;
        var n = (int)(beats * _secondsPerBeat * Synth.Rate);
        var start = Sample(beat);
        var phase = 0f;
        for (var i = 0; i < n; i++)
        {
            var env = MathF.Min(1f, i / 3000f) * MathF.Min(1f, (n - i) / 3000f);
            Add(start + i, volume * env * Look(ReedTable, phase));
            phase += step;
            if (phase >= 1f) phase -= 1f;
        }
        return this;
    }

    /// <summary>A hand drum: a low thump whose pitch drops (the bayan of a tabla).</summary>
    public TuneWriter Thump(float beat, float volume)
    {
        var n = (int)(0.28f * Synth.Rate);
        var start = Sample(beat);
        var phase = 0f;
        for (var i = 0; i < n; i++)
        {
            var t = i / (float)Synth.Rate;
            phase += (70f + 90f * MathF.Exp(-18f * t)) / Synth.Rate;
            Add(start + i, volume * MathF.Exp(-11f * t) * MathF.Sin(MathF.Tau * phase));
        }
        return this;
    }

    /// <summary>A short bright tap (the dayan of a tabla).</summary>
    public TuneWriter Tap(float beat, float volume)
    {
        var n = (int)(0.09f * Synth.Rate);
        var start = Sample(beat);
        for (var i = 0; i < n; i++)
        {
            var t = i / (float)Synth.Rate;
            var tone = MathF.Sin(MathF.Tau * 520f * t) * 0.6f + NextNoise() * 0.4f;
            Add(start + i, volume * MathF.Exp(-45f * t) * tone);
        }
        return this;
    }

    /// <summary>The finished loop, held under full scale with a soft limiter.</summary>
    public float[] Build(float peak = 0.8f)
    {
        var max = 1e-6f;
        foreach (var s in _samples) max = MathF.Max(max, MathF.Abs(s));
        var gain = peak / max;
        var result = new float[_samples.Length];
        var norm = 1f / SoftClip(1.2f);
        for (var i = 0; i < result.Length; i++) result[i] = SoftClip(_samples[i] * gain * 1.2f) * norm;
        return result;
    }

    /// <summary>A tanh-like curve, cheaper: exact at 0, within 2% up to |x| = 3, held at ±1 beyond.</summary>
    private static float SoftClip(float x)
    {
        if (x <= -3f) return -1f;
        if (x >= 3f) return 1f;
        var x2 = x * x;
        return x * (27f + x2) / (27f + 9f * x2);
    }

    private static float Look(float[] table, float phase) => table[(int)(phase * TableSize) & (TableSize - 1)];

    private static float[] Table(Func<float, float> wave)
    {
        var t = new float[TableSize];
        for (var i = 0; i < TableSize; i++) t[i] = wave(i / (float)TableSize);
        return t;
    }

    private static float Hz(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);

    private int Sample(float beat) => (int)(beat * _secondsPerBeat * Synth.Rate);

    private void Add(int index, float value) => _samples[index % _samples.Length] += value;

    private float NextNoise()
    {
        _noise ^= _noise << 13;
        _noise ^= _noise >> 17;
        _noise ^= _noise << 5;
        return _noise / (float)uint.MaxValue * 2f - 1f;
    }
}
