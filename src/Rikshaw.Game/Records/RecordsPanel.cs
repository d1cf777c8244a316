/*
 * Shows a table of round records in a panel that starts hidden. Build creates one row of widgets
 * per catalogue round and stores them in arrays on the component; Refresh later fills those same
 * widgets from freshly loaded records. The "Best rounds" button runs Open, while the Back button
 * and the layer's back action both run Close. Build must have run before Open, since Panel has no
 * usable value until then.
 */
using System.Globalization;
using Rikshaw.Game.Catalogue;
using Rikshaw.Game.Round;
using Rikshaw.Game.Widgets;
using Rikshaw.Platform;

namespace Rikshaw.Game.Records;

/// <summary>
/// "Best rounds": every round's record (stars, best time left, most passengers, date), with a way on to
/// the balance board of the games services. Refreshed from the records file each time it opens.
/// </summary>
public sealed class RecordsPanel : Component
{
    private static readonly Color Card = Color.FromHex(0x1d2233, 245);
    private static readonly Color Caption = Color.FromHex(0xb9c2d8);

    public SceneObject Panel = null!;
    /// <summary>
    /// These four arrays run in parallel and are indexed by level number, so slot 0 stays empty and
    /// loops start at 1.
    /// </summary>
    public StarRow[] Stars = [];
    public Label[] Times = [];
    public Label[] Passengers = [];
    public Label[] Dates = [];

    public void Open()
    {
        // Filled before it is shown, so the panel does not appear with the previous visit's
        // values.
        Refresh();
        Panel.SetActive(true);
    }

    public void Close() => Panel.SetActive(false);

    public void Refresh()
    {
        var records = RoundRecords.Load(Engine);
        var c = CultureInfo.InvariantCulture;
        for (var level = 1; level < Stars.Length; level++)
        {
            var r = records.Of(level);
            // A round without a record shows no stars, "-" for the time, no passengers and "not
            // finished".
            Stars[level].Count = r?.Stars ?? 0;
            Times[level].Text = r is { } a ? TimerText.Of(a.BestTimeLeft) : "-";
            Passengers[level].Text = r is { } b ? b.MostPassengers.ToString(c) + "/" + b.Offered.ToString(c) : "";
            Dates[level].Text = r is { } d ? d.Date.ToString("d MMM", c) : "not finished";
        }
    }

    /// <summary>Builds the panel over <paramref name="parent"/>; the "Best rounds" button opens it, its own button shows the balance board.</summary>
    public static RecordsPanel Build(SceneObject parent, Button bestRounds, Action showBalanceBoard)
    {
        var panel = Ui.Panel(parent, "RoundRecordsPanel", Color.Black.WithAlpha(0.6f), active: false);
        var card = Ui.Box(panel, "Card", Place.Centre(0, 0, 1000, 600), Card);
        card.Radius = 22;
        var records = panel.AddComponent<RecordsPanel>();
        records.Panel = panel;
        var root = card.SceneObject;
        Ui.Text(root, "Title", "Best rounds", Place.Top(0, 44, 600, 56), 44, Ui.Saffron);
        // The level numbers run from 1 to this count, which is why the arrays get one extra slot.
        var count = GameCatalogue.Of(parent.Engine).Rounds.Count;
        (records.Stars, records.Times, records.Passengers, records.Dates) = (new StarRow[count + 1], new Label[count + 1], new Label[count + 1], new Label[count + 1]);
        // Two columns; their rows share the card's height however many rounds there are.
        var perColumn = Math.Max(10, (count + 1) / 2);
        // Rows share 400 units: 20 rounds or fewer give 10 rows at a pitch of 40, while 30 rounds
        // give 15 rows at about 26.7.
        var pitch = 400f / perColumn;
        for (var level = 1; level <= count; level++)
        {
            var column = level <= perColumn ? -250f : 250f;
            // The remainder restarts the second column at the top: with 10 rows, level 10 lands at
            // 110 + 9 * 40 = 470 and level 11 at 110 again.
            var y = 110f + ((level - 1) % perColumn) * pitch;
            var c = CultureInfo.InvariantCulture;
            Ui.Text(root, "Round" + level, "Round " + level.ToString(c), Place.Top(column - 170, y, 110, 34), 22, Ui.Cream, TextAlign.Left);
            var stars = Ui.Add<StarRow>(root, "Stars" + level, Place.Top(column - 60, y, 96, 30));
            stars.Empty = Color.White.WithAlpha(0.18f);
            records.Stars[level] = stars;
            records.Times[level] = Ui.Text(root, "Time" + level, "", Place.Top(column + 30, y, 70, 34), 22, Ui.Cream);
            records.Passengers[level] = Ui.Text(root, "Passengers" + level, "", Place.Top(column + 95, y, 60, 34), 20, Caption);
            records.Dates[level] = Ui.Text(root, "Date" + level, "", Place.Top(column + 180, y, 150, 34), 18, Caption);
        }
        Ui.Text(root, "Columns", "stars, best time left, most passengers, date", Place.Top(0, 516, 700, 26), 18, Caption);
        Ui.Button(root, "BalanceBoardButton", "Balance board", Place.Bottom(-140, -44, 240, 56), showBalanceBoard, Color.FromHex(0x4a6fa5));
        var back = Ui.Button(root, "RecordsBackButton", "Back", Place.Bottom(140, -44, 200, 56), records.Close, Ui.Leaf);
        var layer = panel.AddComponent<UiLayer>();
        layer.Card = card;
        layer.OnBack = records.Close;
        layer.Focus = [back];
        // Assigned, not added, so an earlier click handler on this button is replaced.
        bestRounds.OnClick = records.Open;
        return records;
    }
}
