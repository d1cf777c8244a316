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
        Assert.DoesNotContain("No sound device", run.Stderr);
        Assert.True(peak > 1000, $"the splash's card sounds were not heard (loudest sample {peak})");
    }

    public void Dispose() => _dir.Delete(true);
}
