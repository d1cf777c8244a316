/*
 * Plays level 1 through driving, horn, boarding and a wall hit, sampling the audio sources after
 * each frame. A source's level is its volume times its clip's peak sample, and the highest level
 * of each effect is then compared with the highest of the music.
 */
using System.Numerics;
using Rikshaw.Game.Passengers;
using Rikshaw.Game.Vehicle;
using Rikshaw.Platform;

namespace Rikshaw.Tests.LevelPlay;

/// <summary>The gameplay mix at default volumes: no effect peaks more than 6 dB over the music.</summary>
[Collection("Game")]
public class SoundMixTests
{
    /// <summary>
    /// The absolute value makes negative swings count; a clip with no samples gives 0.
    /// </summary>
    private static float Peak(AudioClip c)
    {
        var p = 0f;
        foreach (var s in c.Samples) p = MathF.Max(p, MathF.Abs(s));
        return p;
    }

    [Fact]
    public void Driving_crashing_hooting_and_boarding_stay_within_six_decibels_of_the_music()
    {
        var store = new MemoryPreferenceStore();
        store.SetString("SoundOn", "True");
        store.SetString("MusicOn", "True");
        var p = Play.Start(1, store);
        var sources = new List<AudioSource>();
        var loudest = new Dictionary<string, float>();
        var music = 0f;
        // Both calls add to the same maxima, kept by object name, so sources sharing a name share
        // one entry.
        void Listen(int frames)
        {
            for (var i = 0; i < frames; i++)
            {
                p.Frame();
                sources.Clear();
                p.Host.Engine.FindAll(sources);
                foreach (var s in sources)
                {
                    if (!s.IsPlaying || s.Mute || s.Clip is null) continue;
                    var level = s.Volume * Peak(s.Clip);
                    if (s.IsMusic) music = MathF.Max(music, level);
                    else loudest[s.SceneObject.Name] = MathF.Max(loudest.GetValueOrDefault(s.SceneObject.Name), level);
                }
            }
        }
        p.Car.AutopilotDriving = true;
        (p.Car.AutoThrottle, p.Car.AutoSteer) = (1f, 0f);
        Listen(150);
        p.Car.SoundHorn();
        p.Host.Find<PassengersAboard>().Boarded();
        // Flat out into the wall beside the road: the hardest knock a player gives it.
        var t = p.CarTransform;
        p.Car.Body.Velocity = t.Right * -16f + t.Forward * 4f;
        Listen(120);
        Assert.True(music > 0.05f, "no music playing");
        // Without a thud heard, the crash would pass unmeasured.
        Assert.Contains("ThudSound", loudest.Keys);
        // 6 dB is a ratio of about 2, so music at 0.2 admits effects up to about 0.4. An effect at
        // level 0 gives minus infinity and passes.
        foreach (var (name, level) in loudest)
            Assert.True(20f * MathF.Log10(level / music) <= 6f, $"{name} peaks {20f * MathF.Log10(level / music):0.0} dB over the music");
    }
}
