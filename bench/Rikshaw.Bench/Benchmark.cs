using Rikshaw.Checks;
using System.Globalization;
using Rikshaw.Desktop;
using Rikshaw.Platform;

namespace Rikshaw.Bench;

/// <summary>Every figure in one run, side by side, with the targets checked at the end.</summary>
internal static class Benchmark
{
    public static int Run()
    {
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        using var display = VirtualDisplay.Acquire();
        display.UseInThisProcess();
        Console.WriteLine($"Rikshaw Rounds benchmark: 1280x720, vsync off, {WindowBench.Frames} frames after {WindowBench.Warmup} warm-up" +
                          $" (display {display.Name}{(display.StartedXvfb ? ", our own Xvfb" : "")}; {Build()})");

        // First, while its meshes have never been made in this process: the gameplay scene's load and simulation speed.
        (double ColdMs, double WarmMs, double Fps)? gameplay = null;
        var gameplayName = "";
        foreach (var c in BenchCase.All)
        {
            // The first gameplay case is the driven level the targets speak of.
            if (c.Scene != "GamePlay" || gameplay is not null || HeadlessBench.SceneSpeed(c) is not { } g) continue;
            (gameplay, gameplayName) = (g, c.Name);
        }
        var log = new RecordingLog();
        var session = WindowSession.Open(log, 1280, 720, false, vsync: false, out var failure, msaa: Environment.GetEnvironmentVariable("RIKSHAW_BENCH_MSAA") == "1")
                      ?? throw new InvalidOperationException(failure!);
        BareWindow.Uncap();
        Console.WriteLine();
        Console.WriteLine(RowHeader);
        WindowBench.Result? splash = null;
        WindowBench.Result? play = null;
        var worstShare = 0.0;
        var worstCase = "";
        var floors = new List<double>();
        var byName = new Dictionary<string, WindowBench.Result>();
        foreach (var c in BenchCase.All)
        {
            if (WindowBench.Run(session, c) is not { } res)
            {
                Console.WriteLine($"{c.Name,-28} (scene \"{c.Scene}\" not registered: skipped)");
                continue;
            }
            Row(c.Name, res);
            byName[c.Name] = res;
            floors.Add(res.Floor.MedianMs);
            if (res.EndScene != c.Scene) Console.WriteLine($"{"",-28} (note: \"{res.EndScene}\" took over during the run)");
            if (c.Scene == "Splash") splash = res;
            var share = res.Scene.AllocatingFrames / (double)res.Scene.Frames;
            if (share > worstShare) (worstShare, worstCase) = (share, $"{c.Name} in the window");
            if (c.Scene == "GamePlay") play ??= res;
        }
        Console.WriteLine($"(floor: a bare Raylib window drawing one line of text, measured in rounds alternating with each scene; medians {string.Join(", ", floors.Select(f => f.ToString("0.00")))} ms)");
        Console.WriteLine();
        PresetBench.Rows(session);
        var ghost = GhostBench.Run(session);
        var overlap = OverlapBench.Run(session, Level9);
        var particles = ParticleBench.Run(session, Level9);
        var sliding = ParticleBench.Run(session, Level9, sliding: true);
        session.Dispose();
        var recording = RecordingBench.Run();
        Console.WriteLine();
        PresetBench.TwoThreads();

        Console.WriteLine();
        var (fps, frames, end) = HeadlessBench.SplashAndMenu();
        Console.WriteLine($"headless splash+menu loop: {fps:0} frames/s over {frames} frames of 1/60 s ({fps / 60:0}x real time; ended in \"{end}\")");
        if (gameplay is { } g0)
            Console.WriteLine($"headless {gameplayName}: {g0.Fps:0} frames/s ({g0.Fps / 60:0}x real time); loaded in {g0.ColdMs:0} ms cold, {g0.WarmMs:0} ms warm");
        var worstHeadless = 0.0;
        foreach (var c in BenchCase.All.Concat(PresetBench.Cases))
        {
            if (HeadlessBench.BytesPerFrame(c) is not { } b) continue;
            worstHeadless = Math.Max(worstHeadless, b.Average);
            if (b.AllocatingFrames / (double)b.Frames > worstShare)
                (worstShare, worstCase) = (b.AllocatingFrames / (double)b.Frames, $"{c.Name} headless");
            Console.WriteLine($"headless bytes allocated per frame, {c.Name}: {b.Average:0.#} on average, {b.AllocatingFrames} of {b.Frames} frames allocated");
        }

        Console.WriteLine();
        var physics = PhysicsLine();
        Console.WriteLine();
        var startup = StartupLines();

        Console.WriteLine();
        Console.WriteLine("targets:");
        if (splash is { } s)
            Target($"splash median within 2x the floor ({s.Scene.MedianMs / s.Floor.MedianMs:0.00}x)", s.Scene.MedianMs <= 2 * s.Floor.MedianMs);
        if (play is { } g1)
            Target($"gameplay median <= 7 ms and p99 <= 11 ms, within 4.5x the floor ({g1.Scene.MedianMs:0.00} / {g1.Scene.P99Ms:0.00} ms, {g1.Scene.MedianMs / g1.Floor.MedianMs:0.00}x)",
                g1.Scene.MedianMs <= 7 && g1.Scene.P99Ms <= 11 && g1.Scene.MedianMs <= 4.5 * g1.Floor.MedianMs);
        if (gameplay is { } g2)
        {
            Target($"gameplay headless >= 150x real time ({g2.Fps / 60:0}x)", g2.Fps / 60 >= 150);
            Target($"\"GamePlay\" loaded in <= 250 ms ({g2.ColdMs:0} ms cold, {g2.WarmMs:0} ms warm)", g2.ColdMs <= 250);
        }
        // A timeline's events (a card shows, a sequence steps) may allocate once; the frames in between must not.
        Target($"0 B in steady frames: at least 95% of frames allocate nothing in every case (worst: {worstShare:P1} of frames, {worstCase})",
            worstShare <= 0.05);
        StartupTargets(startup);
        PhysicsTargets(physics);
        GhostTarget(ghost);
        OverlapLine(overlap);
        ParticleLine(particles);
        ParticleLine(sliding, "both rear wheels sliding all along");
        RecordingTarget(recording);
        return 0;
    }

    /// <summary>What recording a round allocates a frame, from level 9 driven with and without it (see <see cref="RecordingBench"/>).</summary>
    private static void RecordingTarget(RecordingBench.Result r)
    {
        Console.WriteLine($"level 9 driven headless, {r.Frames} frames recorded / not recorded: {r.On.Bytes} / {r.Off.Bytes} B allocated, " +
                          $"{r.On.AllocatingFrames} / {r.Off.AllocatingFrames} frames allocated ({r.On.RecordedFrames} frames in the run)");
        Target($"recording a round allocates nothing a frame ({r.On.Bytes - r.Off.Bytes} B more over {r.Frames} frames)", r.CostsNothing);
    }

    /// <summary>A ghost's cost a frame, from ten ghosts switched on and off in one level-9 scene (see <see cref="GhostBench"/>).</summary>
    private static void GhostTarget(GhostBench.Result g)
    {
        Console.WriteLine($"level 9 driven, ten ghosts shown / hidden in alternate blocks: median {g.OnMs:0.00} / {g.OffMs:0.00} ms a frame, 3D pass {g.WorldOnMs:0.00} / {g.WorldOffMs:0.00} ms");
        Target($"a ghost costs < 0.3 ms a frame in level 9 ({g.PerGhostMs:0.000} ms, a tenth of what ten add)", g.PerGhostMs < 0.3);
    }

    /// <summary>The overlapped present against swapping at once, in alternate blocks of one level-9 scene (see <see cref="OverlapBench"/>).</summary>
    private static void OverlapLine(OverlapBench.Result r)
    {
        Console.WriteLine($"level 9 driven, each frame swapped after the next update / at once, in alternate blocks: median {r.On.Ms:0.00} / {r.Off.Ms:0.00} ms a frame " +
                          $"({r.On.Ms - r.Off.Ms:+0.00;-0.00} ms), 3D pass {r.On.WorldMs:0.00} / {r.Off.WorldMs:0.00} ms, UI {r.On.UiMs:0.00} / {r.Off.UiMs:0.00} ms, " +
                          $"present {r.On.PresentMs:0.00} / {r.Off.PresentMs:0.00} ms");
    }

    private static BenchCase Level9 => BenchCase.All.First(c => c.Name == "GamePlay (level 9, driven)");

    /// <summary>What the particles cost in level 9, drawn and not drawn in alternate blocks of one scene (see <see cref="ParticleBench"/>).</summary>
    private static void ParticleLine(ParticleBench.Result p, string how = "as driven")
    {
        Console.WriteLine($"level 9 driven ({p.Preset} preset, particles at {p.Density} %), {how}, particles drawn / not drawn in alternate blocks: median {p.OnMs:0.00} / {p.OffMs:0.00} ms a frame " +
                          $"({p.CostMs:+0.00;-0.00} ms), 3D pass {p.WorldOnMs:0.00} / {p.WorldOffMs:0.00} ms, present {p.PresentOnMs:0.00} / {p.PresentOffMs:0.00} ms; " +
                          $"{p.MedianQuads} quads drawn (most {p.MaxQuads}); ageing a full field {ParticleBench.FullStepMicroseconds():0.0} us");
    }

    /// <summary>Only the window rows whose case name starts with the prefix: a quick loop while tuning the renderer.</summary>
    public static int Window(string prefix)
    {
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        using var display = VirtualDisplay.Acquire();
        display.UseInThisProcess();
        var cases = BenchCase.All.Where(c => c.Name.StartsWith(prefix, StringComparison.OrdinalIgnoreCase)).ToArray();
        if (cases.Length == 0) throw new InvalidOperationException($"no case name starts with \"{prefix}\"");
        var session = WindowSession.Open(new RecordingLog(), 1280, 720, false, vsync: false, out var failure)
                      ?? throw new InvalidOperationException(failure!);
        BareWindow.Uncap();
        Console.WriteLine($"{RowHeader} ({Build()})");
        var byName = new Dictionary<string, WindowBench.Result>();
        foreach (var c in cases)
            if (WindowBench.Run(session, c) is { } res)
            {
                Row(c.Name, res);
                byName[c.Name] = res;
            }
        var level9 = cases.Any(c => c.Name.StartsWith("GamePlay (level 9", StringComparison.Ordinal));
        if (level9)
        {
            GhostTarget(GhostBench.Run(session));
            OverlapLine(OverlapBench.Run(session, Level9));
            ParticleLine(ParticleBench.Run(session, Level9));
            ParticleLine(ParticleBench.Run(session, Level9, sliding: true), "both rear wheels sliding all along");
        }
        session.Dispose();
        if (level9) RecordingTarget(RecordingBench.Run());
        return 0;
    }

    /// <summary>Only the start-up and memory figures of the JIT and the native build.</summary>
    public static int Startup()
    {
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        using var display = VirtualDisplay.Acquire();
        display.UseInThisProcess();
        Console.WriteLine($"Rikshaw Rounds start-up benchmark (display {display.Name}; {Build()})");
        var startup = StartupLines();
        Console.WriteLine("targets:");
        StartupTargets(startup);
        return 0;
    }

    private sealed record StartupFigures(string Build, double BareMs, double SplashMs, double MenuMs, double PeakMb);

    private const int StartupRuns = 5;
    private static readonly string[] LevelRun = ["--level", "9", "--autopilot", "--seconds", "8"];

    /// <summary>Both builds side by side: first splash frame, first interactive menu frame, peak memory in a level.</summary>
    private static List<StartupFigures> StartupLines()
    {
        var builds = new List<StartupBench.GameBuild> { StartupBench.Jit };
        if (StartupBench.Aot() is { } aot) builds.Add(aot);
        Console.WriteLine($"start-up, process start to the frame on screen (median of {StartupRuns} runs), and peak memory (VmHWM) driving level 9 for 8 s in a window:");
        Console.WriteLine($"  {"build",-11} {"bare window (the floor)",-34} {"first splash frame",-34} {"first menu frame, splash skipped",-34} {"peak memory",11}");
        var figures = new List<StartupFigures>();
        foreach (var b in builds)
        {
            // The same program opening only its window, one plain frame: what no start of the game goes below.
            var bare = StartupBench.FirstFrameMs(b, StartupRuns, "--bare-window");
            var splash = StartupBench.FirstFrameMs(b, StartupRuns);
            // The menu answers input from its first frame on (its loading panel and back key); the main panel follows 3.5 s later by design.
            var menu = StartupBench.FirstFrameMs(b, StartupRuns, "--skip-splash");
            var peak = StartupBench.PeakMemoryMb(b, LevelRun);
            var f = new StartupFigures(b.Name, FrameStats.Median(bare), FrameStats.Median(splash), FrameStats.Median(menu), peak);
            figures.Add(f);
            Console.WriteLine($"  {b.Name,-11} {Runs(f.BareMs, bare),-34} {Runs(f.SplashMs, splash),-34} {Runs(f.MenuMs, menu),-34} {peak,8:0} MB");
        }
        return figures;
    }

    private static string Runs(double median, double[] runs) => $"{median:0} ms ({string.Join(", ", runs.Select(r => $"{r:0}"))})";

    private static void StartupTargets(List<StartupFigures> figures)
    {
        var jit = figures[0];
        Target($"first splash frame within 500 ms ({jit.SplashMs:0} ms)", jit.SplashMs <= 500);
        Target($"first interactive main-menu frame within 1500 ms, splash skipped ({jit.MenuMs:0} ms)", jit.MenuMs <= 1500);
        if (figures.Count > 1)
            Target($"native AOT build: first interactive main-menu frame within 150 ms, splash skipped ({figures[1].MenuMs:0} ms; " +
                   $"its bare window alone {figures[1].BareMs:0} ms)", figures[1].MenuMs <= 150);
    }

    /// <summary>Only the physics step, without a window.</summary>
    /// <summary>Only the gameplay scene's load and its target, as the whole run measures it first; a few seconds.</summary>
    public static int Load()
    {
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        Console.WriteLine($"Rikshaw Rounds load benchmark ({Build()})");
        var c = BenchCase.All.First(c => c.Scene == "GamePlay");
        if (HeadlessBench.SceneLoad(c) is not (_, var cold, var warm)) throw new InvalidOperationException($"scene \"{c.Scene}\" is not registered");
        Console.WriteLine($"headless {c.Name}: loaded in {cold:0} ms cold, {warm:0} ms warm");
        Target($"\"GamePlay\" loaded in <= 250 ms ({cold:0} ms cold, {warm:0} ms warm)", cold <= 250);
        return 0;
    }

    public static int Physics()
    {
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        Console.WriteLine($"Rikshaw Rounds physics benchmark ({Build()})");
        PhysicsTargets(PhysicsLine());
        return 0;
    }

    private static PhysicsBench.Result PhysicsLine()
    {
        var p = PhysicsBench.Run();
        Console.WriteLine($"physics step, one rickshaw among {p.Statics - 1} static blocks, {p.Bodies - 1} capsules and {p.Triggers - 1} triggers" +
                          $" (+ ground, + its seat): median {p.MedianMs:0.000} ms, p99 {p.P99Ms:0.000} ms, worst {p.WorstMs:0.000} ms" +
                          $" (with machine stalls {p.NoisyWorstMs:0.000} ms) over {p.Steps} steps after warm-up, {p.Bytes} B allocated in all");
        return p;
    }

    private static void PhysicsTargets(PhysicsBench.Result p)
    {
        Target($"physics step median <= 0.3 ms ({p.MedianMs:0.000} ms)", p.MedianMs <= 0.3);
        Target($"physics step worst <= 1 ms after warm-up ({p.WorstMs:0.000} ms)", p.WorstMs <= 1.0);
        Target($"0 B per physics step ({p.Bytes} B in {p.Steps} steps)", p.Bytes == 0);
    }

    internal static readonly string RowHeader =
        $"{"window",-28} {"median ms",10} {"p99 ms",8} {"floor ms",9} {"x floor",8} {"B/frame",9} {"alloc frames",13} " +
        $"{"draws",6} {"3D ms",6} {"UI ms",6} {"present ms",11}";

    internal static void Row(string name, WindowBench.Result r)
    {
        var s = r.Scene;
        Console.WriteLine($"{name,-28} {s.MedianMs,10:0.00} {s.P99Ms,8:0.00} {r.Floor.MedianMs,9:0.00} {s.MedianMs / r.Floor.MedianMs,8:0.00} " +
                          $"{s.BytesPerFrame,9:0.#} {s.AllocatingFrames,13} {r.DrawCalls,6} {r.WorldMs,6:0.00} {r.UiMs,6:0.00} {r.PresentMs,11:0.00}");
    }

    internal static void Target(string what, bool met) => Console.WriteLine($"  [{(met ? "met" : "MISSED")}] {what}");

    private static string Build() =>
#if DEBUG
        "Debug build: use -c Release for real figures";
#else
        "Release";
#endif
}
