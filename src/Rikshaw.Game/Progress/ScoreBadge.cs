/*
 * Assembles a box holding a painted coin and a label, and gives the label to a ScoreManager on the
 * same box. The "0" is only a placeholder: the manager's Start loads the stored balance and writes
 * it over.
 */
using System.Numerics;
using Rikshaw.Game.Menu;
using Rikshaw.Game.Vehicle;
using Rikshaw.Game.Widgets;
using Rikshaw.Platform;

namespace Rikshaw.Game.Progress;

/// <summary>A coin and the score balance, with the <see cref="ScoreManager"/> that keeps the label.</summary>
public static class ScoreBadge
{
    public static ScoreManager Build(SceneObject parent, float ax, float ay, float x, float y)
    {
        var badge = Ui.Box(parent, "ScoreBadge", Place.At(ax, ay, x, y, 240, 58), Ui.PanelBack);
        badge.BlocksPointer = false;
        var coin = badge.SceneObject.CreateChild("Coin").AddComponent<Painted>();
        coin.Place(0f, 0.5f, 34, 0, 40, 40);
        coin.Pivot = new Vector2(0.5f, 0.5f);
        coin.Paint = static (p, r, a, s) => MenuArt.Coin(p, r.Center, r.W * 0.5f, a);
        var label = Ui.Text(badge.SceneObject, "ScoreText", "0", Place.Centre(20, 0, 160, 50), 32, Ui.Saffron);
        var manager = badge.SceneObject.AddComponent<ScoreManager>();
        // Without a label the manager would still count and store the score, but show nothing.
        manager.scoreText = label;
        return manager;
    }
}
