using System.Globalization;
using Rikshaw.Platform;

namespace Rikshaw.Game.Menu;

/// <summary>What a press on a locked round says: which round opens it.</summary>
public static class LockedNotice
{
    public static string Text(int round) =>
        "Round " + round.ToString(CultureInfo.InvariantCulture) + " is locked: finish round "
        + (round - 1).ToString(CultureInfo.InvariantCulture) + " to open it";

    public static void Show(Engine engine, int round)
    {
        if (engine.Services.Extra.TryGetValue(typeof(NoticeOverlay), out var n) && n is NoticeOverlay notice) notice.Show(Text(round), 3f);
    }
}
