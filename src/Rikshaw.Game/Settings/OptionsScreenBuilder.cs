/*
 * Assembles the options dialog in one pass and hands the controls that change later to the
 * OptionsScreen component on the same canvas. Build makes the canvas, an inactive dimming panel,
 * the card and one child object per tab, then ControlsPage and OptionRows fill those child pages.
 * The builder itself keeps no state: it stores buttons and labels in the screen's arrays, and
 * clicks call back into the screen. The slots and values arrays must exist before the loops that
 * fill them run.
 */
using System.Numerics;
using Rikshaw.Game.Widgets;
using Rikshaw.Platform;

namespace Rikshaw.Game.Settings;

/// <summary>Builds the Options screen on a canvas of its own, above the scene's other panels.</summary>
public static class OptionsScreenBuilder
{
    private const float CardW = 1180, CardH = 680;
    /// <summary>
    /// Vertical offset of the first row from the card's centre. Rows on every page count down from
    /// here, and the two column headers on the controls page sit 37 above it.
    /// </summary>
    private const float RowsTop = -168;
    /// <summary>
    /// The order matters: the index picks the tab and page object here, and Build fills pages 0 to
    /// 3 by number, so moving a name means moving its fill call too.
    /// </summary>
    private static readonly string[] PageNames = ["Controls", "Steering", "Graphics", "Interface"];

    public static OptionsScreen Build(Scene scene)
    {
        var canvas = Ui.Canvas(scene, "OptionsCanvas", sortOrder: 50);
        var screen = canvas.AddComponent<OptionsScreen>();
        var panel = Ui.Panel(canvas, "OptionsPanel", Color.Black.WithAlpha(0.6f), active: false);
        // The card never outgrows the window, whatever the interface scale.
        panel.GetComponent<Image>()!.FitSize = new Vector2(CardW + 20, CardH + 20);
        screen.panel = panel;
        var box = Ui.Box(panel, "Card", Place.Centre(0, 0, CardW, CardH), OptionsLook.Card);
        var card = box.SceneObject;
        // A dialog over whatever opened it; the screen's controller, on the canvas, hears the keys with it.
        var layer = panel.AddComponent<UiLayer>();
        layer.Card = box;
        layer.Keeper = canvas;
        layer.OnBack = screen.Close;
        screen.layer = layer;
        card.GetComponent<Image>()!.Radius = 22;
        Ui.Text(card, "Title", "Options", Place.Top(0, 40, 400, 50), 40, Ui.Saffron);

        screen.tabs = new Button[PageNames.Length];
        screen.pages = new SceneObject[PageNames.Length];
        for (var i = 0; i < PageNames.Length; i++)
        {
            // A for loop's variable is shared by the lambdas made in it, so each tab captures its
            // own copy; capturing i would make them all ask for page 4 once the loop has ended.
            var page = i;
            // Tab centres fall at -345, -115, 115 and 345, symmetric about the card's middle, with
            // 20 between tabs 210 wide.
            screen.tabs[i] = Ui.Button(card, PageNames[i] + "Tab", PageNames[i], Place.Top(-345 + i * 230, 95, 210, 44), () => screen.ShowPage(page), OptionsLook.TabOff);
            screen.tabs[i].FontSize = 24;
            screen.pages[i] = card.CreateChild(PageNames[i] + "Page");
        }

        ControlsPage(screen.pages[0], screen);
        // One entry per option in the whole table, shared by the three option pages. An entry
        // stays null if its option belongs to none of them, hence the nullable labels.
        screen.values = new Label?[GameOptions.All.Length];
        OptionRows(screen.pages[1], screen, OptionPage.Steering);
        OptionRows(screen.pages[2], screen, OptionPage.Graphics);
        OptionRows(screen.pages[3], screen, OptionPage.Interface);

        screen.message = Ui.Text(card, "OptionsMessage", "", Place.Bottom(0, -88, 1120, 30), 22, Ui.Cream);
        screen.reset = Ui.Button(card, "ResetButton", "Reset controls", Place.Bottom(-440, -40, 240, 48), screen.ResetControls, OptionsLook.Step);
        screen.reset.FontSize = 22;
        screen.hint = Ui.Text(card, "OptionsHint", "", Place.Bottom(0, -40, 1000, 30), 21, OptionsLook.Caption);
        Ui.Button(card, "OptionsCloseButton", "Close", Place.Bottom(460, -40, 200, 48), screen.Close, Ui.Leaf).FontSize = 22;
        return screen;
    }

    private static void ControlsPage(SceneObject page, OptionsScreen screen)
    {
        Ui.Text(page, "KeysHeader", "Keys", Place.Centre(-55, RowsTop - 37, 380, 28), 22, OptionsLook.Caption);
        Ui.Text(page, "PadHeader", "Gamepad", Place.Centre(325, RowsTop - 37, 380, 28), 22, OptionsLook.Caption);
        var actions = ControlActions.All;
        // The second index runs across a row. Columns stand at -150, 40, 230 and onwards by 190,
        // so the Keys header at -55 is centred over columns 0 and 1, and the Gamepad header at 325
        // over columns 2 and 3.
        screen.slots = new Button[actions.Length, ControlActions.Slots * 2];
        for (var i = 0; i < actions.Length; i++)
        {
            var y = RowsTop + i * 42f;
            var action = actions[i].Action;
            Ui.Box(page, action + "Row", Place.Centre(0, y, 1120, 38), OptionsLook.Row);
            Ui.Text(page, action + "Label", actions[i].Caption, Place.Centre(-420, y, 260, 36), 22, Ui.Cream, TextAlign.Left);
            for (var s = 0; s < ControlActions.Slots * 2; s++)
            {
                // Copied for the lambda, as s goes on changing; action is declared inside the
                // outer loop, so it is already separate for each row.
                var slot = s;
                var x = -150 + s * 190;
                var b = Ui.Button(page, $"{action}Slot{s + 1}", "-", Place.Centre(x, y, 176, 34), () => screen.BeginCapture(action, slot), OptionsLook.Slot);
                b.FontSize = 21;
                screen.slots[i, s] = b;
            }
        }
    }

    /// <summary>The options of one page in two columns of rows: caption, then a value between step buttons.</summary>
    private static void OptionRows(SceneObject page, OptionsScreen screen, OptionPage which)
    {
        var all = GameOptions.All;
        var shown = 0;
        var count = 0;
        foreach (var d in all) if (d.Page == which) count++;
        // Rounds up so the left column takes the odd row: 7 options give 4 and 3. A page without
        // options gives 0, but the division below is then never reached, because the loop skips
        // every option.
        var perColumn = (count + 1) / 2;
        for (var i = 0; i < all.Length; i++)
        {
            var def = all[i];
            if (def.Page != which) continue;
            // Counts only the rows of this page. With 4 per column, the fifth option has shown =
            // 4, which gives column 1 and row 0, the top of the right side.
            var column = shown / perColumn;
            var x = column == 0 ? -285f : 285f;
            var y = RowsTop + (shown % perColumn) * 52f;
            shown++;
            var name = def.Key.Replace("options.", "");
            Ui.Box(page, name + "Row", Place.Centre(x, y, 550, 46), OptionsLook.Row);
            Ui.Text(page, name + "Label", def.Caption, Place.Centre(x - 115, y, 300, 40), 22, Ui.Cream, TextAlign.Left);
            Ui.Button(page, name + "Less", "<", Place.Centre(x + 55, y, 42, 38), () => screen.Step(def, -1), OptionsLook.Step).FontSize = 24;
            var value = Ui.Button(page, name + "Value", "", Place.Centre(x + 160, y, 156, 38), () => screen.Step(def, 1), Color.Clear);
            // Painting nothing leaves just the label below visible, while the area between the
            // arrows still takes a click and steps forward like the right arrow.
            value.Painter = static (p, r, a, s) => { };
            // Stored under the option's index in GameOptions.All, not its place on the page, so
            // the screen can find the label from the table alone.
            screen.values[i] = Ui.Text(value.SceneObject, "Text", "", Place.Centre(0, 0, 156, 36), 22, Ui.Saffron);
            Ui.Button(page, name + "More", ">", Place.Centre(x + 255, y, 42, 38), () => screen.Step(def, 1), OptionsLook.Step).FontSize = 24;
        }
    }
}
