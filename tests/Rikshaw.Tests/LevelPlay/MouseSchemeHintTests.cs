/*
 * Drives the card through a running level and checks when it shows and what it stores. HoldGo
 * supplies the input, either a pointer held on GO or the Up key, and the tests then read Showing
 * and the saved preferences. The number of times the card was shown lives in the preference store,
 * so tests that pass one store to successive Play.Start calls carry that count from round to
 * round.
 */
using Rikshaw.Game.Progress;
using Rikshaw.Game.Round;
using Rikshaw.Game.Settings;
using Rikshaw.Platform;
using Rikshaw.Tests.Frontend;

namespace Rikshaw.Tests.LevelPlay;

/// <summary>The card that offers one-hand mouse driving to a player holding the on-screen GO with the mouse.</summary>
[Collection("Game")]
public class MouseSchemeHintTests
{
    private static MouseSchemeHint Hint(Play p) => p.Host.Find<MouseSchemeHint>();

    /// <summary>Holds GO with the pointer (or lets it go) for that long.</summary>
    private static void HoldGo(Play p, float seconds, bool pointer = true)
    {
        var input = p.Host.Engine.Input;
        // The interface is drawn once to a null painter before GO's rectangle is read, so the
        // pointer is aimed at the button as laid out for this screen size.
        p.Host.Engine.Ui.Draw(new NullPainter(input.ScreenSize));
        var go = p.Car.Controls!.Accelerator.Rect.Center;
        if (pointer) input.SetPointer(go, true);
        else input.SetKey(Key.Up, true);
        p.Advance(seconds);
        // Both inputs are released whichever was pressed, and the last frame lets the game see the
        // release before the test goes on.
        input.SetPointer(go, false);
        input.SetKey(Key.Up, false);
        p.Frame();
    }

    [Fact]
    public void Holding_go_with_the_mouse_offers_the_mouse_scheme_and_taking_it_up_drives_by_mouse_at_once()
    {
        var p = Play.Start(1);
        HoldGo(p, MouseSchemeHint.HeldFor + 0.5f);
        Assert.True(Hint(p).Showing);
        Assert.Equal(1, p.Host.Store.Saved[PrefKeys.MouseSchemeHints]);

        p.Host.Click(p.Host.Button("MouseSchemeHintUse"));
        p.Frame();
        Assert.False(Hint(p).Showing);
        Assert.True(p.Car.MouseDriving);
        Assert.False(p.Car.Controls!.Accelerator.SceneObject.ActiveInHierarchy);
        Assert.Equal(1, p.Host.Store.Saved[GameOptions.MouseDriving.Key]);
        // Taking the offer jumps the stored count from 1 straight to MostShows, so later rounds
        // treat the card as shown enough.
        Assert.Equal(MouseSchemeHint.MostShows, p.Host.Store.Saved[PrefKeys.MouseSchemeHints]);
    }

    public static TheoryData<string> NotOffered => ["keyboard", "brief press", "mouse scheme on", "shown enough"];

    [Theory]
    [MemberData(nameof(NotOffered))]
    public void The_card_stays_away_when_the_mouse_does_not_hold_go_or_it_was_offered_enough(string why)
    {
        var store = new MemoryPreferenceStore();
        if (why == "shown enough") store.SetInt(PrefKeys.MouseSchemeHints, MouseSchemeHint.MostShows);
        if (why == "mouse scheme on") store.SetInt(GameOptions.MouseDriving.Key, 1);
        var p = Play.Start(1, store);
        // The brief press lasts half of HeldFor. The other cases hold past the threshold, so the
        // named condition alone must keep the card away.
        HoldGo(p, why == "brief press" ? MouseSchemeHint.HeldFor * 0.5f : MouseSchemeHint.HeldFor + 0.5f, pointer: why != "keyboard");
        p.Advance(0.5f);
        Assert.False(Hint(p).Showing);
    }

    [Fact]
    public void The_card_comes_once_a_round_goes_by_itself_and_is_offered_in_a_few_rounds_at_most()
    {
        var store = new MemoryPreferenceStore();
        // The loop runs one round beyond the limit: rounds 1 to MostShows expect the card, and
        // round MostShows + 1 expects none.
        for (var round = 1; round <= MouseSchemeHint.MostShows + 1; round++)
        {
            var p = Play.Start(1, store);
            HoldGo(p, MouseSchemeHint.HeldFor + 0.5f);
            Assert.Equal(round <= MouseSchemeHint.MostShows, Hint(p).Showing);
            p.Advance(MouseSchemeHint.ShownFor + 0.5f);
            Assert.False(Hint(p).Showing);
            // The card has timed out by now, and a second long hold in the same round must not
            // bring it back.
            HoldGo(p, MouseSchemeHint.HeldFor + 0.5f);
            Assert.False(Hint(p).Showing);
        }
    }

    [Fact]
    public void No_thanks_puts_the_card_away_for_good()
    {
        var store = new MemoryPreferenceStore();
        var p = Play.Start(1, store);
        HoldGo(p, MouseSchemeHint.HeldFor + 0.5f);
        p.Host.Click(p.Host.Button("MouseSchemeHintClose"));
        Assert.False(Hint(p).Showing);
        Assert.False(p.Car.MouseDriving);

        // A new round on the same store shows that the refusal was saved and not just remembered
        // by the closed card.
        var next = Play.Start(1, store);
        HoldGo(next, MouseSchemeHint.HeldFor + 0.5f);
        Assert.False(Hint(next).Showing);
    }
}
