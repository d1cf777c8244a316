using Rikshaw.Bench;

// dotnet run -c Release --project bench/Rikshaw.Bench            the whole benchmark
// dotnet run -c Release --project bench/Rikshaw.Bench -- shot SCENE FILE [SECONDS]   one screenshot of a scene
// dotnet run -c Release --project bench/Rikshaw.Bench -- physics                        the physics step alone (no window)
try
{
    return args switch
    {
        [] => Benchmark.Run(),
        ["physics"] => Benchmark.Physics(),
        ["shot", var scene, var file] => SceneShot.Run(scene, file, 1f),
        ["shot", var scene, var file, var s] when float.TryParse(s, System.Globalization.CultureInfo.InvariantCulture, out var secs) =>
            SceneShot.Run(scene, file, secs),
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
    Console.Error.WriteLine("usage: Rikshaw.Bench [shot SCENE FILE [SECONDS] | physics]");
    return 2;
}
