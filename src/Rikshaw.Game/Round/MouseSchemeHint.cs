using Rikshaw.Game.Progress;
using Rikshaw.Game.Replays;
using Rikshaw.Game.Settings;
using Rikshaw.Game.Vehicle;
using Rikshaw.Game.Widgets;
using Rikshaw.Platform;

namespace Rikshaw.Game.Round;

/// <summary>
/// One pointer cannot hold GO and a steer button at once, so a player driving the on-screen pedals with the
/// mouse is offered the one-hand mouse scheme: a short card, at most once a round and a few rounds in all,
/// that turns the scheme on or goes away for good.
/// </summary>
public sealed class MouseSchemeHint : Component
{
    public const string Text = "One hand on the mouse? Try one-hand mouse driving:\nhold the left button to drive, move the pointer to steer.";
    public const string Route = "Options > Steering > One-hand mouse driving, from the pause menu";
    /// <summary>Rounds the card is shown in, at most; dismissed or taken up, it is shown no more.</summary>
    public const int MostShows = 3;
    /// <summary>Seconds of round time GO is held by the pointer before the card comes up.</summary>
    public const float HeldFor = 1.5f;
    /// <summary>Seconds the card stays up when left alone.</summary>
    public const float ShownFor = 12f;

    public SceneObject Card = null!;
    public GameMaster? Master;

    private VehicleController? _car;
    private PlayerOptions _options = null!;
    private float _held, _shown;
    private bool _offered;

    public bool Showing => Card.ActiveSelf;

    public override void Start()
    {
        _car = FindFirst<VehicleController>();
        _options = PlayerOptions.For(Engine);
    }

    public override void Update()
    {
        if (Showing)
        {
            _shown += Time.DeltaTime;
            if (!Driving || _shown > ShownFor || _options.IsOn(GameOptions.MouseDriving)) Card.SetActive(false);
            return;
        }
        _held = Wanted() ? _held + Time.DeltaTime : 0f;
        if (_held < HeldFor) return;
        _offered = true;
        _shown = 0f;
        Card.SetActive(true);
        Store.SetInt(PrefKeys.MouseSchemeHints, Store.GetInt(PrefKeys.MouseSchemeHints) + 1);
        Store.Save();
    }

    /// <summary>The card's "Use the mouse" button: the scheme takes over at once.</summary>
    public void TakeUp()
    {
        _options.Set(GameOptions.MouseDriving, 1);
        Dismiss();
    }

    /// <summary>The card's close button: not offered again.</summary>
    public void Dismiss()
    {
        Store.SetInt(PrefKeys.MouseSchemeHints, MostShows);
        Store.Save();
        Card.SetActive(false);
    }

    private bool Driving => Master is null || Master.PanelName == GameMaster.GamePlayPanelState;

    private bool Wanted() =>
        !_offered && Driving && _car is { MouseDriving: false, AutopilotDriving: false, Controls: { } controls }
        && controls.Accelerator.IsHeld && ReplaySession.Tape is null
        && Store.GetInt(PrefKeys.MouseSchemeHints) < MostShows && !_options.IsOn(GameOptions.MouseDriving);

    private static readonly Color Back = Color.FromHex(0x1d2233, 236);
    private static readonly Color Quiet = Color.FromHex(0x4a6fa5);

    /// <summary>Builds the card on the HUD, under the stop hint and clear of the pedals and steer buttons.</summary>
    public static MouseSchemeHint Build(SceneObject hud, GameMaster master)
    {
        var box = Ui.Box(hud, "MouseSchemeHint", Place.Top(0, 352, 700, 128), Back);
        var card = box.SceneObject;
        Ui.Text(card, "MouseSchemeHintText", Text, Place.At(0.5f, 0f, 0, 38, 680, 60), 21, Ui.Cream);
        Ui.Text(card, "MouseSchemeHintRoute", Route, Place.At(0.5f, 0f, 0, 80, 680, 24), 17, Color.FromHex(0xb9c2d8));
        var hint = hud.AddComponent<MouseSchemeHint>();
        Ui.Button(card, "MouseSchemeHintUse", "Use the mouse", Place.At(0.5f, 0f, -90, 112, 170, 34), hint.TakeUp, Ui.Leaf).FontSize = 19;
        Ui.Button(card, "MouseSchemeHintClose", "No thanks", Place.At(0.5f, 0f, 90, 112, 150, 34), hint.Dismiss, Quiet).FontSize = 19;
        hint.Card = card;
        hint.Master = master;
        card.SetActive(false);
        return hint;
    }
}
