using System.Reflection;
using Rikshaw.Platform;

namespace Rikshaw.Game.Replays;

/// <summary>
/// Which build of the game this is, as far as a saved run cares: the version number and the identities of
/// the game's and the engine's compiled code. A run replays exactly only on the very same code.
/// </summary>
public static class GameVersion
{
    public static string Current { get; } = Make();

    private static string Make()
    {
        var game = typeof(GameVersion).Assembly;
        var number = game.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0";
        var plus = number.IndexOf('+');
        if (plus >= 0) number = number[..plus];
        return number + "+" + Id(game) + Id(typeof(Engine).Assembly);
    }

    private static string Id(Assembly a) => a.ManifestModule.ModuleVersionId.ToString("N")[..8];
}
