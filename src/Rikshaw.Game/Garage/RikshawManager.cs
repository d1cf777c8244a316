using System.Collections;
using Rikshaw.Game.Ads;
using Rikshaw.Game.Catalogue;
using Rikshaw.Game.Menu;
using Rikshaw.Game.Progress;
using Rikshaw.Game.Round;
using Rikshaw.Game.Services;
using Rikshaw.Game.Vehicle;
using Rikshaw.Game.Widgets;
using Rikshaw.Platform;

namespace Rikshaw.Game.Garage;

/// <summary>
/// The garage: browsing the catalogue's browsed rickshaws, buying the others with score, equipping one and
/// going on to play after the loading panel, the two ways back, and the garage's adverts.
/// </summary>
public sealed class RikshawManager : Component
{
    /// <summary>The equipped rickshaw; every application start equips rickshaw 1.</summary>
    public static int Rikshaw { get => GameSession.Current.Rikshaw; set => GameSession.Current.Rikshaw = value; }

    public static RikshawManager? _instance { get => GameSession.Current.Garage; set => GameSession.Current.Garage = value; }

    public SceneObject rickshawPanel = null!;
    public SceneObject LoadingPanel = null!;
    private ScoreManager scoreManager = null!;
    public int rikshawaNo;
    /// <summary>Entry i is the display model of the i+1-th browsed rickshaw.</summary>
    public SceneObject[] RikshawObject = [];
    /// <summary>Entry i is the information panel of the i+1-th browsed rickshaw.</summary>
    public SceneObject[] panels = [];

    /// <summary>Entry n - 1 holds the controls of rickshaw n; rickshaws that are free have none.</summary>
    public RikshawControls?[] Controls = [];

    public SceneObject LockText { get => Slot(2).LockText!; set => Slot(2).LockText = value; }
    public SceneObject BuyButton { get => Slot(2).BuyButton!; set => Slot(2).BuyButton = value; }
    public SceneObject EquipButton { get => Slot(2).EquipButton!; set => Slot(2).EquipButton = value; }
    public SceneObject NotEnough { get => Slot(2).NotEnough!; set => Slot(2).NotEnough = value; }
    public SceneObject LockTextG3 { get => Slot(3).LockText!; set => Slot(3).LockText = value; }
    public SceneObject BuyButtonG3 { get => Slot(3).BuyButton!; set => Slot(3).BuyButton = value; }
    public SceneObject EquipButtonG3 { get => Slot(3).EquipButton!; set => Slot(3).EquipButton = value; }
    public SceneObject NotEnoughG3 { get => Slot(3).NotEnough!; set => Slot(3).NotEnough = value; }
    public SceneObject LockTextG4 { get => Slot(4).LockText!; set => Slot(4).LockText = value; }
    public SceneObject BuyButtonG4 { get => Slot(4).BuyButton!; set => Slot(4).BuyButton = value; }
    public SceneObject EquipButtonG4 { get => Slot(4).EquipButton!; set => Slot(4).EquipButton = value; }
    public SceneObject NotEnoughG4 { get => Slot(4).NotEnough!; set => Slot(4).NotEnough = value; }
    public SceneObject NotEnoughG5 { get => Slot(5).NotEnough!; set => Slot(5).NotEnough = value; }
    public SceneObject SuccessfullG5 { get => Slot(5).Success!; set => Slot(5).Success = value; }

    public string bannerAdUnit = AdUnits.Banner;
    public string nativeBannerAdUnit = AdUnits.NativeBanner;
    public string interstitialAdUnit = AdUnits.Interstitial;
    public string rateAddress = StoreLinks.FirstDownload;

    private BackKey _back;

    private RikshawTable Rikshaws => GameCatalogue.Of(Engine).Rikshaws;

    /// <summary>The controls of rickshaw n, made when the scene first sets one of them.</summary>
    public RikshawControls Slot(int n)
    {
        if (Controls.Length < n) Array.Resize(ref Controls, n);
        return Controls[n - 1] ??= new RikshawControls();
    }

    public override void Start()
    {
        _instance = this;
        rikshawaNo = 1;
        scoreManager = FindFirst<ScoreManager>()!;
        AdCalls.Banner(Engine, bannerAdUnit, AdSize.Banner, AdPosition.TopRight);
    }

    public override void Update()
    {
        if (_back.Held(Input))
        {
            AdCalls.RemoveBanners();
            Scenes.LoadScene("Menu");
        }
        var browsed = RikshawObject.Length;
        if (rikshawaNo >= 1 && rikshawaNo <= browsed)
        {
            for (var i = 0; i < browsed; i++) RikshawObject[i].SetActive(i == rikshawaNo - 1);
            for (var i = 0; i < panels.Length; i++) panels[i].SetActive(i == rikshawaNo - 1);
        }
        var prefs = GamePrefs.Of(Engine);
        for (var i = 0; i < Controls.Length; i++)
        {
            if (Controls[i] is { HasOwnershipDisplay: true } c) ShowOwnership(prefs.Owns(Rikshaws.Rows[i]), c);
        }
    }

    public void Next() => rikshawaNo = rikshawaNo < RikshawObject.Length ? rikshawaNo + 1 : 1;

    public void Previous() => rikshawaNo = rikshawaNo - 1 <= 0 ? RikshawObject.Length : rikshawaNo - 1;

    public void BuyG2() => Buy(2);
    public void BuyG3() => Buy(3);
    public void BuyG4() => Buy(4);
    public void BuyG5() => Buy(5);

    public void RikshawOne() => Equip(1);
    public void RikshawTwo() => Equip(2);
    public void RikshawThree() => Equip(3);
    public void RikshawFour() => Equip(4);

    public void Back()
    {
        AdCalls.RemoveBanners();
        Scenes.LoadScene("MainMenu");
    }

    public void BackBtn()
    {
        AdCalls.RemoveBanners();
        GameMaster.nextStatus = true;
        Scenes.LoadScene("MainMenu");
    }

    public void MoreGames() => Engine.App.OpenAddress("");

    public void Rateus() => Engine.App.OpenAddress(rateAddress);

    private static void ShowOwnership(bool owned, RikshawControls c)
    {
        c.LockText!.SetActive(!owned);
        c.BuyButton!.SetActive(!owned);
        c.EquipButton!.SetActive(owned);
    }

    /// <summary>Buys rickshaw n at its catalogue price; its success notice, if it has one, shows first.</summary>
    public void Buy(int n)
    {
        if (Rikshaws.Of(n) is not { PurchaseKey: not null } row) return;
        var c = Slot(n);
        if (ScoreManager.score < row.Price)
        {
            c.NotEnough?.SetActive(true);
            return;
        }
        c.Success?.SetActive(true);
        // The price and the purchase reach the disk in one write: a crash cannot take one without the other.
        using (Store.DeferSaves())
        {
            scoreManager.MinusScore(row.Price);
            GamePrefs.Of(Engine).MarkBought(row);
        }
    }

    /// <summary>Equips rickshaw n and goes on to play; ownership is gated by the card, not here.</summary>
    public void Equip(int rikshaw)
    {
        Rikshaw = rikshaw;
        LockingManagement.LevelNumber = RoundToDrive.Of(Engine).Number;
        rickshawPanel.SetActive(false);
        LoadingPanel.SetActive(true);
        StartSequence(LoadingAdCall());
    }

    private IEnumerator LoadingAdCall()
    {
        AdCalls.SdkRemoveNative(Engine);
        AdCalls.Banner(Engine, bannerAdUnit, AdSize.MediumRectangle, AdPosition.TopRight);
        AdCalls.InterstitialIfReady(Engine, interstitialAdUnit);
        AdCalls.NativeBanner(Engine, nativeBannerAdUnit);
        yield return Wait(3f);
        AdCalls.RemoveBanners();
        AdCalls.RemoveNative();
        yield return Wait(0.5f);
        Scenes.LoadScene("GamePlay");
    }
}
