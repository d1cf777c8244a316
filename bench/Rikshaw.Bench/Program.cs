using Rikshaw.Bench;
using Rikshaw.Checks;

// dotnet run -c Release --project bench/Rikshaw.Bench            the whole benchmark
// dotnet run -c Release --project bench/Rikshaw.Bench -- shot SCENE FILE [SECONDS [debug]]   one screenshot of a scene
// dotnet run -c Release --project bench/Rikshaw.Bench -- window PREFIX                  only the window rows of the cases named PREFIX...
// dotnet run -c Release --project bench/Rikshaw.Bench -- shots DIR                     the same views of the town every run, as PNG
// dotnet run -c Release --project bench/Rikshaw.Bench -- physics                        the physics step alone (no window)
// dotnet run -c Release --project bench/Rikshaw.Bench -- load                           the gameplay scene's load alone (no window)
// dotnet run -c Release --project bench/Rikshaw.Bench -- options-shot FILE WxH keyboard|pad [PAGE]   the Options screen as PNG
// dotnet run -c Release --project bench/Rikshaw.Bench -- presets                        the quality presets' rows (LP_NUM_THREADS=2 for a weak machine)
// dotnet run -c Release --project bench/Rikshaw.Bench -- startup                        start-up and peak memory, JIT build beside native AOT
try
{
    return args switch
    {
        [] => Benchmark.Run(),
        ["physics"] => Benchmark.Physics(),
        ["load"] => Benchmark.Load(),
        ["startup"] => Benchmark.Startup(),
        ["presets"] => PresetBench.Run(),
        ["options-shot", var file, var size, var device, .. var page] when device is "keyboard" or "pad" && page.Length <= 1 =>
            OptionsShot.Run(file, size, device, page is [var p] ? p : "controls"),
        ["shots", var dir] => TownShots.Run(dir),
        ["window", var prefix] => Benchmark.Window(prefix),
        ["shot", var scene, var file] => SceneShot.Run(scene, file, 1f, false, BenchScenes.Register),
        ["shot", var scene, var file, var s, .. var rest] when float.TryParse(s, System.Globalization.CultureInfo.InvariantCulture, out var secs)
                                                            && rest is [] or ["debug"] =>
            SceneShot.Run(scene, file, secs, rest is ["debug"], BenchScenes.Register),
        _ => Usage(),
    };
}
catch (InvalidOperationException e)
{
    Console.Error.WriteLine($"rikshaw-bench: {e.Message}");
    return 1;
}

static int Usage()
{
    Console.Error.WriteLine("usage: Rikshaw.Bench [shot SCENE FILE [SECONDS [debug]] | shots DIR | window PREFIX | physics | load | presets | startup | options-shot FILE WxH keyboard|pad [PAGE]]");
    return 2;
}
