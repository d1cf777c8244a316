using Rikshaw.Game.Vehicle;
using Rikshaw.Game.Widgets;
using Rikshaw.Platform;

namespace Rikshaw.Game.Services;

/// <summary>
/// Scene content: a leaderboard button carrying its <see cref="LeaderboardManager"/>, which signs the
/// player in when the button is first shown.
/// </summary>
public static class LeaderboardButtonBuilder
{
    public static Button Build(SceneObject parent, float ax, float ay, float x, float y, float w = 220, float h = 60)
    {
        var button = Ui.Button(parent, "LeaderboardButton", "Best rounds", Place.At(ax, ay, x, y, w, h), null);
        var manager = button.SceneObject.AddComponent<LeaderboardManager>();
        button.OnClick = manager.OnShowLeaderBoard;
        return button;
    }
}
