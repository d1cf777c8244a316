/*
 * Runs a small scene, a base screen with one button and two dialogs above it, and checks which
 * layer input, focus and clicks reach, and what adverts do to time, sound and banners. Make builds
 * the scene and runs one frame; the tests then open layers, set the devices and step frames. Two
 * records give the verdict: the listener's list for what the scene's own components hear, and the
 * rig's list for the buttons that fired. WithAd goes on from Make until a full-screen advert is
 * up.
 */
using System.Collections;
using System.Numerics;
using Rikshaw.Game.Widgets;
using Rikshaw.Platform;

namespace Rikshaw.Tests.Engine;

/// <summary>
/// One rule for every layer of the UI: the scene's panels at the bottom, dialogs stacked on them, and the
/// overlays (a full-screen advert, the leaderboard) above all. Only the top layer hears keys, pointer and
/// pad; the press that closes a layer reaches nothing under it.
/// </summary>
public sealed class UiLayerTests
{
    /// <summary>Records what the devices look like to a component of the scene's own panels.</summary>
    private sealed class Listener : Component
    {
        /// <summary>
        /// Gets an entry for each update in which a state is seen, so a key held for two frames is
        /// written twice; tests that compare the whole list rely on this.
        /// </summary>
        public readonly List<string> Heard = new();

        public override void Update()
        {
            var i = Input;
            if (i.KeyHeld(Key.Escape)) Heard.Add("escape held");
            if (i.KeyReleased(Key.Escape)) Heard.Add("escape released");
            if (i.KeyPressed(Key.Enter)) Heard.Add("enter");
            if (i.KeyHeld(Key.Up)) Heard.Add("up held");
            if (i.PadHeld(PadButton.A) || i.PadHeld(PadButton.Back)) Heard.Add("pad");
            if (i.Axis(PadAxis.LeftX) != 0) Heard.Add("stick");
            if (i.PointerHeld) Heard.Add("pointer");
        }
    }

    private sealed class Rig
    {
        public HeadlessHost Host = null!;
        public Listener Below = null!;
        public SceneObject Dialog = null!, Upper = null!;
        public Button Base = null!, Ok = null!, Cancel = null!, UpperButton = null!;
        public readonly List<string> Pressed = new();
        public Input Input => Host.Engine.Input;
        public Button? Focused => Host.Engine.Ui.Focused;
    }

    private static Rig Make(Action<EngineServices>? configure = null)
    {
        var rig = new Rig();
        rig.Host = new HeadlessHost(e => e.Scenes.Register("Test", s =>
        {
            var canvas = Ui.Canvas(s, "Canvas");
            rig.Below = canvas.AddComponent<Listener>();
            var screen = Ui.Panel(canvas, "Screen");
            rig.Base = Ui.Button(screen, "Base", "Base", Place.Centre(0, 0, 300, 100), () => rig.Pressed.Add("base"));
            var layer = screen.AddComponent<UiLayer>();
            // With a layer that is not modal on top, components outside it, such as the listener
            // on the canvas, still hear the devices.
            layer.Modal = false;
            layer.Focus = [rig.Base];
            rig.Dialog = Dialog(canvas, "Dialog", rig, out rig.Ok, out rig.Cancel);
            rig.Upper = Dialog(canvas, "Upper", rig, out rig.UpperButton, out _);
        }), configure: configure);
        // The frame lets the base layer take its focus, which tests read straight after Make.
        rig.Host.Start("Test").Frame();
        return rig;
    }

    private static SceneObject Dialog(SceneObject canvas, string name, Rig rig, out Button ok, out Button cancel)
    {
        var panel = Ui.Panel(canvas, name, Color.Black.WithAlpha(0.5f), active: false);
        ok = Ui.Button(panel, name + "Ok", "OK", Place.Centre(-120, 200, 200, 60), () => rig.Pressed.Add(name + " ok"));
        cancel = Ui.Button(panel, name + "Cancel", "Cancel", Place.Centre(120, 200, 200, 60), () => rig.Pressed.Add(name + " cancel"));
        var layer = panel.AddComponent<UiLayer>();
        // Back closes this panel and no other, so two open dialogs take two presses.
        layer.OnBack = () => panel.SetActive(false);
        // The chosen button is the second one made, so focus landing on it cannot come from the
        // order of creation.
        layer.Focus = [cancel];
        return panel;
    }

    [Fact]
    public void A_screen_opens_on_its_chosen_button_and_hears_everything_while_no_dialog_is_up()
    {
        var rig = Make();
        Assert.Same(rig.Base, rig.Focused);
        rig.Input.SetKey(Key.Up, true);
        rig.Host.Frames(2);
        rig.Input.SetKey(Key.Up, false);
        rig.Host.PressKey(Key.Enter);
        Assert.Equal(["base"], rig.Pressed);
        Assert.Contains("up held", rig.Below.Heard);
    }

    [Fact]
    public void Under_a_dialog_the_scene_hears_no_key_pad_stick_or_pointer_and_its_buttons_take_no_click()
    {
        var rig = Make();
        rig.Dialog.SetActive(true);
        rig.Host.Frame();
        rig.Input.SetKey(Key.Up, true);
        rig.Input.SetPad(PadButton.A, true);
        rig.Input.SetAxis(PadAxis.LeftX, 1f);
        rig.Host.Frames(3);
        rig.Input.SetKey(Key.Up, false);
        rig.Input.SetPad(PadButton.A, false);
        rig.Input.SetAxis(PadAxis.LeftX, 0f);
        rig.Host.Click(rig.Base);
        Assert.Empty(rig.Below.Heard);
        Assert.DoesNotContain("base", rig.Pressed);
    }

    [Fact]
    public void A_dialog_opens_on_its_chosen_button_and_focus_never_leaves_it()
    {
        var rig = Make();
        rig.Dialog.SetActive(true);
        rig.Host.Frame();
        Assert.Same(rig.Cancel, rig.Focused);
        var seen = new HashSet<string>();
        foreach (var key in new[] { Key.Tab, Key.Tab, Key.Down, Key.Right, Key.Up, Key.Left, Key.Tab })
        {
            // Tab and the arrow keys are mixed so that both ways of moving focus get a chance to
            // leave the dialog.
            rig.Host.PressKey(key);
            seen.Add(rig.Focused!.SceneObject.Name);
        }
        Assert.Equal(["DialogCancel", "DialogOk"], seen.Order());
        rig.Host.PressKey(Key.Enter);
        // Which of the two buttons has focus after seven moves is left open; what counts is that
        // one of them fires, once.
        Assert.Single(rig.Pressed, p => p.StartsWith("Dialog", StringComparison.Ordinal));
        Assert.Empty(rig.Below.Heard);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Back_closes_the_top_dialog_alone_and_the_press_never_reaches_a_layer_below(bool pad)
    {
        var rig = Make();
        rig.Dialog.SetActive(true);
        rig.Upper.SetActive(true);
        rig.Host.Frame();
        // The button's parent is the upper panel, which carries the layer expected on top.
        Assert.Same(rig.UpperButton.SceneObject.Transform.Parent!.SceneObject.GetComponent<UiLayer>(), rig.Host.Engine.Ui.TopLayer);

        // Held well past the close, then let go: neither dialog below nor the scene sees it, held or released.
        if (pad) rig.Input.SetPad(PadButton.Back, true);
        else rig.Input.SetKey(Key.Escape, true);
        // The key stays down for eight frames, so if holding it counted as a new press, the second
        // dialog would close too.
        rig.Host.Frames(8);
        if (pad) rig.Input.SetPad(PadButton.Back, false);
        else rig.Input.SetKey(Key.Escape, false);
        rig.Host.Frames(2);
        Assert.False(rig.Upper.ActiveSelf);
        Assert.True(rig.Dialog.ActiveSelf);
        Assert.Empty(rig.Below.Heard);

        // The next press closes the next dialog, and the one after reaches the scene.
        rig.Host.PressKey(Key.Escape);
        Assert.False(rig.Dialog.ActiveSelf);
        Assert.Empty(rig.Below.Heard);
        rig.Host.PressKey(Key.Escape);
        // One entry of each kind: with no dialog left, a single press is heard as one frame held
        // and one released.
        Assert.Equal(["escape held", "escape released"], rig.Below.Heard);
    }

    [Fact]
    public void A_key_pressed_inside_a_dialog_stays_unheard_below_until_let_go_even_after_the_dialog_closes()
    {
        var rig = Make();
        rig.Dialog.SetActive(true);
        rig.Host.Frame();
        rig.Input.SetKey(Key.Up, true);
        rig.Host.Frames(2);
        // Code closes the dialog here, not the key, yet the key stays blocked because its press
        // began while the dialog was on top.
        rig.Dialog.SetActive(false);
        rig.Host.Frames(5);
        Assert.Empty(rig.Below.Heard);
        rig.Input.SetKey(Key.Up, false);
        rig.Host.Frame();
        rig.Input.SetKey(Key.Up, true);
        rig.Host.Frame();
        Assert.Equal(["up held"], rig.Below.Heard);
    }

    /// <summary>
    /// With a fill rate of 1 a requested advert does arrive, after 0.2 seconds; it can be closed
    /// from 2 seconds on and ends by itself after 6.
    /// </summary>
    private static readonly HouseAdSettings Ads = new()
    {
        FillRate = 1f, LoadDelaySeconds = 0.2f, InterstitialSeconds = 6f, CloseDelaySeconds = 2f,
    };

    private static (Rig Rig, IAdvertising Sdk, HouseAdOverlay Overlay) WithAd()
    {
        // Filled by the callback that Make hands to the host, so it is set by the time Make
        // returns.
        HouseAdOverlay? overlay = null;
        var rig = Make(s => overlay = HouseAds.Install(s, Ads));
        var sdk = rig.Host.Engine.Services.Get<IAdvertising>();
        sdk.Initialise("app");
        sdk.RequestInterstitial("unit");
        // Passes the load delay of 0.2 seconds, so the advert is ready when it is shown.
        rig.Host.Advance(0.3f);
        sdk.ShowInterstitial();
        rig.Host.Frame();
        Assert.True(overlay!.FullScreenShowing);
        return (rig, sdk, overlay);
    }

    [Theory]
    [InlineData(Key.Escape)]
    [InlineData(Key.Enter)]
    public void A_full_screen_advert_closes_only_after_its_delay_and_the_closing_key_reaches_nothing(Key key)
    {
        var (rig, _, overlay) = WithAd();
        // This press comes before the close delay has passed and has to leave the advert up.
        rig.Host.PressKey(key);
        Assert.True(overlay.FullScreenShowing);
        rig.Host.Advance(Ads.CloseDelaySeconds);
        Assert.True(overlay.Closable);

        // Enter is the telling case: the base button below would record "base" if the press leaked
        // through.
        rig.Input.SetKey(key, true);
        rig.Host.Frames(6);
        Assert.False(overlay.FullScreenShowing);
        rig.Input.SetKey(key, false);
        rig.Host.Frames(2);
        Assert.Empty(rig.Below.Heard);
        Assert.Empty(rig.Pressed);
    }

    [Fact]
    public void A_pad_button_closes_a_full_screen_advert_too()
    {
        var (rig, _, overlay) = WithAd();
        rig.Host.Advance(Ads.CloseDelaySeconds);
        rig.Input.SetPad(PadButton.A, true);
        rig.Host.Frames(4);
        rig.Input.SetPad(PadButton.A, false);
        rig.Host.Frame();
        Assert.False(overlay.FullScreenShowing);
        Assert.Empty(rig.Pressed);
        Assert.Empty(rig.Below.Heard);
    }

    /// <summary>Counts what a game does with its time: frame ticks, physics steps, scaled and unscaled waits.</summary>
    private sealed class Clockwork : Component
    {
        public int Ticks, Steps, ScaledWaits, UnscaledWaits;

        public override void Start()
        {
            StartSequence(Every(() => ScaledWaits++, unscaled: false));
            StartSequence(Every(() => UnscaledWaits++, unscaled: true));
        }

        public override void Update() => Ticks++;
        public override void FixedUpdate() => Steps++;

        private IEnumerator Every(Action count, bool unscaled)
        {
            while (true)
            {
                // The count follows the wait, so zero means that no wait has ended yet.
                yield return unscaled ? WaitUnscaled(0.1f) : Wait(0.1f);
                count();
            }
        }
    }

    [Fact]
    public void While_a_full_screen_advert_is_up_no_game_time_passes_and_the_game_is_silent()
    {
        var (rig, _, overlay) = WithAd();
        // Added while the advert is up, so a single tick, step or ended wait would already be time
        // leaking through.
        var clock = rig.Host.Scene.CreateObject("Clockwork").AddComponent<Clockwork>();
        var source = clock.SceneObject.AddComponent<AudioSource>();
        clock.SceneObject.AddComponent<AudioListener>();
        rig.Host.Frame();
        var time = rig.Host.Engine.Time;
        // Read with the advert up and compared after three of its six seconds; even the unscaled
        // clock must stand still.
        var (scaled, unscaled) = (time.ScaledTime, time.UnscaledTime);
        var device = (SilentAudioDevice)rig.Host.Engine.Audio;

        rig.Host.Advance(3f);
        Assert.True(overlay.FullScreenShowing);
        Assert.Equal((scaled, unscaled), (time.ScaledTime, time.UnscaledTime));
        Assert.Equal((0, 0, 0, 0), (clock.Ticks, clock.Steps, clock.ScaledWaits, clock.UnscaledWaits));
        Assert.False(device.Listening);
        // The silence comes from the device and not from muting the source, whose own setting
        // stays as it was.
        Assert.False(source.Mute);

        // Together with the 3 seconds before, this passes the advert's end at 6, so the game is
        // running again.
        rig.Host.Advance(Ads.InterstitialSeconds);
        Assert.False(overlay.FullScreenShowing);
        Assert.True(device.Listening);
        rig.Host.Advance(1f);
        // A wait of 0.1 seconds can end about ten times in the last second alone; asking for 8
        // leaves room for waits that end only on a frame.
        Assert.True(clock.Steps > 40 && clock.ScaledWaits >= 8 && clock.UnscaledWaits >= 8);
    }

    [Fact]
    public void Banners_give_way_to_the_dialog_on_top_and_to_the_focused_control()
    {
        HouseAdOverlay? overlay = null;
        var rig = Make(s => overlay = HouseAds.Install(s, Ads));
        var sdk = rig.Host.Engine.Services.Get<IAdvertising>();
        sdk.Initialise("app");
        // Over the focused base button (centre of the screen), and away from it at a corner.
        sdk.ShowBanner("unit", AdSize.MediumRectangle, AdPosition.MiddleCenter, 0, "defaultBanner");
        sdk.ShowNativeBanner("unit", 280, 220, AdPosition.TopLeft, 0, "defaultNativeBanner");
        rig.Host.Advance(0.3f);
        rig.Host.Engine.Ui.Draw(new NullPainter(new Vector2(1280, 720)));
        var shown = overlay!.Slots.Where(s => overlay.Visible(s, out _)).Select(s => s.InstanceName).ToArray();
        // The centre banner would cover the focused button and gives way; the one in the corner is
        // clear of it and stays.
        Assert.Equal(["defaultNativeBanner"], shown);

        // A dialog without a card of its own covers the whole screen: no banner shows over it.
        rig.Dialog.SetActive(true);
        rig.Host.Frame();
        rig.Host.Engine.Ui.Draw(new NullPainter(new Vector2(1280, 720)));
        // The corner banner goes as well, though the dialog's buttons are nowhere near it: lying
        // over the dialog's panel is enough.
        Assert.DoesNotContain(overlay.Slots, s => overlay.Visible(s, out _));
    }
}
