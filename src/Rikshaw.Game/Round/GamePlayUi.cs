/*
 * Builds the whole gameplay canvas in code and returns its pieces in a Parts object, from which
 * GamePlayScene fills the game master. Build runs one method per panel. Each panel over the drive
 * starts as a hidden Dialog with a card, gets its rows, and is then told by Owns which button has
 * the focus and what the back key does. The steps share the Parts, the ResultInfo that collects
 * labels, and components left on the canvas, so their order matters. Rows are placed by their
 * middle, measured down from the top of the card.
 */
using System.Numerics;
using Rikshaw.Game.Progress;
using Rikshaw.Game.Settings;
using Rikshaw.Game.Town;
using Rikshaw.Game.Vehicle;
using Rikshaw.Game.Widgets;
using Rikshaw.Platform;

namespace Rikshaw.Game.Round;

/// <summary>The gameplay scene's canvas: the driving HUD, the pause, game-over and level-complete panels, settings and loading.</summary>
public static class GamePlayUi
{
    /// <summary>
    /// An alpha of 236 out of 255 lets a little of the view through. The HUD cards and the dialogs
    /// share this colour; only the settings card is made opaque.
    /// </summary>
    private static readonly Color Card = Color.FromHex(0x1d2233, 236);
    private static readonly Color Quiet = Color.FromHex(0x4a6fa5);
    private static readonly Color Caption = Color.FromHex(0xb9c2d8);

    /// <summary>
    /// Every field starts as null and is filled by the build step that makes the object, so a step
    /// may read only what earlier steps have set. Callers get it complete from Build.
    /// </summary>
    public sealed class Parts
    {
        public SceneObject Canvas = null!;
        public SceneObject GamePlayPanel = null!, PausePanel = null!, GameOverPanel = null!, LevelCompletPanel = null!;
        public SceneObject Setting = null!, LoadingSplash = null!;
        /// <summary>The result panels' cards, where the round's grade adds its lines.</summary>
        public SceneObject CompleteCard = null!, GameOverCard = null!;
        public Label TimerTex = null!, CompleteScoretxt = null!;
        public ScoreManager Score = null!;
        public Horn Horn = null!;
    }

    public static Parts Build(Scene scene, GameMaster master, InputControlManager controls, ChangeCamera cameras, RoadNetwork roads)
    {
        var p = new Parts { Canvas = Ui.Canvas(scene, "GamePlayCanvas", fit: ScreenFits.Round) };
        // Made before the panels because three of them hand it labels: the HUD its level caption
        // and timer, game over its reason, and level complete its time left.
        var info = p.Canvas.AddComponent<ResultInfo>();
        info.Master = master;
        Hud(p, master, controls, cameras, roads, info);
        // Needed before Pause, whose Options button opens this screen; the keys component below
        // gets the same one.
        var options = OptionsScreenBuilder.Build(scene);
        Pause(p, master, options);
        GameOver(p, master, info);
        Complete(p, master, info);
        Settings(p, master);
        p.LoadingSplash = Ui.Panel(p.Canvas, "LoadingSplash", Ui.Night);
        Ui.Text(p.LoadingSplash, "Text", "Loading...", Place.Centre(0, 0, 600, 80), 44, Ui.Saffron);
        // Comes after Hud, which sets p.Horn; any earlier, the keys would be given a null horn and
        // the horn binding would do nothing.
        var keys = p.Canvas.AddComponent<GameplayKeys>();
        keys.Master = master;
        keys.Cameras = cameras;
        keys.Horn = p.Horn;
        keys.Controls = controls;
        keys.Options = options;
        return p;
    }

    private static void Hud(Parts p, GameMaster master, InputControlManager controls, ChangeCamera cameras, RoadNetwork roads, ResultInfo info)
    {
        var hud = p.GamePlayPanel = Ui.Panel(p.Canvas, "GamePlayPanel");
        Icon(hud, "PauseButton", 0, 54, 54, GamePlayArt.Round(GamePlayArt.Pause), master.PausedHere);
        Icon(hud, "CameraButton", 0, 132, 54, GamePlayArt.Round(GamePlayArt.Camera), cameras.OnCamChange);
        Icon(hud, "ControlButton", 0, 210, 54, GamePlayArt.Round(GamePlayArt.Scheme(controls)), controls.changeControl);
        // Built without a click action because the Horn component lives on the button's own
        // object, which has to exist first. The action is set two steps further on.
        var horn = Icon(hud, "HornButton", 0, 288, 54, GamePlayArt.Round(GamePlayArt.HornGlyph), null);
        Icon(hud, "SettingsButton", 0, 366, 54, GamePlayArt.Round(GamePlayArt.Gear), master.SettingClicked);
        p.Horn = horn.SceneObject.AddComponent<Horn>();
        horn.OnClick = p.Horn.OnHorn;
        // On the canvas, not the HUD: it must run while the HUD is hidden under a panel.
        var hookup = p.Canvas.AddComponent<RikshawHookup>();
        hookup.Horn = p.Horn;
        hookup.Master = master;
        hookup.DrawDistance = GamePlayScene.DrawDistance;

        Ui.Box(hud, "TimerCard", Place.Top(0, 52, 216, 84), Card);
        info.LevelCaption = Ui.Text(hud, "LevelCaption", "", Place.Top(0, 24, 200, 22), 17, Caption);
        p.TimerTex = Ui.Text(hud, "TimerTex", "00:00", Place.Top(0, 62, 200, 50), 44);
        p.TimerTex.Shadow = true;
        // The same label goes to the result info here and to the game master through Parts, so
        // replacing it means updating both.
        info.TimerLabel = p.TimerTex;

        var pointer = hud.CreateChild("DestinationPointer").AddComponent<DestinationPointer>();
        pointer.Master = master;
        pointer.Place(0.5f, 0, 0, 122, 96, 104);
        // The pivot is the middle of the top edge, so 122 is where the pointer begins. That keeps
        // it below the timer card, which ends at 52 + 84 / 2 = 94.
        pointer.Pivot = new Vector2(0.5f, 0);

        var map = hud.CreateChild("MiniMap").AddComponent<MiniMap>();
        map.Roads = roads;
        map.Master = master;
        map.Place(1, 0, -16, 16, 236, 236);

        // Lines up under the minimap: both are 236 wide, the map ends at 16 + 236 = 252, and this
        // card starts at 282 - 44 / 2 = 260.
        Ui.Box(hud, "ScoreCard", Place.TopRight(-134, 282, 236, 44), Card);
        var coin = hud.CreateChild("Coin").AddComponent<Painted>();
        coin.Place(1, 0, -206, 268, 28, 28);
        coin.Paint = static (pt, r, a, s) => GamePlayArt.Coin(pt, r.Center, r.W * 0.5f, Color.White.WithAlpha(a));
        var score = Ui.Text(hud, "ScoreText", "0", Place.TopRight(-118, 282, 150, 36), 26, Ui.Cream, TextAlign.Left);
        p.Score = p.Canvas.AddComponent<ScoreManager>();
        p.Score.scoreText = score;
        MouseSchemeHint.Build(hud, master);
    }

    /// <summary>
    /// x and y give the middle of a 66-unit button, measured from the top edge and from the side
    /// chosen by ax (0 is left). The HUD's row steps by 78, which leaves gaps of 12: the first
    /// button covers 21 to 87 and the next starts at 99. A null onClick is allowed when the caller
    /// sets the action later.
    /// </summary>
    private static Button Icon(SceneObject parent, string name, float ax, float x, float y, Action<IUiPainter, UiRect, float, float> painter, Action? onClick)
    {
        var b = Ui.Button(parent, name, "", Place.At(ax, 0, x, y, 66, 66), onClick);
        b.Anchor = new Vector2(ax, 0);
        b.Pivot = new Vector2(0.5f, 0.5f);
        b.Painter = painter;
        return b;
    }

    /// <summary>
    /// Returns the full-screen panel, which is what gets shown and hidden, and gives the card
    /// inside it through the out parameter for the caller's rows. The height has to cover the
    /// lowest row: the pause card's last button ends at 386 + 56 / 2 = 414 of 450.
    /// </summary>
    private static SceneObject Dialog(SceneObject canvas, string name, Color dim, float height, string title, Color titleColor, out SceneObject card)
    {
        var panel = Ui.Panel(canvas, name, dim, active: false);
        card = panel.CreateChild("Card");
        var box = card.AddComponent<Image>();
        box.Place(0.5f, 0.5f, 0, 0, 540, height);
        box.Pivot = new Vector2(0.5f, 0.5f);
        box.Color = Card;
        box.Shape = ImageShape.Rounded;
        box.Radius = 22;
        var band = Ui.Box(card, "Band", Place.Top(0, 6, 540, 12), titleColor);
        band.Radius = 6;
        Ui.Text(card, "Title", title, Place.Top(0, 62, 500, 60), 46, titleColor);
        // Owns looks this component up on the panel, so a dialog made any other way needs its own
        // UiLayer before Owns is called.
        panel.AddComponent<UiLayer>().Card = box;
        return panel;
    }

    /// <summary>Makes a dialog's buttons the ones it opens on and its back key's action.</summary>
    private static void Owns(SceneObject dialog, Action back, params Button[] focus)
    {
        var layer = dialog.GetComponent<UiLayer>()!;
        layer.OnBack = back;
        layer.Focus = focus;
    }

    private static void Pause(Parts p, GameMaster master, OptionsScreen options)
    {
        p.PausePanel = Dialog(p.Canvas, "PausePanel", Color.Black.WithAlpha(0.5f), 450, "PAUSED", Ui.Saffron, out var card);
        var hint = Ui.Text(card, "Hint", "Esc or P resumes", Place.Top(0, 108, 400, 28), 20, Caption);
        // One text for the keyboard and one for the pad. Both read the player's bindings when
        // called, so a rebound pause key is named correctly, unlike in the fixed text above.
        DeviceHint.Add(hint, e => "Esc or " + PlayerOptions.For(e).Bindings.KeyText(ControlAction.Pause) + " resumes",
            e => PlayerOptions.For(e).Bindings.PadText(ControlAction.Pause) + " resumes");
        var resume = Ui.Button(card, "ResumeButton", "Resume", Place.Top(0, 170, 360, 60), master.Resume, Ui.Leaf);
        Ui.Button(card, "RestartButton", "Restart", Place.Top(0, 242, 360, 60), master.Restart, Ui.Saffron, Key.R);
        // Put on the canvas and not on this panel because Settings later fetches it from there for
        // its own Back button.
        var opener = p.Canvas.AddComponent<SettingsOpener>();
        opener.Master = master;
        // Settings and Options share a row: centres at -92 and 92 with a width of 176 span -180 to
        // 180, the 360 of the other buttons, with 8 between them.
        Ui.Button(card, "SettingsButton", "Settings", Place.Top(-92, 314, 176, 60), opener.OpenFromPause, Quiet);
        Ui.Button(card, "OptionsButton", "Options", Place.Top(92, 314, 176, 60), () => options.Open(), Quiet);
        Ui.Button(card, "MenuButton", "Menu", Place.Top(0, 386, 360, 56), master.MenuBack, Quiet, Key.M);
        Owns(p.PausePanel, master.Resume, resume);
        // GameplayKeys ignores its bindings unless the driving panel is current, so the panel must
        // answer the pause binding itself for the same key to pause and resume. The back key is
        // covered by Owns.
        BindingAction.Add(p.PausePanel, ControlAction.Pause, master.Resume);
    }

    private static void GameOver(Parts p, GameMaster master, ResultInfo info)
    {
        p.GameOverPanel = Dialog(p.Canvas, "GameOverPanel", new Color(60, 0, 0, 120), 470, "LEVEL FAILED", Ui.Danger, out var card);
        p.GameOverCard = card;
        // Out of time is only the starting text; the label is handed to ResultInfo so that another
        // reason can replace it.
        info.FailReason = Ui.Text(card, "Reason", ResultInfo.OutOfTime, Place.Top(0, 124, 500, 44), 32, Ui.Cream);
        Ui.Text(card, "Hint", "Enter or R tries again", Place.Top(0, 240, 400, 28), 20, Caption);
        var retry = Ui.Button(card, "RestartButton", "Try again", Place.Top(0, 310, 360, 62), master.Restart, Ui.Leaf, Key.R);
        Ui.Button(card, "MenuButton", "Menu", Place.Top(-92, 388, 176, 56), master.MenuBack, Quiet, Key.M);
        // The focus and the back key differ on purpose: confirming tries the level again, while
        // going back leaves for the menu.
        Owns(p.GameOverPanel, master.MenuBack, retry);
    }

    private static void Complete(Parts p, GameMaster master, ResultInfo info)
    {
        p.LevelCompletPanel = Dialog(p.Canvas, "LevelCompletPanel", Color.Black.WithAlpha(0.35f), 640, "LEVEL COMPLETE!", Ui.Leaf, out var card);
        p.CompleteCard = card;
        Ui.Text(card, "RewardCaption", "REWARD", Place.Top(0, 112, 300, 26), 20, Caption);
        var coin = card.CreateChild("Coin").AddComponent<Painted>();
        // Centred on -94 and 40 wide, the coin ends at -74; the left-aligned reward starts at 22 -
        // 160 / 2 = -58, so a longer number grows away from it.
        coin.Place(0.5f, 0, -94, 154, 40, 40);
        coin.Pivot = new Vector2(0.5f, 0.5f);
        coin.Paint = static (pt, r, a, s) => GamePlayArt.Coin(pt, r.Center, r.W * 0.5f, Color.White.WithAlpha(a));
        p.CompleteScoretxt = Ui.Text(card, "CompleteScoretxt", "0", Place.Top(22, 154, 160, 56), 48, Ui.Saffron, TextAlign.Left);
        Ui.Text(card, "TimeCaption", "TIME LEFT", Place.Top(-70, 276, 180, 30), 20, Caption);
        info.TimeLeftText = Ui.Text(card, "TimeLeft", "00:00", Place.Top(70, 276, 120, 30), 26, Ui.Cream);
        var next = Ui.Button(card, "NextButton", "Next level", Place.Top(0, 432, 360, 62), master.OnNext, Ui.Leaf);
        // Play again and Menu sit at the card's sides and leave -92 to 92 free between them.
        Ui.Button(card, "RestartButton", "Play again", Place.Top(-172, 506, 160, 56), master.Restart, Ui.Saffron, Key.R);
        Ui.Button(card, "MenuButton", "Menu", Place.Top(172, 506, 160, 56), master.MenuBack, Quiet, Key.M);
        Owns(p.LevelCompletPanel, master.MenuBack, next);
        // V is not bound in this method; GamePlayScene passes the replay action to
        // ResultLines.Build together with these parts.
        Ui.Text(card, "Hint", "Enter: next level   R: play again   V: replay", Place.Top(0, 590, 460, 26), 18, Caption);
    }

    private static void Settings(Parts p, GameMaster master)
    {
        p.Setting = Dialog(p.Canvas, "Setting", Color.Black.WithAlpha(0.55f), 490, "SETTINGS", Ui.Saffron, out var card);
        // It opens over the pause panel's card too: see-through, the two cards' words would show one over the other.
        card.GetComponent<Image>()!.Color = Card.WithAlpha(1f);
        DesktopSettingsRows.Build(p.Canvas, card, DesktopSettingsRows.Gameplay);
        // Pause must have run first, since it adds the opener; without it this lookup gives null
        // and building the panel fails.
        var opener = p.Canvas.GetComponent<SettingsOpener>()!;
        var back = Ui.Button(card, "BackButton", "Back", Place.Top(0, 420, 300, 58), opener.Close, Ui.Leaf);
        // The Back button, the back key and the pause binding all go through opener.Close, so
        // there is one way out whether settings came from the HUD's gear or from the pause panel.
        Owns(p.Setting, opener.Close, back);
        BindingAction.Add(p.Setting, ControlAction.Pause, opener.Close);
    }
}
