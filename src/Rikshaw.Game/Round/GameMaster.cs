using Rikshaw.Game.Progress;
using Rikshaw.Game.Ads;
using Rikshaw.Game.Audio;
using Rikshaw.Game.Catalogue;
using Rikshaw.Game.Menu;
using Rikshaw.Game.Vehicle;
using Rikshaw.Platform;

namespace Rikshaw.Game.Round;

/// <summary>
/// The level controller of the gameplay scene: holds the round's state and answers the panels' buttons.
/// It hands the set-up from the round row of <see cref="LockingManagement.LevelNumber"/> to <see cref="RoundSetUp"/>,
/// the countdown to <see cref="RoundClock"/>, the panel shown by <see cref="PanelName"/> to <see cref="PanelSwitcher"/>
/// and the scene's advert calls to <see cref="ResultAdverts"/>.
/// </summary>
public sealed class GameMaster : Component
{
    public const string GamePlayPanelState = "GamePlayPanel";
    public const string PausePanelState = "PausePanel";
    public const string GameOverPanelState = "GameOverPanel";
    public const string LevelCompletPanelState = "LevelCompletPanel";

    public SceneObject GamePlayPanel = null!;
    public SceneObject PausePanel = null!;
    public SceneObject GameOverPanel = null!;
    public SceneObject LevelCompletPanel = null!;
    public SceneObject LoadingSplash = null!;
    public string PanelName = "";
    public VehicleController? PlayerRikshaw;
    public SceneObject Setting = null!;
    public SceneObject DestinationP = null!;
    public SceneObject level6CloseFence = null!;
    public SceneObject[] Levels = [];
    /// <summary>The stop groups of layouts 1 to n, one per group of the town's stops.</summary>
    public SceneObject[][] BusStops = [];
    public SceneObject[] BusStopsL1 { get => StopsOf(1); set => SetStops(1, value); }
    public SceneObject[] BusStopsL2 { get => StopsOf(2); set => SetStops(2, value); }
    public SceneObject[] BusStopsL3 { get => StopsOf(3); set => SetStops(3, value); }
    public SceneObject[] BusStopsL4 { get => StopsOf(4); set => SetStops(4, value); }
    public SceneObject[] BusStopsL5 { get => StopsOf(5); set => SetStops(5, value); }
    public SceneObject[] BusStopsL6 { get => StopsOf(6); set => SetStops(6, value); }
    public SceneObject[] BusStopsL7 { get => StopsOf(7); set => SetStops(7, value); }
    public SceneObject[] BusStopsL8 { get => StopsOf(8); set => SetStops(8, value); }
    public SceneObject[] BusStopsL9 { get => StopsOf(9); set => SetStops(9, value); }
    public SceneObject[] BusStopsL10 { get => StopsOf(10); set => SetStops(10, value); }
    public Label TimerTex = null!;
    public float TimeLeft;
    public bool togle;

    /// <summary>When true the main menu's next start opens level selection directly.</summary>
    public static bool nextStatus { get => GameSession.Current.NextStatus; set => GameSession.Current.NextStatus = value; }

    public AudioClip[] ricochet = [];
    public int pickedSound;

    /// <summary>The screens' own ad units for this scene's direct placements.</summary>
    public string InterstitialId = AdUnits.Interstitial;
    public string BannerId = AdUnits.Banner;
    public string NativeBannerId = AdUnits.NativeBanner;

    /// <summary>Picks the start clip; tests replace it to see both choices.</summary>
    public Func<int> PickSound = () => Random.Shared.Next(2);

    private readonly AudioSwitch _audio = new();
    private readonly PanelSwitcher _panels;
    private readonly ResultAdverts _ads;

    public GameMaster()
    {
        _panels = new PanelSwitcher(this);
        _ads = new ResultAdverts(this);
    }

    /// <summary>The stop group of a layout, numbered from 1; empty for a layout the scene has no stops for.</summary>
    public SceneObject[] StopsOf(int layout) => layout >= 1 && layout <= BusStops.Length ? BusStops[layout - 1] : [];

    private void SetStops(int layout, SceneObject[] stops)
    {
        if (BusStops.Length < layout) Array.Resize(ref BusStops, layout);
        for (var i = 0; i < BusStops.Length; i++) BusStops[i] ??= [];
        BusStops[layout - 1] = stops;
    }

    public override void OnCreate()
    {
        ResultAdverts.RemoveFacadeAds();
        Time.TimeScale = 1f;
    }

    public override void Start()
    {
        nextStatus = false;
        _ads.RequestInterstitial();
        pickedSound = PickSound();
        var source = GetComponent<AudioSource>()!;
        source.Clip = ricochet[pickedSound];
        source.Play();
        PanelName = GamePlayPanelState;
        Setting.SetActive(false);
        LoadingSplash.SetActive(false);
        togle = true;
        PlayerRikshaw = FindFirst<VehicleController>();
        if (GameCatalogue.Of(Engine).Rounds.Of(LockingManagement.LevelNumber) is { } round) RoundSetUp.Apply(this, round);
    }

    public override void Update()
    {
        if (RoundClock.IsUp(this)) PanelName = GameOverPanelState;
        var panel = PanelSwitcher.Parse(PanelName);
        _panels.Show(panel);
        switch (panel)
        {
            case RoundPanel.GamePlay:
                RoundClock.Tick(this, Time.DeltaTime);
                break;
            case RoundPanel.GameOver:
                Time.TimeScale = 0f;
                ResultPanelAds();
                break;
            case RoundPanel.LevelComplete:
                var body = PlayerRikshaw?.SceneObject.GetComponent<Rigidbody>();
                if (body is not null) body.IsKinematic = true;
                Time.TimeScale = 1f;
                ResultPanelAds();
                break;
        }
    }

    /// <summary>The advert burst of a result panel; <see cref="togle"/> lets it run once per attempt.</summary>
    private void ResultPanelAds()
    {
        if (!togle) return;
        _ads.Burst();
        togle = false;
    }

    public void PausedHere()
    {
        _audio.MuteAll(Engine, true);
        _ads.FullScreen();
        _ads.NativeBanner();
        _ads.Banner();
        Time.TimeScale = 0f;
        PanelName = PausePanelState;
    }

    public void Resume()
    {
        ResultAdverts.RemoveFacadeAds();
        _audio.MuteAll(Engine, false);
        if (PausePanel.ActiveInHierarchy) PanelName = GamePlayPanelState;
        Time.TimeScale = 1f;
    }

    public void SettingClicked()
    {
        Time.TimeScale = 0f;
        _audio.MuteAll(Engine, true);
        if (!PausePanel.ActiveInHierarchy && !GameOverPanel.ActiveInHierarchy) Setting.SetActive(true);
    }

    public void SettingBackClicked()
    {
        Time.TimeScale = 1f;
        _audio.MuteAll(Engine, false);
        Setting.SetActive(false);
    }

    public void Restart()
    {
        _audio.EnableListeners(Engine);
        ResultAdverts.RemoveFacadeAds();
        _ads.InterstitialIfReady();
        Time.TimeScale = 1f;
        Scenes.LoadScene(Scenes.ActiveScene.BuildIndex);
    }

    public void MenuBack()
    {
        _audio.EnableListeners(Engine);
        Time.TimeScale = 1f;
        ResultAdverts.RemoveFacadeAds();
        Scenes.LoadScene("MainMenu");
    }

    public void OnNext()
    {
        Time.TimeScale = 1f;
        _ads.InterstitialIfReady();
        ResultAdverts.RemoveFacadeAds();
        nextStatus = true;
        Scenes.LoadScene("MainMenu");
    }

    public void ClickHereToContinue()
    {
        PanelName = GamePlayPanelState;
        Time.TimeScale = 1f;
    }

    public void Continue()
    {
        Time.TimeScale = 1f;
        BrakeZone.isStop = false;
    }

    public void D() => Time.TimeScale = 1f;
}
