using Rikshaw.Platform;

namespace Rikshaw.Desktop;

/// <summary>Runs the game in a Raylib window.</summary>
public static class WindowRunner
{
    public static int Run(Options options, EngineServices services)
    {
        Console.Error.WriteLine("rikshaw-rounds: the window backend is not built yet; use --headless");
        return 1;
    }
}
