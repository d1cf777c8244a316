/*
 * Runs a child process with its sound sent to a null sound server, records what arrives there and
 * judges the samples. One test needs only a loud enough peak from the game's splash; the other
 * records two channels and compares their loudness over time. In both, recording starts before the
 * child and stops after it has ended, so the capture spans the whole run.
 */
namespace Rikshaw.Tests.Window;

/// <summary>The game is heard: its splash sounds reach a (null) sound device through Raylib.</summary>
[Collection("Game")]
public sealed class SoundWindowTests(DisplayFixture display) : IDisposable
{
    private readonly DirectoryInfo _dir = Directory.CreateTempSubdirectory("rikshaw-sound-");

    [WindowFact(Tools = ["pulseaudio", "parec"])]
    public void Splash_sounds_play_on_a_sound_device()
    {
        using var sound = NullSoundServer.Start();
        sound.Record();
        var env = new Dictionary<string, string?> { ["DISPLAY"] = display.Name, ["PULSE_SERVER"] = sound.ServerAddress };
        var run = ChildRun.Start("rikshaw-rounds.dll", env, TimeSpan.FromSeconds(60), "--profile", _dir.FullName, "--seconds", "3.5");
        var peak = sound.StopAndMeasurePeak();

        Assert.True(run.ExitCode == 0, run.Report);
        // A run can exit with 0 and still have found no device, so its error output is checked as
        // well.
        Assert.DoesNotContain("No sound device", run.Stderr);
        Assert.True(peak > 1000, $"the splash's card sounds were not heard (loudest sample {peak})");
    }

    public void Dispose() => _dir.Delete(true);
}

/// <summary>Stereo: a source to the listener's left is heard in the left channel, one to its right in the right.</summary>
[Collection("Game")]
public sealed class StereoWindowTests(DisplayFixture display)
{
    [WindowFact(Tools = ["pulseaudio", "parec"])]
    public void A_source_to_one_side_is_louder_in_that_channel()
    {
        using var sound = NullSoundServer.Start();
        sound.Record(channels: 2);
        var env = new Dictionary<string, string?> { ["DISPLAY"] = display.Name, ["PULSE_SERVER"] = sound.ServerAddress };
        var shot = Path.Combine(Path.GetTempPath(), $"rikshaw-stereo-{Environment.ProcessId}.png");
        var run = ChildRun.Start("Rikshaw.Checks.dll", env, TimeSpan.FromSeconds(60), "shot", "SoundSideCheck", shot, "4.8", "sound");
        var samples = sound.StopAndRead();
        Assert.True(run.ExitCode == 0, run.Report);
        Assert.DoesNotContain("No sound device", run.Stderr);

        // Tenths of a second with the tone sounding, each as its left and right energy.
        const int frames = 2205;
        var loud = new List<(double Left, double Right)>();
        // Samples alternate left and right, so a window of 2205 frames takes 4410 of them; a
        // shorter remainder at the end is dropped.
        for (var start = 0; start + 2 * frames <= samples.Length; start += 2 * frames)
        {
            double l = 0, r = 0;
            for (var i = start; i < start + 2 * frames; i += 2)
            {
                l += (double)samples[i] * samples[i];
                r += (double)samples[i + 1] * samples[i + 1];
            }
            // The root of the mean square puts loudness on the scale of the samples: a steady
            // level of 800 gives 800, which the strict comparison below still leaves out as quiet.
            l = Math.Sqrt(l / frames);
            r = Math.Sqrt(r / frames);
            if (Math.Max(l, r) > 800) loud.Add((l, r));
        }
        Assert.True(loud.Count >= 12, $"the tone was heard in only {loud.Count} tenths of a second");
        // The left source sounds first, then the right one.
        var firstRight = loud.FindIndex(w => w.Right > 3 * w.Left);
        // Only windows before the first right-heavy one count for the left, and only those from it
        // on for the right, so the order matters too. With 5000/900 then 900/5000, firstRight is 1
        // and each side counts one; if no window is right-heavy, firstRight is -1 and the right
        // counts none.
        var leftHeavy = loud.Take(firstRight < 0 ? loud.Count : firstRight).Count(w => w.Left > 3 * w.Right);
        var rightHeavy = firstRight < 0 ? 0 : loud.Skip(firstRight).Count(w => w.Right > 3 * w.Left);
        var summary = string.Join(" ", loud.Select(w => $"{w.Left:0}/{w.Right:0}"));
        Assert.True(leftHeavy >= 4, $"the source on the left was not heard on the left: {summary}");
        Assert.True(rightHeavy >= 5, $"the source on the right was not heard on the right: {summary}");
    }
}
