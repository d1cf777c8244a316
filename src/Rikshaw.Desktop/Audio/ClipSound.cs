using Raylib_cs;
using Rikshaw.Platform;
using RL = Raylib_cs.Raylib;

namespace Rikshaw.Desktop.Audio;

/// <summary>A clip's samples uploaded once as a Raylib sound (cached in the clip's BackendData).</summary>
internal sealed unsafe class ClipSound
{
    private ClipSound(AudioClip clip, Sound sound)
    {
        Clip = clip;
        Sound = sound;
    }

    public AudioClip Clip { get; }
    public Sound Sound { get; }
    /// <summary>Voices playing aliases of this sound; it may only be freed at zero.</summary>
    public int Users { get; set; }
    public long LastUsed { get; set; }

    public static ClipSound Of(AudioClip clip, List<ClipSound> loaded)
    {
        if (clip.BackendData is ClipSound c) return c;
        c = new ClipSound(clip, Load(clip));
        clip.BackendData = c;
        loaded.Add(c);
        return c;
    }

    private static Sound Load(AudioClip clip)
    {
        var n = clip.Samples.Length;
        var pcm = new short[Math.Max(1, n)];
        for (var i = 0; i < n; i++) pcm[i] = (short)(Math.Clamp(clip.Samples[i], -1f, 1f) * short.MaxValue);
        fixed (short* p = pcm)
        {
            // Raylib copies (and converts) the samples into the device's format, so the pin can end here.
            var wave = new Wave { SampleCount = (uint)pcm.Length, SampleRate = (uint)clip.SampleRate, SampleSize = 16, Channels = 1, Data = p };
            return RL.LoadSoundFromWave(wave);
        }
    }

    public void Unload()
    {
        RL.UnloadSound(Sound);
        if (Clip.BackendData == this) Clip.BackendData = null;
    }
}
