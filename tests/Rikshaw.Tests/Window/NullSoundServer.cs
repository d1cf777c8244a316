/*
 * Runs pulseaudio as a child process in a temporary directory and captures what its null sink
 * receives through a parec child. Start returns once the server's socket exists, and clients then
 * connect through ServerAddress. Record must come before StopAndRead or StopAndMeasurePeak, which
 * end the recorder and decode the bytes that a background copy gathered in memory. Dispose ends
 * both processes and then removes the directory.
 */
using Rikshaw.Checks;
using System.Diagnostics;

namespace Rikshaw.Tests.Window;

/// <summary>
/// A private PulseAudio server with one null sink, so a test can hear the game: the game plays into
/// the sink and parec records the sink's monitor. Needs the pulseaudio and pulseaudio-utils packages.
/// </summary>
public sealed class NullSoundServer : IDisposable
{
    private readonly DirectoryInfo _dir;
    private readonly Process _server;
    private Process? _recorder;
    private MemoryStream? _recording;
    /// <summary>
    /// Runs until parec's output pipe ends, so the stop methods kill parec first and then wait for
    /// this task before they read the bytes.
    /// </summary>
    private Task? _copy;

    private NullSoundServer(DirectoryInfo dir, Process server)
    {
        _dir = dir;
        _server = server;
    }

    public string ServerAddress => $"unix:{Path.Combine(_dir.FullName, "native")}";

    public static NullSoundServer Start()
    {
        var dir = Directory.CreateTempSubdirectory("rikshaw-pulse-");
        var runtime = Directory.CreateDirectory(Path.Combine(dir.FullName, "rt"));
        var psi = new ProcessStartInfo(Find("pulseaudio")!) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // -n skips the default startup script, so only the two modules named here are loaded.
        // Without daemonizing, the server stays the process started here, which HasExited and Kill
        // rely on. An idle time of -1 keeps it running with no client connected.
        foreach (var a in new[]
                 {
                     "-n", "--daemonize=no", "--exit-idle-time=-1", "--disallow-exit", "--log-target=stderr",
                     "--load=module-null-sink sink_name=rikshaw",
                     $"--load=module-native-protocol-unix socket={Path.Combine(dir.FullName, "native")} auth-anonymous=1",
                 })
            psi.ArgumentList.Add(a);
        psi.Environment["PULSE_RUNTIME_PATH"] = runtime.FullName;
        psi.Environment["HOME"] = dir.FullName;
        var server = Process.Start(psi)!;
        server.OutputDataReceived += (_, _) => { };
        server.ErrorDataReceived += (_, _) => { };
        server.BeginOutputReadLine();
        server.BeginErrorReadLine();
        // Built before the wait so that the failure path can call Dispose to end the server and
        // delete the directory.
        var sound = new NullSoundServer(dir, server);
        var sw = Stopwatch.StartNew();
        // The socket file appearing is the sign that clients can connect. The loop gives up after
        // 10 s, or sooner if the server exits.
        while (!File.Exists(Path.Combine(dir.FullName, "native")))
        {
            if (server.HasExited || sw.Elapsed > TimeSpan.FromSeconds(10))
            {
                sound.Dispose();
                throw new InvalidOperationException("the private PulseAudio server did not start");
            }
            Thread.Sleep(50);
        }
        return sound;
    }

    /// <summary>Starts recording the sink, 16-bit at 22050 Hz, mono unless asked for both channels.</summary>
    public void Record(int channels = 1)
    {
        var psi = new ProcessStartInfo(Find("parec")!) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { "-s", ServerAddress, "-d", "rikshaw.monitor", "--raw", "--format=s16le", $"--channels={channels}", "--rate=22050" })
            psi.ArgumentList.Add(a);
        _recorder = Process.Start(psi)!;
        _recorder.ErrorDataReceived += (_, _) => { };
        _recorder.BeginErrorReadLine();
        _recording = new MemoryStream();
        // Copies from the base stream because the StreamReader on top would decode the raw samples
        // as text.
        _copy = _recorder.StandardOutput.BaseStream.CopyToAsync(_recording);
    }

    /// <summary>Stops recording; returns the samples as recorded (channels interleaved).</summary>
    public short[] StopAndRead()
    {
        _recorder!.Kill();
        _recorder.WaitForExit(TimeSpan.FromSeconds(5));
        _copy!.Wait(TimeSpan.FromSeconds(5));
        var bytes = _recording!.ToArray();
        var samples = new short[bytes.Length / 2];
        // Low byte first: 0x34, 0x12 becomes 0x1234, or 4660. The cast to short restores the sign,
        // and an odd last byte is dropped by the division above.
        for (var i = 0; i < samples.Length; i++) samples[i] = (short)(bytes[2 * i] | bytes[2 * i + 1] << 8);
        return samples;
    }

    /// <summary>Stops recording; returns the loudest sample's magnitude (0..32767).</summary>
    public int StopAndMeasurePeak()
    {
        _recorder!.Kill();
        _recorder.WaitForExit(TimeSpan.FromSeconds(5));
        _copy!.Wait(TimeSpan.FromSeconds(5));
        var bytes = _recording!.ToArray();
        var peak = 0;
        // Widened to int before Abs, because Math.Abs on a short throws for -32768. An empty
        // recording gives 0.
        for (var i = 0; i + 1 < bytes.Length; i += 2) peak = Math.Max(peak, Math.Abs((int)(short)(bytes[i] | bytes[i + 1] << 8)));
        return peak;
    }

    public void Dispose()
    {
        foreach (var p in new[] { _recorder, _server })
        {
            if (p is null) continue;
            try
            {
                if (!p.HasExited) p.Kill();
                p.WaitForExit(5000);
            }
            catch (InvalidOperationException) { }
            p.Dispose();
        }
        // Comes after both processes have been told to end, since the server's socket and runtime
        // files live in here. A failed delete with an IOException does not fail the test.
        try { _dir.Delete(true); }
        catch (IOException) { }
    }

    private static string? Find(string exe) => Tools.FindOnPath(exe);
}
