namespace Rikshaw.Game.Catalogue;

/// <summary>
/// The rounds, numbered from 1 in table order. Rounds n and n+10 share a layout and differ in reward.
/// A round's third-star share sits a little under what the autopilot (a careful driver that stops for
/// every passenger) leaves of its countdown, rounded down to 0.05: a clean drive at that pace earns three stars.
/// </summary>
public sealed class RoundTable
{
    public static readonly RoundTable Standard = new(
    [
        new(1, "Bazaar Road", 1, 120, -1, 7, 100, DestinationFirst: true, ThirdStar: 0.50f),
        new(2, "Maidan Hop", 2, 100, 0, 12, 200, ThirdStar: 0.60f),
        new(3, "Market Run", 3, 200, 1, 14, 200, ThirdStar: 0.45f),
        new(4, "East Side", 4, 200, 2, 9, 300, ThirdStar: 0.55f),
        new(5, "Ring and Bazaar", 5, 300, 3, 8, 300, ThirdStar: 0.55f),
        new(6, "Park Road Detour", 6, 300, 4, 9, 300, Fence: true, ThirdStar: 0.65f),
        new(7, "Market Circle", 7, 250, 5, 15, 400, ThirdStar: 0.50f),
        new(8, "Mill Road", 8, 200, 6, 14, 400, ThirdStar: 0.60f),
        new(9, "Grand Tour", 9, 400, 7, 8, 400, ThirdStar: 0.45f),
        new(10, "West Ring", 10, 200, 8, -1, 400, ThirdStar: 0.55f),
        new(11, "Bazaar Road Again", 1, 120, -1, 7, 400, DestinationFirst: true, ThirdStar: 0.50f),
        new(12, "Market Loop", 2, 100, 0, 12, 400, Tagline: "Pick up five passengers before the clock runs out", ThirdStar: 0.60f),
        new(13, "Market Run Again", 3, 200, 1, 14, 500, ThirdStar: 0.45f),
        new(14, "East Side Again", 4, 200, 2, 9, 500, ThirdStar: 0.55f),
        new(15, "Ring and Bazaar Again", 5, 300, 3, 8, 400, ThirdStar: 0.55f),
        new(16, "Park Road Detour Again", 6, 300, 4, 9, 400, Fence: true, ThirdStar: 0.65f),
        new(17, "Market Circle Again", 7, 250, 5, 15, 400, ThirdStar: 0.50f),
        new(18, "Mill Road Again", 8, 200, 6, 14, 400, ThirdStar: 0.60f),
        new(19, "Grand Tour Again", 9, 400, 7, 8, 400, ThirdStar: 0.45f),
        new(20, "West Ring Again", 10, 200, 8, -1, 400, ThirdStar: 0.55f),
    ]);

    private readonly RoundRow[] _rows;

    public RoundTable(IEnumerable<RoundRow> rows)
    {
        _rows = rows.ToArray();
        for (var i = 0; i < _rows.Length; i++)
        {
            if (_rows[i].Number != i + 1) throw new ArgumentException($"Round {i + 1} is numbered {_rows[i].Number}.", nameof(rows));
        }
    }

    public IReadOnlyList<RoundRow> Rows => _rows;

    public int Count => _rows.Length;

    /// <summary>The row of a round, or null for a number outside the table.</summary>
    public RoundRow? Of(int number) => number >= 1 && number <= _rows.Length ? _rows[number - 1] : null;

    /// <summary>The highest layout a round uses: how many stop groups the gameplay scene needs.</summary>
    public int Layouts => _rows.Max(r => r.Layout);

    /// <summary>A copy with more rounds after these.</summary>
    public RoundTable With(params RoundRow[] more) => new(_rows.Concat(more));
}
