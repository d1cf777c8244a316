/*
 * Builds the level-selection panel and shares its parts out: MenuManager gets the pages and arrows
 * it switches between, LockingManagement the round buttons and lock marks it updates each frame.
 * Build calls Page once per page, and Page appends to LockingManagement's lists as it goes. Those
 * lists are read by round number, so the pages must be built in round order. Handlers supplies the
 * click actions, indexed by round number minus one.
 */
using System.Numerics;
using Rikshaw.Game.Catalogue;
using Rikshaw.Game.Records;
using Rikshaw.Game.Vehicle;
using Rikshaw.Game.Widgets;
using Rikshaw.Platform;

namespace Rikshaw.Game.Menu;

/// <summary>
/// The level-selection panel: the catalogue's rounds on two pages (the first ten, then the rest), each button
/// with its lock, paging buttons, back.
/// </summary>
public static class MenuLevels
{
    public const float PageWidth = 1000f;
    public const float PageHeight = 420f;
    /// <summary>Rounds on the first page; the second page holds the rest.</summary>
    public const int FirstPage = 10;
    /// <summary>
    /// The column offset in Page subtracts 2, the middle of columns 0 to 4, so the two must change
    /// together.
    /// </summary>
    private const int Columns = 5;

    public static void Build(SceneObject canvas, MenuManager menu, LockingManagement locking)
    {
        var panel = Ui.Panel(canvas, "LevelSelectionPanel", Ui.Night.WithAlpha(0.9f), active: false);
        panel.GetComponent<Image>()!.GradientBottom = Color.FromHex(0x2b2440, 235);
        menu.levelSelectionPanel = panel;
        locking.LevelSelection = panel;
        Ui.Text(panel, "Header", "Choose a round", Place.Top(0, 70, 700, 60), 50, Ui.Saffron).Shadow = true;

        var screen = panel.AddComponent<UiLayer>();
        screen.Modal = false;
        var rounds = GameCatalogue.Of(canvas.Engine).Rounds.Count;
        var handlers = Handlers(locking, rounds);
        var tiles = panel.AddComponent<TileRecords>();
        // Keeps the first page within the catalogue: 24 rounds split into 10 and 14, while 7
        // rounds all go on the first page.
        var first = Math.Min(rounds, FirstPage);
        menu.startingLevel = Page(panel, "StartingLevel", 0, first, "FirstPanelFront", "FirstPanelBack", -1, true, handlers, locking, tiles);
        menu.NextLevel = Page(panel, "NextLevel", first, rounds - first, "NextPanelOn", "NextPanelBack", 1, false, handlers, locking, tiles);

        var next = Ui.Button(panel, "NextBtn", "", Place.Right(-60, 20, 84, 84), menu.nextLevelsPanel);
        next.Painter = MenuArt.ArrowButton(1);
        menu.nextBtn = next.SceneObject;
        var previous = Ui.Button(panel, "PreviousBtn", "", Place.Left(60, 20, 84, 84), menu.PreviousLevelsPanel);
        previous.Painter = MenuArt.ArrowButton(-1);
        // The first page starts in front, so there is nothing to go back to yet. MenuManager swaps
        // the two arrows on each page turn.
        previous.SceneObject.SetActive(false);
        menu.previousBtn = previous.SceneObject;

        Ui.Button(panel, "BackLevelBtn", "Back", Place.BottomLeft(130, -60, 200, 60), menu.backLevelBtn, Color.FromHex(0x4a6fa5));
        // The page opens on its newest round: the highest one unlocked on the page in view; a page with
        // none open opens on its arrow to the other page.
        screen.Focus = locking.LevelsNo.Select(o => o.GetComponent<Button>()!).Reverse().Append(previous).Append(next).ToArray();

        var splash = Ui.Panel(canvas, "LoadingSplash", Ui.Night);
        Ui.Text(splash, "Text", "Loading...", Place.Centre(0, 0, 600, 60), 40, Ui.Cream);
        // The splash is created without being hidden; LockingManagement's Start switches it off.
        locking.LoadingSplash = splash;
    }

    /// <summary>
    /// Builds one page, where first is the number of rounds before it: 10 makes the page start at
    /// round 11. Each round adds a button to LevelsNo, and each but round 1 adds a mark to
    /// LevelLocked, so the lock of LevelsNo[i] is LevelLocked[i - 1]. LockingManagement's Update
    /// relies on that offset.
    /// </summary>
    private static SceneObject Page(SceneObject panel, string name, int first, int count, string front, string back, int side, bool inFront,
        Action[] handlers, LockingManagement locking, TileRecords tiles)
    {
        var page = panel.CreateChild(name);
        var area = page.AddComponent<Image>();
        area.Color = Color.Clear;
        // The clear images here and on the grid only give the page an area, so they must let the
        // pointer through.
        area.BlocksPointer = false;
        area.Place(0.5f, 0.5f, 0, 20, PageWidth, PageHeight);
        area.Pivot = new Vector2(0.5f, 0.5f);
        var animator = page.AddComponent<Animator>();
        var grid = page.CreateChild("Grid");
        var gridArea = grid.AddComponent<Image>();
        gridArea.Stretch = true;
        gridArea.Color = Color.Clear;
        gridArea.BlocksPointer = false;
        Ui.Text(grid, "Caption", $"Rounds {first + 1} to {first + count}", Place.Top(0, -8, 400, 30), 24, Ui.Cream.WithAlpha(0.85f));

        // Two rows of five fill the page; more rows share its height.
        var rows = Math.Max(2, (count + Columns - 1) / Columns);
        // Ten rounds make 2 rows, a pitch of 200 and buttons of 150. Fourteen round up to 3 rows,
        // a pitch of about 133 and buttons of about 83. Taking 50 off the pitch keeps that gap
        // between rows.
        var pitch = 400f / rows;
        var size = MathF.Min(150f, pitch - 50f);
        for (var i = 0; i < count; i++)
        {
            var level = first + i + 1;
            // Columns run from -380 to 380, centred on the page.
            var x = (i % Columns - 2) * 190f;
            // Rows are centred on y = 10: two rows land at -90 and 110.
            var y = 10f + (i / Columns - (rows - 1) * 0.5f) * pitch;
            var b = Ui.Button(grid, "Level" + level, level.ToString(System.Globalization.CultureInfo.InvariantCulture),Place.Centre(x, y, size, size), handlers[level - 1], level % 5 == 0 ? Color.FromHex(0xe8775a) : Ui.Saffron);
            b.FontSize = 58 * size / 150f;
            locking.LevelsNo.Add(b.SceneObject);
            tiles.Decorate(b.SceneObject, level);
            // Round 1 is open from the start. Skipping it here matches LockingManagement, whose
            // loop begins at index 1.
            if (level == 1) continue;
            var number = level;
            // Runs when a locked button is pressed; for round 12 the notice says to finish round
            // 11.
            b.OnRefused = () => LockedNotice.Show(panel.Engine, number);
            var lockMark = b.SceneObject.CreateChild("Lock");
            var mark = lockMark.AddComponent<Painted>();
            mark.Stretch = true;
            mark.Paint = static (p, r, a, s) =>
            {
                p.FillRoundedRect(r, 14 * s, Ui.Night.WithAlpha(0.45f * a));
                // Placed from the bottom-right corner, which leaves the round number in the middle
                // readable.
                MenuArt.Padlock(p, new Vector2(r.X + r.W - 34 * s, r.Y + r.H - 38 * s), 0.9f * s, a);
            };
            locking.LevelLocked.Add(lockMark);
        }

        var slide = page.AddComponent<PageSlide>();
        slide.animator = animator;
        slide.page = area;
        slide.content = grid;
        slide.frontParameter = front;
        slide.backParameter = back;
        // The sign comes from side: the first page gets -1400 and the second 1400, so they leave
        // on opposite sides.
        slide.offScreenX = side * 1400f;
        slide.startsInFront = inFront;
        return page;
    }

    /// <summary>Each round's button handler: the named handler of rounds 1 to 20, <see cref="LockingManagement.Load"/> beyond.</summary>
    private static Action[] Handlers(LockingManagement l, int rounds)
    {
        Action[] named =
        [
            l.LoadLevelOne, l.LoadLevelTwo, l.LoadLevelThree, l.LoadLevelFour, l.LoadLevelFive,
            l.LoadLevelSix, l.LoadLevelSeven, l.LoadLevelEight, l.LoadLevelNine, l.LoadLevelTen,
            l.LoadLevelEleven, l.LoadLevelTwelve, l.LoadLevelThirteen, l.LoadLevelForteen, l.LoadLevelFifteen,
            l.LoadLevelSixteen, l.LoadLevelSeventeen, l.LoadLevelEighteen, l.LoadLevelNineteen, l.LoadLevelTwenty,
        ];
        var all = new Action[rounds];
        for (var i = 0; i < rounds; i++)
        {
            // A copy made inside the loop, because lambdas share the loop's i and would all read
            // its final value. Index 20 is the first past the named handlers and calls Load(21).
            var level = i + 1;
            all[i] = i < named.Length ? named[i] : () => l.Load(level);
        }
        return all;
    }
}
