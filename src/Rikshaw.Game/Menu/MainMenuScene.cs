/*
 * Builds the menu scene in code: first the camera, backdrop and one slot per catalogue rickshaw,
 * then the canvas with its panels. MenuManager and LockingManagement go onto the canvas before the
 * panels, because the panel builders bind buttons straight to their methods and fill their fields.
 * The main and exit panels are created inactive; from then on MenuManager decides which panel
 * shows, starting in its Start. The three private panel methods return the panel root, which Build
 * stores in the manager.
 */
using System.Numerics;
using Rikshaw.Game.Ads;
using Rikshaw.Game.Catalogue;
using Rikshaw.Game.Audio;
using Rikshaw.Game.Garage;
using Rikshaw.Game.Progress;
using Rikshaw.Game.Records;
using Rikshaw.Game.Services;
using Rikshaw.Game.Settings;
using Rikshaw.Game.Splash;
using Rikshaw.Game.Vehicle;
using Rikshaw.Game.Widgets;
using Rikshaw.Platform;

namespace Rikshaw.Game.Menu;

/// <summary>
/// "MainMenu" (and "Menu"): a street of the town with the equipped rickshaw parked on it, and over it the
/// loading, main, level-selection, settings and exit panels.
/// </summary>
public static class MainMenuScene
{
    private static readonly Vector3 CameraAt = new(-7f, 2.2f, -10f);
    private static readonly Vector3 LookAt = new(3f, 3.2f, 4f);
    private static readonly Vector3 RikshawAt = new(0.3f, 0f, -3.4f);

    public static void Build(Scene scene)
    {
        var cam = scene.CreateObject("Main Camera");
        var camera = cam.AddComponent<Camera>();
        camera.IsMain = true;
        camera.Depth = 10;
        camera.FieldOfView = 50;
        cam.AddComponent<AudioListener>();
        cam.Transform.Position = CameraAt;
        // The rotation is worked out from the position, so the position must be set first. With
        // the values above the camera looks along (10, 1, 14): ahead, to the right and slightly
        // up.
        cam.Transform.Rotation = MathX.LookRotation(LookAt - cam.Transform.Position);

        AdsKeeper.Build(scene);
        TownBackdrop.Build(scene);
        var spawner = scene.CreateObject("MenuRikshaw").AddComponent<MenuRikshawSpawner>();
        var display = spawner.SceneObject.AddComponent<RikshawDisplay>();
        var rikshaws = GameCatalogue.Of(scene.Engine).Rikshaws.Rows;
        // Both arrays take the catalogue's length, so a rickshaw added there gets a slot here with
        // no other change. The spawner's own default of five entries is replaced.
        display.slots = new SceneObject[rikshaws.Count];
        display.templates = rikshaws.Select(r => r.Template).ToArray();
        spawner.Rikshwas = new SceneObject[rikshaws.Count];
        for (var k = 0; k < rikshaws.Count; k++)
        {
            // Every slot gets the same position and turn, which works because the spawner
            // activates one slot and switches the others off. The display and the spawner hold the
            // same objects at the same index: entry 0 is catalogue row 0, which the spawner shows
            // for rickshaw 1.
            var slot = spawner.SceneObject.CreateChild(rikshaws[k].Template + "Slot", RikshawAt);
            slot.Transform.Rotation = MathX.Euler(0, -110, 0);
            display.slots[k] = slot;
            spawner.Rikshwas[k] = slot;
        }

        var canvas = Ui.Canvas(scene, "MenuCanvas");
        var menu = canvas.AddComponent<MenuManager>();
        var locking = canvas.AddComponent<LockingManagement>();

        menu.mainpanel = MainPanel(canvas, menu);
        MenuLevels.Build(canvas, menu, locking);
        // The music is created before the settings panel because that panel's builder is handed
        // the MusicManager sitting on the music object.
        var music = SceneAudio.AddMusic(scene, "MenuMusic", Tunes.Menu, playOnAwake: false);
        var manager = music.SceneObject.AddComponent<MusicManager>();
        menu.setting = MenuSettings.Build(canvas, menu, manager);
        menu.escape = ExitPanel(canvas, menu);
        menu.loadingPanel = LoadingPanel(canvas);
        // The options screen is built from the scene, not as a child of this canvas. MenuManager
        // opens it through this field and ignores the Options button while the field is null.
        menu.options = OptionsScreenBuilder.Build(scene);
        menu.options.SceneObject.AddComponent<QualityProbe>();

        SceneAudio.AddButtonSound(scene);
        SceneAudio.WireClicks(scene);
    }

    /// <summary>
    /// Builds the title, the menu buttons and the bottom-right row. The panel stays inactive until
    /// MenuManager shows it, either when the loading sequence ends or on the way back from another
    /// panel.
    /// </summary>
    private static SceneObject MainPanel(SceneObject canvas, MenuManager menu)
    {
        var panel = Ui.Panel(canvas, "MainPanel", active: false);
        var shade = Ui.Box(panel, "Shade", Place.Left(230, 60, 380, 470), Ui.PanelBack.WithAlpha(0.55f));
        // The shade and the title plate are only backing for what is drawn over them, so neither
        // may take the pointer from the buttons.
        shade.BlocksPointer = false;
        var plate = Ui.Box(panel, "TitlePlate", Place.Top(0, 108, 660, 130), Ui.PanelBack.WithAlpha(0.5f));
        plate.BlocksPointer = false;
        var title = Ui.Text(panel, "Title", "Rikshaw Rounds", Place.Top(0, 92, 760, 90), 76, Ui.Saffron);
        title.Shadow = true;
        // The number word comes from the catalogue, so the tagline keeps up when rounds are added
        // or removed.
        var rounds = NumberWords.Capitalised(GameCatalogue.Of(canvas.Engine).Rounds.Count);
        Ui.Text(panel, "Tagline", rounds + " rounds through one busy town", Place.Top(0, 150, 760, 34), 26, Ui.Cream).Shadow = true;

        var play = Ui.Button(panel, "PlayButton", "PLAY", Place.Left(230, -110, 300, 88), menu.play, Ui.Leaf);
        play.FontSize = 40;
        var screen = panel.AddComponent<UiLayer>();
        screen.Modal = false;
        screen.Focus = [play];
        Ui.Button(panel, "GarageButton", "Garage", Place.Left(230, -5, 300, 64), menu.Showroom);
        // Settings and Options share one row: their x values are 150 apart and each is 148 wide,
        // which leaves a gap of 2. The midpoint, 230, is the x of the full-width buttons above and
        // below.
        Ui.Button(panel, "SettingsButton", "Settings", Place.Left(155, 70, 148, 64), menu.settingsPanelOn).FontSize = 24;
        Ui.Button(panel, "OptionsButton", "Options", Place.Left(305, 70, 148, 64), menu.OptionsOn).FontSize = 24;
        Ui.Button(panel, "ExitButton", "Exit", Place.Left(230, 145, 300, 64), menu.exitpanelShow, Ui.Danger);
        Ui.Button(panel, "MoreGamesButton", "More games", Place.Left(150, 230, 140, 50), menu.MoreGames, Color.FromHex(0x4a6fa5)).FontSize = 20;
        Ui.Button(panel, "RateButton", "Rate us", Place.Left(310, 230, 140, 50), menu.rateUs, Color.FromHex(0x4a6fa5)).FontSize = 20;

        // Along the bottom right: the leaderboard, sharing and the bonus panel's button; the score the bonus pays into.
        var board = LeaderboardButtonBuilder.Build(panel, 1f, 1f, -570, -50, 200, 56);
        ShareButtonBuilder.Build(panel, 1f, 1f, -360, -50, 180, 56);
        // Declared ahead of its button because the click handler captures the variable, not its
        // value. It is still null when the button is made, but is assigned before this method
        // returns, so a click finds the panel.
        SceneObject? bonus = null;
        Ui.Button(panel, "BonusButton", "Bonus score", Place.BottomRight(-140, -50, 220, 56), () => bonus!.SetActive(true), Ui.Saffron);
        ScoreBadge.Build(panel, 1f, 0f, -150, 44);
        bonus = BonusPanelBuilder.Build(panel);
        // Needs the leaderboard button built above, with a LeaderboardManager on the same object:
        // its handler is passed on here as a delegate.
        RecordsPanel.Build(panel, board, board.SceneObject.GetComponent<LeaderboardManager>()!.OnShowLeaderBoard);
        return panel;
    }

    /// <summary>
    /// The question shown before quitting, opened by the Exit button or the back key. Yes quits the
    /// engine; No and the layer's back action share one handler, which also closes the settings
    /// panel and removes the banners.
    /// </summary>
    private static SceneObject ExitPanel(SceneObject canvas, MenuManager menu)
    {
        var panel = Ui.Panel(canvas, "ExitPanel", Color.Black.WithAlpha(0.55f), active: false);
        var card = Ui.Box(panel, "Card", Place.Centre(0, 0, 560, 300), Ui.PanelBack);
        Ui.Text(panel, "Question", "Leave Rikshaw Rounds?", Place.Centre(0, -70, 520, 50), 38, Ui.Cream);
        Ui.Text(panel, "Note", "Your score and rounds are saved.", Place.Centre(0, -20, 520, 30), 22, Ui.Cream.WithAlpha(0.8f));
        Ui.Button(panel, "YesButton", "Yes, quit", Place.Centre(-130, 70, 220, 64), menu.yes, Ui.Danger, Key.Y);
        var stay = Ui.Button(panel, "NoButton", "No, stay", Place.Centre(130, 70, 220, 64), menu.No, Ui.Leaf, Key.N);
        // Enter on a dialog that just opened keeps the player in the game.
        var layer = panel.AddComponent<UiLayer>();
        layer.Card = card;
        layer.OnBack = menu.No;
        layer.Focus = [stay];
        return panel;
    }

    /// <summary>
    /// The cover shown while the menu starts. MenuManager sets its state on both entry paths: shown
    /// for about 3.5 seconds on a normal entry, hidden at once when returning to level selection.
    /// </summary>
    private static SceneObject LoadingPanel(SceneObject canvas)
    {
        var panel = Ui.Panel(canvas, "LoadingPanel", Ui.Night);
        panel.GetComponent<Image>()!.GradientBottom = Color.FromHex(0x3a2a4a);
        var art = panel.CreateChild("TitleArt").AddComponent<TitleArt>();
        art.Stretch = true;
        art.Margin = 60;
        art.Subtitle = "Loading the town...";
        // A tip instead of a second loading bar: the splash's bar has just filled, and one load shows one bar.
        var tip = Ui.Box(panel, "TipCard", Place.Bottom(0, -70, 900, 84), Ui.PanelBack);
        tip.Radius = 18;
        Ui.Text(tip.SceneObject, "TipCaption", "TIP", Place.Top(0, 18, 200, 22), 18, Ui.Saffron);
        // Next(n) yields 0 to n - 1, so the index stays inside the tip list. The tip is drawn
        // once, when the scene is built, and does not change while the panel shows.
        Ui.Text(tip.SceneObject, "Tip", MenuTips.For(Random.Shared.Next(MenuTips.All.Length)), Place.Top(0, 52, 860, 34), 24, Ui.Cream);
        return panel;
    }
}
