using System.Globalization;
using Rikshaw.Checks;

// dotnet Rikshaw.Checks.dll shot SCENE FILE [SECONDS [debug|sound]]   one screenshot of a check scene or a game scene
try
{
    return args switch
    {
        ["shot", var scene, var file] => SceneShot.Run(scene, file, 1f, false),
        ["shot", var scene, var file, var s, .. var rest] when float.TryParse(s, CultureInfo.InvariantCulture, out var secs)
                                                            && rest is [] or ["debug"] or ["sound"] =>
            SceneShot.Run(scene, file, secs, rest is ["debug"], sound: rest is ["sound"]),
        _ => Usage(),
    };
}
catch (InvalidOperationException e)
{
    Console.Error.WriteLine($"rikshaw-checks: {e.Message}");
    return 1;
}

static int Usage()
{
    Console.Error.WriteLine("usage: Rikshaw.Checks shot SCENE FILE [SECONDS [debug|sound]]");
    return 2;
}
