using System.Globalization;

namespace Rikshaw.Game.Replays;

/// <summary>Where saved runs live in the data folder: "runs/last.rkrun" and the best of each round, "runs/best-L01.rkrun" ...</summary>
public static class RunNames
{
    public const string Folder = "runs";
    public static readonly string Last = Folder + "/last" + RunFile.Extension;

    public static string Best(int level) => Folder + "/best-L" + level.ToString("00", CultureInfo.InvariantCulture) + RunFile.Extension;
}
