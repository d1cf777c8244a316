using Rikshaw.Game.Vehicle;
using Rikshaw.Platform;

namespace Rikshaw.Game.Audio;

/// <summary>
/// The game's music and the button click, synthesized once per run: a relaxed loop for the menus and
/// a busier one for driving, both on a plucked string over a drone, a bass and a hand drum.
/// </summary>
public static class Tunes
{
    private static readonly Lazy<AudioClip> MenuClip = new(() => new AudioClip("menu-music", MenuLoop(), Synth.Rate));
    private static readonly Lazy<AudioClip> DriveClip = new(() => new AudioClip("drive-music", DriveLoop(), Synth.Rate));
    private static readonly Lazy<AudioClip> ClickClip = new(() => Synth.Sweep("button-click", 1400f, 900f, 0.06f, 0.5f));

    public static AudioClip Menu => MenuClip.Value;
    public static AudioClip Drive => DriveClip.Value;
    public static AudioClip Click => ClickClip.Value;

    /// <summary>Starts making the music off the main thread, so the scenes that need it rarely wait for it; the menu's first.</summary>
    public static void Prepare() => Task.Run(() => (Menu, Click, Drive));

    // (beat, midi note, length in beats): eight bars in D, around the notes D E F# G A B.
    private static readonly (float Beat, int Note, float Len)[] MenuMelody =
    [
        (0, 62, 1), (1, 66, .5f), (1.5f, 69, .5f), (2, 71, 1), (3, 69, 1),
        (4, 67, .5f), (4.5f, 66, .5f), (5, 64, 1), (6, 62, 2),
        (8, 69, 1), (9, 71, .5f), (9.5f, 74, .5f), (10, 76, 1), (11, 74, 1),
        (12, 71, .5f), (12.5f, 69, .5f), (13, 66, 1), (14, 69, 2),
        (16, 74, 1), (17, 76, .5f), (17.5f, 74, .5f), (18, 71, 1), (19, 69, 1),
        (20, 67, .5f), (20.5f, 69, .5f), (21, 71, 1), (22, 69, 2),
        (24, 66, 1), (25, 64, .5f), (25.5f, 66, .5f), (26, 69, 1), (27, 66, 1),
        (28, 64, 1), (29, 66, .5f), (29.5f, 64, .5f), (30, 62, 2),
    ];

    private static readonly int[] BarRoots = [38, 38, 43, 45, 38, 43, 45, 38];

    private static readonly (float Beat, int Note, float Len)[] DriveMelody =
    [
        (0, 74, .5f), (.5f, 71, .5f), (1, 69, .5f), (1.5f, 71, .5f), (2, 74, 1), (3, 76, 1),
        (4, 74, .5f), (4.5f, 71, .5f), (5, 69, 1), (6, 66, .5f), (6.5f, 69, 1.5f),
        (8, 67, .5f), (8.5f, 69, .5f), (9, 71, .5f), (9.5f, 74, .5f), (10, 76, .5f), (10.5f, 74, .5f), (11, 71, 1),
        (12, 69, .5f), (12.5f, 66, .5f), (13, 64, 1), (14, 62, 2),
        (16, 74, .5f), (16.5f, 76, .5f), (17, 78, 1), (18, 76, .5f), (18.5f, 74, .5f), (19, 71, 1),
        (20, 69, .5f), (20.5f, 71, .5f), (21, 74, 1), (22, 71, 1), (23, 69, 1),
        (24, 66, .5f), (24.5f, 69, .5f), (25, 71, .5f), (25.5f, 69, .5f), (26, 66, 1), (27, 64, 1),
        (28, 66, .5f), (28.5f, 64, .5f), (29, 62, 1), (30, 62, 2),
    ];

    private static float[] MenuLoop()
    {
        var w = new TuneWriter(96f, 32);
        foreach (var (beat, note, len) in MenuMelody) w.Pluck(beat, note, len + 0.6f, 0.5f);
        w.Drone(0, 50, 32, 0.07f).Drone(0, 57, 32, 0.05f);
        for (var bar = 0; bar < 8; bar++)
        {
            var b = bar * 4f;
            w.Bass(b, BarRoots[bar], 1.8f, 0.35f).Bass(b + 2, BarRoots[bar], 1.8f, 0.28f);
            w.Thump(b, 0.5f).Thump(b + 2.5f, 0.35f);
            w.Tap(b + 1, 0.22f).Tap(b + 1.5f, 0.12f).Tap(b + 3, 0.22f).Tap(b + 3.5f, 0.12f);
        }
        return w.Build(0.7f);
    }

    private static float[] DriveLoop()
    {
        var w = new TuneWriter(124f, 32);
        foreach (var (beat, note, len) in DriveMelody) w.Pluck(beat, note, len + 0.4f, 0.45f);
        w.Drone(0, 50, 32, 0.06f);
        for (var bar = 0; bar < 8; bar++)
        {
            var b = bar * 4f;
            var root = BarRoots[bar];
            for (var e = 0; e < 8; e++) w.Bass(b + e * 0.5f, e % 4 == 3 ? root + 7 : root, 0.45f, e % 2 == 0 ? 0.32f : 0.2f);
            w.Thump(b, 0.55f).Thump(b + 1.5f, 0.35f).Thump(b + 2, 0.5f).Thump(b + 3.5f, 0.3f);
            for (var s = 0; s < 8; s++) w.Tap(b + s * 0.5f + 0.25f, s % 2 == 0 ? 0.16f : 0.1f);
        }
        return w.Build(0.7f);
    }
}
