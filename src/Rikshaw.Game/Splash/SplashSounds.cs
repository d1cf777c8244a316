/*
 * Holds the pair of sweeps that splash cards play on entering and leaving; Create makes them on
 * its first call and returns the same instance from a static field afterwards.
 */
using Rikshaw.Game.Audio;
using Rikshaw.Game.Vehicle;
using Rikshaw.Platform;

namespace Rikshaw.Game.Splash;

/// <summary>The splash cards' show and hide sounds, synthesized once.</summary>
public sealed class SplashSounds
{
    private static SplashSounds? _cache;

    public AudioClip Whoosh { get; private init; } = null!;
    public AudioClip Soft { get; private init; } = null!;

    public static SplashSounds Create() => _cache ??= new SplashSounds
    {
        Whoosh = Synth.Sweep("splash-show", 220f, 660f, 0.45f, 0.5f),
        Soft = Synth.Sweep("splash-hide", 520f, 260f, 0.35f, 0.35f),
    };
}
