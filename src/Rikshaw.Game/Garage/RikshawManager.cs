using System.Collections;
using Rikshaw.Game.Ads;
using Rikshaw.Game.Progress;
using Rikshaw.Game.Round;
using Rikshaw.Game.Services;
using Rikshaw.Game.Vehicle;
using Rikshaw.Game.Widgets;
using Rikshaw.Platform;

namespace Rikshaw.Game.Garage;

/// <summary>
/// The garage: browsing the four rickshaws, buying rickshaws 2 to 5 with score, equipping one and
/// going on to play after the loading panel, the two ways back, and the garage's adverts.
/// </summary>
public sealed class RikshawManager : Component
{
    /// <summary>The equipped rickshaw; every application start equips rickshaw 1.</summary>
    public static int Rikshaw = 1;

    public static RikshawManager? _instance;

    public const int PriceG2 = 1000;
    public const int PriceG3 = 2000;
    public const int PriceG4 = 4000;
    public const int PriceG5 = 2500;

    public SceneObject rickshawPanel = null!;
    public SceneObject LoadingPanel = null!;
    private ScoreManager scoreManager = null!;
    public int rikshawaNo;
    public SceneObject[] RikshawObject = new SceneObject[4];
    public SceneObject[] panels = new SceneObject[4];

    public SceneObject LockText = null!, BuyButton = null!, EquipButton = null!, NotEnough = null!;
    public SceneObject LockTextG3 = null!, BuyButtonG3 = null!, EquipButtonG3 = null!, NotEnoughG3 = null!;
    public SceneObject LockTextG4 = null!, BuyButtonG4 = null!, EquipButtonG4 = null!, NotEnoughG4 = null!;
    public SceneObject NotEnoughG5 = null!, SuccessfullG5 = null!;

    public string bannerAdUnit = AdUnits.Banner;
    public string nativeBannerAdUnit = AdUnits.NativeBanner;
    public string interstitialAdUnit = AdUnits.Interstitial;
    public string rateAddress = StoreLinks.FirstDownload;

    private static readonly string KeyG2 = PrefKeys.RikshawBought(2);
    private static readonly string KeyG3 = PrefKeys.RikshawBought(3);
    private static readonly string KeyG4 = PrefKeys.RikshawBought(4);
    private static readonly string KeyG5 = PrefKeys.RikshawBought(5);

    private BackKey _back;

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
        if (rikshawaNo is >= 1 and <= 4)
        {
            for (var i = 0; i < 4; i++) RikshawObject[i].SetActive(i == rikshawaNo - 1);
            for (var i = 0; i < 4; i++) panels[i].SetActive(i == rikshawaNo - 1);
        }
        ShowOwnership(KeyG2, LockText, BuyButton, EquipButton);
        ShowOwnership(KeyG3, LockTextG3, BuyButtonG3, EquipButtonG3);
        ShowOwnership(KeyG4, LockTextG4, BuyButtonG4, EquipButtonG4);
    }

    public void Next() => rikshawaNo = rikshawaNo < 4 ? rikshawaNo + 1 : 1;

    public void Previous() => rikshawaNo = rikshawaNo - 1 <= 0 ? 4 : rikshawaNo - 1;

    public void BuyG2() => Buy(PriceG2, KeyG2, NotEnough, null);
    public void BuyG3() => Buy(PriceG3, KeyG3, NotEnoughG3, null);
    public void BuyG4() => Buy(PriceG4, KeyG4, NotEnoughG4, null);
    public void BuyG5() => Buy(PriceG5, KeyG5, NotEnoughG5, SuccessfullG5);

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

    private void ShowOwnership(string key, SceneObject lockText, SceneObject buy, SceneObject equip)
    {
        var owned = Store.GetString(key) == PrefKeys.True;
        lockText.SetActive(!owned);
        buy.SetActive(!owned);
        equip.SetActive(owned);
    }

    private void Buy(int price, string key, SceneObject notEnough, SceneObject? success)
    {
        if (ScoreManager.score < price)
        {
            notEnough.SetActive(true);
            return;
        }
        success?.SetActive(true);
        scoreManager.MinusScore(price);
        Store.SetString(key, PrefKeys.True);
        // The deduction is already saved; save the purchase with it so a crash cannot lose what was paid for.
        Store.Save();
    }

    private void Equip(int rikshaw)
    {
        Rikshaw = rikshaw;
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
