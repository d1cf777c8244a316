using Rikshaw.Game.Catalogue;
using Rikshaw.Game.Round;
using Rikshaw.Game.Widgets;
using Rikshaw.Platform;

namespace Rikshaw.Game.Records;

/// <summary>The round tiles' record marks: stars and best time left of every finished round; a round never finished shows none.</summary>
public sealed class TileRecords : Component
{
    public readonly List<StarRow?> Stars = new();
    public readonly List<Label?> BestTimes = new();

    /// <summary>Adds the marks to a round's tile; they stay hidden until the round has a record.</summary>
    public void Decorate(SceneObject tile, int level)
    {
        var stars = Ui.Add<StarRow>(tile, "Stars", Place.Bottom(0, -22, 120, 34));
        // Gold hardly shows on a saffron tile: the stars sit on a night-blue band.
        stars.Backing = Ui.Night.WithAlpha(0.85f);
        stars.Empty = Color.FromHex(0xffffff, 70);
        var best = Ui.Text(tile, "BestTime", "", Place.Top(0, 18, 140, 24), 19, Ui.Night);
        stars.SceneObject.SetActive(false);
        best.SceneObject.SetActive(false);
        while (Stars.Count <= level) { Stars.Add(null); BestTimes.Add(null); }
        Stars[level] = stars;
        BestTimes[level] = best;
    }

    public override void Start()
    {
        var records = RoundRecords.Load(Engine);
        for (var level = 1; level < Stars.Count; level++)
        {
            var r = records.Of(level);
            if (Stars[level] is { } s)
            {
                s.Count = r?.Stars ?? 0;
                s.SceneObject.SetActive(r is not null);
            }
            if (BestTimes[level] is { } t)
            {
                t.Text = r is { } rec ? TimerText.Of(rec.BestTimeLeft) : "";
                t.SceneObject.SetActive(r is not null);
            }
        }
    }
}
