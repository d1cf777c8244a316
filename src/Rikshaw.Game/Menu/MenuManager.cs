/*
 * Runs the menu once MainMenuScene has filled the panel fields, which must happen before Start.
 * Enter picks the way in: straight to level selection when GameMaster.nextStatus is set, otherwise
 * the loading panel and a timed sequence that ends on the main panel. After that the button
 * handlers switch panels on and off and change the banner to suit. Page turns set animator
 * parameters at once and leave the arrow to a delayed sequence.
 */
using System.Collections;
using Rikshaw.Game.Ads;
using Rikshaw.Game.Round;
using Rikshaw.Game.Services;
using Rikshaw.Game.Settings;
using Rikshaw.Game.Vehicle;
using Rikshaw.Game.Widgets;
using Rikshaw.Platform;

namespace Rikshaw.Game.Menu;

/// <summary>
/// The main menu: which panel shows on entry, the panel buttons, paging of the level pages, the back
/// key, two store links and the menu's adverts.
/// </summary>
public sealed class MenuManager : Component
{
    public SceneObject levelSelectionPanel = null!;
    public SceneObject mainpanel = null!;
    public SceneObject loadingPanel = null!;
    public SceneObject startingLevel = null!;
    public SceneObject NextLevel = null!;
    public SceneObject nextBtn = null!;
    public SceneObject previousBtn = null!;
    public SceneObject escape = null!;
    public SceneObject setting = null!;
    public OptionsScreen? options;

    public string bannerAdUnit = AdUnits.Banner;
    public string nativeBannerAdUnit = AdUnits.NativeBanner;
    public string moreGamesAddress = StoreLinks.MoreGames;
    public string rateUsAddress = StoreLinks.GamePage;

    private BackKey _back;

    public override void Start()
    {
        // The time scale is static, so a value set by another scene could still be in force on
        // entry.
        Time.TimeScale = 1f;
        // A broken scene ends the entry here, quietly: the menu still answers its buttons.
        try
        {
            Enter();
        }
        catch (Exception)
        {
        }
    }

    private void Enter()
    {
        if (GameMaster.nextStatus)
        {
            levelSelectionPanel.SetActive(true);
            // Tested against 10 with >=, so LevelNumber 10 already turns to the second page, where
            // round 11 comes first; 9 stays on the first page.
            if (LockingManagement.LevelNumber >= MenuLevels.FirstPage) nextLevelsPanel();
            loadingPanel.SetActive(false);
            // The flag serves one entry only. Left set, it would send the next visit to level
            // selection too.
            GameMaster.nextStatus = false;
            return;
        }
        loadingPanel.SetActive(true);
        AdCalls.Banner(Engine, bannerAdUnit, AdSize.Banner, AdPosition.TopRight);
        Log.Info("Ads");
        // Returns at once; the sequence takes the loading panel down later.
        StartSequence(loadingPanelOff());
    }

    public override void Update()
    {
        if (!_back.Held(Input)) return;
        escape.SetActive(true);
        // Settings closes so that it does not stay open together with the exit question.
        setting.SetActive(false);
    }

    public void play()
    {
        AdCalls.RemoveBanners();
        mainpanel.SetActive(false);
        levelSelectionPanel.SetActive(true);
        // Raised only briefly: AnimBack lowers the parameter again after 0.3 seconds.
        SetBool(startingLevel, "FirstPanelFront", true);
        StartSequence(AnimBack());
    }

    public void nextLevelsPanel()
    {
        // The parameters of the opposite turn are cleared before the new ones are set, so neither
        // page is told to go both ways.
        SetBool(startingLevel, "FirstPanelFront", false);
        SetBool(NextLevel, "NextPanelBack", false);
        SetBool(startingLevel, "FirstPanelBack", true);
        SetBool(NextLevel, "NextPanelOn", true);
        // This arrow goes at once and the other appears half a second later. In between neither is
        // active, so a second turn cannot be started from the arrows.
        nextBtn.SetActive(false);
        StartSequence(NextBtnOff());
    }

    public void PreviousLevelsPanel()
    {
        // The mirror of nextLevelsPanel: same order, parameters and arrows exchanged.
        SetBool(startingLevel, "FirstPanelBack", false);
        SetBool(NextLevel, "NextPanelOn", false);
        SetBool(startingLevel, "FirstPanelFront", true);
        SetBool(NextLevel, "NextPanelBack", true);
        previousBtn.SetActive(false);
        StartSequence(PreviousBtnOff());
    }

    public void backLevelBtn()
    {
        mainpanel.SetActive(true);
        AdCalls.Banner(Engine, bannerAdUnit, AdSize.Banner, AdPosition.TopLeft);
        levelSelectionPanel.SetActive(false);
    }

    public void settingsPanelOn()
    {
        // The current banner is removed first, so the larger one replaces it and is not added to
        // it.
        AdCalls.RemoveBanners();
        AdCalls.Banner(Engine, bannerAdUnit, AdSize.MediumRectangle, AdPosition.TopLeft);
        setting.SetActive(true);
    }

    public void ClosesettingsPanel()
    {
        AdCalls.RemoveBanners();
        setting.SetActive(false);
    }

    public void OptionsOn()
    {
        if (options is null) return;
        AdCalls.RemoveBanners();
        mainpanel.SetActive(false);
        // The callback handed to the options screen undoes the two steps above: the main panel
        // comes back, and so does its banner.
        options.Open(() =>
        {
            mainpanel.SetActive(true);
            AdCalls.Banner(Engine, bannerAdUnit, AdSize.Banner, AdPosition.TopLeft);
        });
    }

    public void exitpanelShow()
    {
        AdCalls.RemoveBanners();
        AdCalls.Banner(Engine, bannerAdUnit, AdSize.MediumRectangle, AdPosition.TopLeft);
        escape.SetActive(true);
    }

    public void yes() => Engine.Quit();

    /// <summary>
    /// Answers both the No button and the exit layer's back action. It closes settings as well,
    /// whether or not that panel was open.
    /// </summary>
    public void No()
    {
        AdCalls.RemoveBanners();
        escape.SetActive(false);
        setting.SetActive(false);
    }

    public void Showroom() => Scenes.LoadScene("Showroom");

    public void MoreGames() => Engine.App.OpenAddress(moreGamesAddress);

    public void rateUs() => Engine.App.OpenAddress(rateUsAddress);

    /// <summary>
    /// Holds the loading panel for 3 + 0.5 seconds. The native advert and the banner from Enter are
    /// both removed before the main panel gets its own banner at the top left.
    /// </summary>
    private IEnumerator loadingPanelOff()
    {
        AdCalls.NativeBanner(Engine, nativeBannerAdUnit);
        yield return Wait(3f);
        yield return Wait(0.5f);
        AdCalls.RemoveNative();
        AdCalls.RemoveBanners();
        Log.Info("Ads Off");
        mainpanel.SetActive(true);
        AdCalls.Banner(Engine, bannerAdUnit, AdSize.Banner, AdPosition.TopLeft);
        loadingPanel.SetActive(false);
    }

    private IEnumerator AnimBack()
    {
        yield return Wait(0.3f);
        SetBool(startingLevel, "FirstPanelFront", false);
    }

    /// <summary>
    /// Brings in the arrow that leads back, half a second after the turn began.
    /// </summary>
    private IEnumerator NextBtnOff()
    {
        yield return Wait(0.5f);
        previousBtn.SetActive(true);
    }

    private IEnumerator PreviousBtnOff()
    {
        yield return Wait(0.5f);
        nextBtn.SetActive(true);
    }

    /// <summary>
    /// Needs an Animator on the page, which MenuLevels adds. Without one this throws; during entry,
    /// Start catches that.
    /// </summary>
    private static void SetBool(SceneObject page, string parameter, bool value) =>
        page.GetComponent<Animator>()!.SetBool(parameter, value);
}
