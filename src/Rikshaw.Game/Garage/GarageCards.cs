using System.Globalization;
using System.Numerics;
using Rikshaw.Game.Catalogue;
using Rikshaw.Game.Menu;
using Rikshaw.Game.Services;
using Rikshaw.Game.Splash;
using Rikshaw.Game.Vehicle;
using Rikshaw.Game.Widgets;
using Rikshaw.Platform;

namespace Rikshaw.Game.Garage;

/// <summary>The garage's cards: one information card per rickshaw, the bonus-rickshaw offer and the notices.</summary>
public static class GarageCards
{
    private static readonly Color Bar = Color.FromHex(0x2a3148);
    // Full bars: a little above the fastest and strongest rickshaw, so even the best one shows room.
    private const float FullSpeedKmh = 110f;
    private const float FullPowerKw = 30f;

    /// <summary>A browsed rickshaw's card: name, stats, price, and its lock text, buy and drive controls.</summary>
    public static SceneObject Card(SceneObject browse, RikshawManager garage, RikshawRow row, int place, int browsed)
    {
        var k = row.Number;
        var card = browse.CreateChild("Panel" + k.ToString(CultureInfo.InvariantCulture));
        var back = card.AddComponent<Image>();
        back.Place(1f, 0.5f, -40, 30, 420, 500);
        back.Shape = ImageShape.Rounded;
        back.Color = Ui.PanelBack;
        var stats = row.Stats;
        Ui.Text(card, "Name", stats.Name, Place.Top(0, 50, 380, 50), 38, Ui.Saffron);
        Ui.Text(card, "Number", "Rickshaw " + place.ToString(CultureInfo.InvariantCulture) + " of " + browsed.ToString(CultureInfo.InvariantCulture), Place.Top(0, 90, 380, 30), 20,
            Ui.Cream.WithAlpha(0.75f));
        StatBar(card, "Speed", "Top speed", Whole(stats.TopSpeedKmh) + " km/h", stats.TopSpeedKmh / FullSpeedKmh, 150);
        StatBar(card, "Power", "Power", Whole(stats.PowerKw) + " kW", stats.PowerKw / FullPowerKw, 215);
        StatBar(card, "Grip", "Grip", Percent(stats.Grip), stats.Grip, 280);

        var equip = EquipHandler(garage, k);
        if (row.PurchaseKey is null)
        {
            Ui.Text(card, "Price", "Yours from the start", Place.Top(0, 345, 380, 36), 26, Ui.Cream);
            Drive(card, equip);
            return card;
        }
        var slot = garage.Slot(k);
        (slot.LockText, slot.BuyButton, slot.EquipButton) = Controls(card, row.Price, BuyHandler(garage, k), equip);
        return card;
    }

    /// <summary>The bonus rickshaw: bought in the garage but kept off the roads.</summary>
    public static void BonusOffer(SceneObject browse, RikshawManager garage, RikshawRow row)
    {
        var offer = Ui.Box(browse, "BonusOffer", Place.BottomLeft(285, -120, 490, 84), Ui.PanelBack);
        offer.BlocksPointer = false;
        Ui.Text(offer.SceneObject, "Text", row.Name, Place.Left(175, -14, 340, 30), 22, Ui.Saffron, TextAlign.Left);
        var price = Ui.Text(offer.SceneObject, "Price", "Bonus rickshaw, " + row.Price.ToString(CultureInfo.InvariantCulture) + " points", Place.Left(175, 16, 340, 26), 18,
            Ui.Cream.WithAlpha(0.8f), TextAlign.Left);
        var buy = Ui.Button(offer.SceneObject, "BuyButtonG" + row.Number.ToString(CultureInfo.InvariantCulture), "Buy", Place.Right(-70, 0, 110, 56),
            BuyHandler(garage, row.Number), Ui.Leaf);
        var owned = Ui.Text(offer.SceneObject, "Owned", "In your garage", Place.Left(175, 16, 340, 26), 18, Ui.Leaf, TextAlign.Left);
        owned.SceneObject.SetActive(false);
        // Once bought, the offer says so and takes its Buy button away, as the cards do: a second purchase would pay again for nothing.
        var slot = garage.Slot(row.Number);
        (slot.LockText, slot.BuyButton, slot.EquipButton) = (price.SceneObject, buy.SceneObject, owned.SceneObject);
    }

    /// <summary>A notice over the garage with an OK button that closes it; built hidden.</summary>
    public static SceneObject Notice(SceneObject canvas, string name, string title, string text)
    {
        var panel = Ui.Panel(canvas, name, Color.Black.WithAlpha(0.55f), active: false);
        var card = Ui.Box(panel, "Card", Place.Centre(0, 0, 560, 300), Ui.PanelBack);
        Ui.Text(panel, "Title", title, Place.Centre(0, -80, 520, 50), 40, Ui.Saffron);
        Ui.Text(panel, "Text", text, Place.Centre(0, -5, 520, 80), 24, Ui.Cream);
        var ok = Ui.Button(panel, "OkButton", "OK", Place.Centre(0, 90, 200, 60), () => panel.SetActive(false), Ui.Leaf, Key.Enter);
        var layer = panel.AddComponent<UiLayer>();
        layer.Card = card;
        layer.OnBack = () => panel.SetActive(false);
        layer.Focus = [ok];
        return panel;
    }

    // The named handlers serve the rickshaws that have one; later rows go through the numbered calls.
    private static Action EquipHandler(RikshawManager g, int k) => k switch
    {
        1 => g.RikshawOne, 2 => g.RikshawTwo, 3 => g.RikshawThree, 4 => g.RikshawFour,
        _ => () => g.Equip(k),
    };

    private static Action BuyHandler(RikshawManager g, int k) => k switch
    {
        2 => g.BuyG2, 3 => g.BuyG3, 4 => g.BuyG4, 5 => g.BuyG5,
        _ => () => g.Buy(k),
    };

    private static (SceneObject Lock, SceneObject Buy, SceneObject Equip) Controls(SceneObject card, int price, Action buy, Action equip)
    {
        // The price and the lock mark show while the rickshaw is still to buy.
        var lockText = card.CreateChild("LockText");
        Ui.Text(lockText, "Price", "Price: " + price.ToString(CultureInfo.InvariantCulture) + " points", Place.Top(0, 345, 380, 36), 26, Ui.Cream);
        // The icon on a child of its own: an object's first widget is the frame its children are placed in.
        var icon = lockText.CreateChild("Icon").AddComponent<Painted>();
        icon.Place(0.5f, 1f, -70, -110, 40, 40);
        icon.Pivot = new Vector2(0.5f, 0.5f);
        icon.Paint = static (p, r, a, s) => MenuArt.Padlock(p, r.Center, 0.9f * s, a);
        Ui.Text(lockText, "Text", "Locked", Place.Bottom(20, -110, 140, 40), 28, Ui.Danger);
        var buyButton = Ui.Button(card, "BuyButton", "Buy for " + price.ToString(CultureInfo.InvariantCulture), Place.Bottom(0, -50, 300, 64), buy, Ui.Saffron);
        var equipButton = Drive(card, equip);
        Ui.Text(equipButton, "Owned", "In your garage", Place.Top(0, -72, 380, 36), 26, Ui.Leaf);
        return (lockText, buyButton.SceneObject, equipButton);
    }

    private static SceneObject Drive(SceneObject card, Action equip) =>
        Ui.Button(card, "EquipButton", "Drive this one", Place.Bottom(0, -50, 300, 64), equip, Ui.Leaf).SceneObject;

    private static void StatBar(SceneObject card, string name, string caption, string value, float fill, float y)
    {
        Ui.Text(card, name + "Caption", caption, Place.Top(-60, y - 16, 240, 28), 22, Ui.Cream, TextAlign.Left);
        Ui.Text(card, name + "Value", value, Place.Top(90, y - 16, 180, 28), 22, Ui.Saffron, TextAlign.Right);
        var bar = card.CreateChild(name + "Bar").AddComponent<Painted>();
        bar.Place(0.5f, 0f, 0, y + 14, 360, 14);
        bar.Pivot = new Vector2(0.5f, 0.5f);
        var f = MathX.Clamp01(fill);
        bar.Paint = (p, r, a, s) =>
        {
            p.FillRoundedRect(r, r.H * 0.5f, Bar.WithAlpha(a));
            p.FillRoundedRect(r with { W = MathF.Max(r.H, r.W * f) }, r.H * 0.5f, Ui.Leaf.WithAlpha(a));
        };
    }

    private static string Whole(float v) => ((int)MathF.Round(v)).ToString(CultureInfo.InvariantCulture);

    private static string Percent(float v) => ((int)MathF.Round(v * 100)).ToString(CultureInfo.InvariantCulture) + "%";
}
