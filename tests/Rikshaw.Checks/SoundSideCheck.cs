using System.Numerics;
using Rikshaw.Platform;

namespace Rikshaw.Checks;

/// <summary>
/// "SoundSideCheck": a listener at the origin facing +Z and one steady tone, played from 6 m to its
/// left from 0.3 s to 2.2 s, then from 6 m to its right from 2.8 s to 4.3 s. A recording of the sound
/// device must hear the first in the left channel and the second in the right.
/// </summary>
public static class SoundSideCheck
{
    public const float LeftFrom = 0.3f, LeftTo = 2.2f, RightFrom = 2.8f, RightTo = 4.3f;

    public static void Build(Scene scene)
    {
        scene.RenderSettings.Draw3D = false;
        var cam = scene.CreateObject("Camera");
        cam.AddComponent<Camera>().IsMain = true;
        cam.AddComponent<AudioListener>();
        var clip = Tone();
        var left = Source(scene, "Left", new Vector3(-6, 0, 0), clip);
        var right = Source(scene, "Right", new Vector3(6, 0, 0), clip);
        var run = scene.CreateObject("Sequence").AddComponent<Player>();
        (run.Left, run.Right) = (left, right);
    }

    private static AudioSource Source(Scene scene, string name, Vector3 at, AudioClip clip)
    {
        var o = scene.CreateObject(name);
        o.Transform.Position = at;
        var s = o.AddComponent<AudioSource>();
        s.Clip = clip;
        s.Loop = true;
        s.Spatial = true;
        s.Volume = 0.8f;
        return s;
    }

    /// <summary>Half a second of 440 Hz, a whole number of cycles so it loops cleanly.</summary>
    private static AudioClip Tone()
    {
        const int rate = 22050;
        var s = new float[rate / 2];
        for (var i = 0; i < s.Length; i++) s[i] = 0.5f * MathF.Sin(MathF.Tau * 440f * i / rate);
        return new AudioClip("check-tone", s, rate);
    }

    public sealed class Player : Component
    {
        public AudioSource Left = null!;
        public AudioSource Right = null!;

        public override void Update()
        {
            var t = (float)Time.UnscaledTime;
            Toggle(Left, t >= LeftFrom && t < LeftTo);
            Toggle(Right, t >= RightFrom && t < RightTo);
        }

        private static void Toggle(AudioSource s, bool on)
        {
            if (on && !s.IsPlaying) s.Play();
            if (!on && s.IsPlaying) s.Stop();
        }
    }
}
