/*
 * Assembles the garage scene: hall and showcases, camera, canvas with manager and chooser, cards,
 * notices, loading panel, then sound. Showcases, camera marks and cards are parallel arrays in
 * browsing order, so one index means the same rickshaw in each. The arrow buttons step the
 * chooser, which steps the manager; a card's drive button makes the manager hide the browse panel
 * and show the loading panel built here.
 */
using System.Globalization;
using System.Numerics;
using Rikshaw.Game.Ads;
using Rikshaw.Game.Audio;
using Rikshaw.Game.Catalogue;
using Rikshaw.Game.Menu;
using Rikshaw.Game.Progress;
using Rikshaw.Game.Splash;
using Rikshaw.Game.Vehicle;
using Rikshaw.Game.Widgets;
using Rikshaw.Platform;

namespace Rikshaw.Game.Garage;

/// <summary>
/// "Showroom", the garage: the browsed rickshaws on turning stands in a hall, the follow camera on the one
/// browsed, its information card with stats, price and buy or drive, the score, and the loading panel.
/// </summary>
public static class ShowroomScene
{
    public const float CameraDistance = 7.6f;
    public const float CameraHeight = 2.3f;
    public const float MarkOffsetX = 2.1f;

    public static void Build(Scene scene)
    {
        var rikshaws = GameCatalogue.Of(scene.Engine).Rikshaws;
        var browsed = rikshaws.Browsed;
        AdsKeeper.Build(scene);
        ShowroomHall.Build(scene, browsed.Count);
        var showcases = new SceneObject[browsed.Count];
        var marks = new SceneObject[browsed.Count];
        // Its slots and templates are set after the component is added, so its OnCreate has to run
        // later than these lines; with both arrays still empty it would place no models.
        var display = scene.CreateObject("Display").AddComponent<RikshawDisplay>();
        display.slots = new SceneObject[browsed.Count];
        display.templates = browsed.Select(r => r.Template).ToArray();
        for (var i = 0; i < browsed.Count; i++)
        {
            var root = scene.CreateObject("Showcase" + (i + 1));
            root.Transform.Position = new Vector3(ShowroomHall.StandX(i), ShowroomHall.StandTop, 0);
            // The turning part is a child, so the root and the camera mark hung on it stay still
            // while the rickshaw turns.
            var top = root.CreateChild("Turntable");
            top.AddComponent<MeshRenderer>().Mesh = ShowroomHall.TurntableTop();
            top.AddComponent<Turntable>().degreesPerSecond = 18f;
            // The model is parented here with no rotation of its own, so it takes on this starting
            // angle and the turning.
            top.Transform.LocalRotation = MathX.Euler(0, 210, 0);
            display.slots[i] = top;
            showcases[i] = root;
            // The camera frames a point beside the stand, so the rickshaw sits left of the information card.
            marks[i] = root.CreateChild("CameraMark", new Vector3(MarkOffsetX, 0.5f, 0));
        }

        var cam = scene.CreateObject("Main Camera");
        var camera = cam.AddComponent<Camera>();
        camera.IsMain = true;
        camera.Depth = 10;
        camera.FieldOfView = 55;
        cam.AddComponent<AudioListener>();
        var follow = cam.AddComponent<SmoothFollow3>();
        follow.distance = CameraDistance;
        follow.height = CameraHeight;
        follow.damping = 4f;
        follow.rotationDamping = 8f;
        follow.target_cars = marks;
        // Starts the camera at its follow distance and height from the first mark, so the opening
        // view is already framed: the mark at (2.1, 0.85, 0) puts it at (2.1, 3.15, -7.6). This
        // needs at least one browsed rickshaw, as marks[0] throws on an empty list.
        cam.Transform.Position = marks[0].Transform.TransformPoint(new Vector3(0, CameraHeight, -CameraDistance));
        cam.Transform.Rotation = MathX.LookRotation(marks[0].Transform.Position - cam.Transform.Position);

        var canvas = Ui.Canvas(scene, "GarageCanvas", fit: ScreenFits.Garage);
        var garage = canvas.AddComponent<RikshawManager>();
        var chooser = canvas.AddComponent<Inventory>();
        // The manager and the chooser share this array, and each activates a showcase every frame
        // from its own number, so the two numbers must stay equal.
        garage.RikshawObject = showcases;
        chooser.buses = showcases;

        ScoreBadge.Build(canvas, 0.5f, 0f, 0, 44);
        var browse = Ui.Panel(canvas, "RickshawPanel");
        garage.rickshawPanel = browse;
        TopBar(browse, garage);
        // Wired to the chooser, not the manager: the manager's own Previous would change the card
        // and leave the chooser's number behind.
        var prev = Ui.Button(browse, "PreviousButton", "", Place.Centre(-510, 20, 90, 90), chooser.Previous, null, Key.Left);
        prev.Painter = MenuArt.ArrowButton(-1);
        var next = Ui.Button(browse, "NextButton", "", Place.Centre(90, 20, 90, 90), chooser.Next, null, Key.Right);
        next.Painter = MenuArt.ArrowButton(1);
        garage.panels = new SceneObject[browsed.Count];
        // The index is the place in browsing order, while the card's purchase and drive actions
        // use the row's Number.
        for (var i = 0; i < browsed.Count; i++) garage.panels[i] = GarageCards.Card(browse, garage, browsed[i], i + 1, browsed.Count);
        if (rikshaws.Bonus is { } bonus) GarageCards.BonusOffer(browse, garage, bonus);
        // The garage opens on the card's own action: drive the rickshaw shown, or buy it.
        var screen = browse.AddComponent<UiLayer>();
        screen.Modal = false;
        // Looks only at the direct children of the cards, by name, so renaming those buttons would
        // drop them from the focus list. The bonus offer's button is not on a card and stays out.
        screen.Focus = garage.panels.SelectMany(card => card.Transform.Children)
            .Where(c => c.SceneObject.Name is "EquipButton" or "BuyButton")
            .Select(c => c.SceneObject.GetComponent<Button>()!).ToArray();

        foreach (var row in rikshaws.Rows)
        {
            // Buy returns at once for a rickshaw without a purchase key, so a free one needs no
            // notices.
            if (row.PurchaseKey is null) continue;
            var number = row.Number.ToString(CultureInfo.InvariantCulture);
            // Buy shows this notice when the score is below the price. Rickshaw 2 has the plain
            // name, while rickshaw 3 gets NotEnoughG3.
            garage.Slot(row.Number).NotEnough = GarageCards.Notice(canvas, row.Number == 2 ? "NotEnough" : "NotEnoughG" + number,
                "Not enough points", NeedText(row.Price));
            // A browsed rickshaw shows its purchase by swapping Buy for Drive on its card; the
            // bonus one cannot be driven from here, so it gets a success notice instead.
            if (row.Shelf != GarageShelf.Bonus) continue;
            garage.Slot(row.Number).Success = GarageCards.Notice(canvas, "SuccessfullG" + number, "Bought!",
                "The " + row.Name + " rickshaw is yours: it waits in\nthe back of the garage for a parade day.");
        }
        garage.LoadingPanel = LoadingPanel(canvas);

        SceneAudio.AddButtonSound(scene);
        SceneAudio.AddMusic(scene, "GarageMusic", Tunes.Menu, playOnAwake: true).SceneObject.AddComponent<MusicMangOff>();
        SceneAudio.WireClicks(scene);
    }

    private static string NeedText(int price) =>
        "This one costs " + price.ToString(CultureInfo.InvariantCulture) + " points.\nFinish rounds to earn more.";

    /// <summary>
    /// Menu and Rounds both load the main menu; Rounds also sets GameMaster.nextStatus first.
    /// </summary>
    private static void TopBar(SceneObject browse, RikshawManager garage)
    {
        var blue = Color.FromHex(0x4a6fa5);
        Ui.Button(browse, "BackButton", "Menu", Place.TopLeft(90, 44, 150, 56), garage.Back, blue);
        Ui.Button(browse, "RoundsButton", "Rounds", Place.TopLeft(255, 44, 150, 56), garage.BackBtn, blue);
        Ui.Button(browse, "MoreGamesButton", "More games", Place.BottomLeft(100, -40, 170, 50), garage.MoreGames, blue).FontSize = 20;
        Ui.Button(browse, "RateButton", "Rate us", Place.BottomLeft(285, -40, 170, 50), garage.Rateus, blue).FontSize = 20;
    }

    /// <summary>
    /// Built hidden; Equip shows it for about 3.5 s before loading GamePlay. The round on its card
    /// is worked out now, and Equip works it out again by the same rule, so the two agree only
    /// while the chosen round and the saved progress stay unchanged in between.
    /// </summary>
    private static SceneObject LoadingPanel(SceneObject canvas)
    {
        var panel = Ui.Panel(canvas, "LoadingPanel", Ui.Night, active: false);
        panel.GetComponent<Image>()!.GradientBottom = Color.FromHex(0x3a2a4a);
        var art = panel.CreateChild("TitleArt").AddComponent<TitleArt>();
        art.Stretch = true;
        art.Margin = 60;
        art.Skyline = true;
        art.RickshawScale = 0.6f;
        art.Subtitle = "";
        // What the round asks, while it loads: the wait is the same, and worth reading.
        RoundCard.Build(panel, canvas.Engine, RoundToDrive.Of(canvas.Engine));
        Ui.Slider(panel, "LoadingBar", Place.Bottom(0, -50, 520, 14)).SceneObject.AddComponent<Bar>();
        return panel;
    }
}
