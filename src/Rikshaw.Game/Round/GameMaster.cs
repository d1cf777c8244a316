using Rikshaw.Game.Ads;
using Rikshaw.Game.Audio;
using Rikshaw.Game.Menu;
using Rikshaw.Game.Vehicle;
using Rikshaw.Platform;

namespace Rikshaw.Game.Round;

/// <summary>
/// The level controller of the gameplay scene: sets the level up from <see cref="LockingManagement.LevelNumber"/>,
/// counts its time down, keeps one of the four panels shown by <see cref="PanelName"/>, fails the level
/// when the time is up, answers the panels' buttons and makes the scene's advert calls.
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
    public SceneObject[] BusStopsL1 = [];
    public SceneObject[] BusStopsL2 = [];
    public SceneObject[] BusStopsL3 = [];
    public SceneObject[] BusStopsL4 = [];
    public SceneObject[] BusStopsL5 = [];
    public SceneObject[] BusStopsL6 = [];
    public SceneObject[] BusStopsL7 = [];
    public SceneObject[] BusStopsL8 = [];
    public SceneObject[] BusStopsL9 = [];
    public SceneObject[] BusStopsL10 = [];
    public Label TimerTex = null!;
    public float TimeLeft;
    public bool togle;

    /// <summary>When true the main menu's next start opens level selection directly.</summary>
    public static bool nextStatus;

    public AudioClip[] ricochet = [];
    public int pickedSound;

    /// <summary>The screens' own ad units for this scene's direct placements.</summary>
    public string InterstitialId = AdUnits.Interstitial;
    public string BannerId = AdUnits.Banner;
    public string NativeBannerId = AdUnits.NativeBanner;

    /// <summary>Picks the start clip; tests replace it to see both choices.</summary>
    public Func<int> PickSound = () => Random.Shared.Next(2);

    private readonly AudioSwitch _audio = new();

    private IAdvertising Sdk => Engine.Services.Get<IAdvertising>();
    private IVideoAds Video => Engine.Services.Get<IVideoAds>();

    /// <summary>The stop group of a layout (1 to 10).</summary>
    public SceneObject[] StopsOf(int layout) => layout switch
    {
        1 => BusStopsL1, 2 => BusStopsL2, 3 => BusStopsL3, 4 => BusStopsL4, 5 => BusStopsL5,
        6 => BusStopsL6, 7 => BusStopsL7, 8 => BusStopsL8, 9 => BusStopsL9, 10 => BusStopsL10,
        _ => [],
    };

    public override void OnCreate()
    {
        RemoveFacadeAds();
        Time.TimeScale = 1f;
    }

    public override void Start()
    {
        nextStatus = false;
        Sdk.RequestInterstitial(InterstitialId);
        pickedSound = PickSound();
        var source = GetComponent<AudioSource>()!;
        source.Clip = ricochet[pickedSound];
        source.Play();
        PanelName = GamePlayPanelState;
        Setting.SetActive(false);
        LoadingSplash.SetActive(false);
        togle = true;
        PlayerRikshaw = FindFirst<VehicleController>();
        SetUpLevel(LockingManagement.LevelNumber);
    }

    private void SetUpLevel(int level)
    {
        if (LevelPlan.Of(level) is not { } plan) return;
        if (plan.Fence) level6CloseFence.SetActive(true);
        TimeLeft = plan.Seconds;
        if (level is >= 2 and <= 10) PlayerSpawnpoint();
        else if (level is >= 12 and <= 20) PlayerSpawnpoint_Repeat();
        var stopsFirst = plan.Layout != 1;
        if (!stopsFirst) MoveDestination(plan.Destination);
        foreach (var stop in StopsOf(plan.Layout)) stop.SetActive(true);
        if (stopsFirst) MoveDestination(plan.Destination);
    }

    private void MoveDestination(int marker)
    {
        if (marker >= 0) DestinationP.Transform.Position = Levels[marker].Transform.Position;
    }

    private void PlayerSpawnpoint() => PlaceRikshaw(Levels[LockingManagement.LevelNumber - 2]);

    private void PlayerSpawnpoint_Repeat() => PlaceRikshaw(Levels[LockingManagement.LevelNumber - 12]);

    private void PlaceRikshaw(SceneObject marker)
    {
        if (PlayerRikshaw is null) return;
        var t = PlayerRikshaw.SceneObject.Transform;
        t.Position = marker.Transform.Position;
        t.Rotation = marker.Transform.Rotation;
    }

    public override void Update()
    {
        if (TimeLeft <= 0) PanelName = GameOverPanelState;
        switch (PanelName)
        {
            case GamePlayPanelState:
                ShowOnly(GamePlayPanel);
                TimeLeft -= Time.DeltaTime;
                TimerTex.Text = TimerText.Of(TimeLeft);
                break;
            case PausePanelState:
                ShowOnly(PausePanel);
                break;
            case GameOverPanelState:
                ShowOnly(GameOverPanel);
                Time.TimeScale = 0f;
                if (togle) ResultPanelAds();
                break;
            case LevelCompletPanelState:
                ShowOnly(LevelCompletPanel);
                var body = PlayerRikshaw?.SceneObject.GetComponent<Rigidbody>();
                if (body is not null) body.IsKinematic = true;
                Time.TimeScale = 1f;
                if (togle) ResultPanelAds();
                break;
        }
    }

    private void ShowOnly(SceneObject panel)
    {
        GamePlayPanel.SetActive(panel == GamePlayPanel);
        PausePanel.SetActive(panel == PausePanel);
        GameOverPanel.SetActive(panel == GameOverPanel);
        LevelCompletPanel.SetActive(panel == LevelCompletPanel);
    }

    /// <summary>The advert burst of a result panel; <see cref="togle"/> lets it run once per attempt.</summary>
    private void ResultPanelAds()
    {
        NativeBanner();
        Banner();
        FullScreenAd();
        togle = false;
    }

    private void NativeBanner() => Sdk.ShowNativeBanner(NativeBannerId, 280, 220, AdPosition.TopRight, 0, AdUnits.DefaultNativeBanner);

    private void Banner() => Sdk.ShowBanner(BannerId, AdSize.Banner, AdPosition.BottomRight, 0, AdUnits.DefaultBanner);

    private void FullScreenAd()
    {
        if (Video.IsReady())
        {
            Video.Show();
            return;
        }
        Sdk.ShowInterstitial();
        Sdk.RequestInterstitial(InterstitialId);
    }

    private void InterstitialIfReady()
    {
        if (!Sdk.IsInterstitialReady()) return;
        Sdk.ShowInterstitial();
        Sdk.RequestInterstitial(InterstitialId);
    }

    // Started straight into a level (from the command line) there is no facade yet: nothing to remove.
    private static void RemoveFacadeAds()
    {
        AdsIntegration.Instance?.RemoveBanners();
        AdsIntegration.Instance?.RemoveNative();
    }

    public void PausedHere()
    {
        _audio.MuteAll(Engine, true);
        FullScreenAd();
        NativeBanner();
        Banner();
        Time.TimeScale = 0f;
        PanelName = PausePanelState;
    }

    public void Resume()
    {
        RemoveFacadeAds();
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
        RemoveFacadeAds();
        InterstitialIfReady();
        Time.TimeScale = 1f;
        Scenes.LoadScene(Scenes.ActiveScene.BuildIndex);
    }

    public void MenuBack()
    {
        _audio.EnableListeners(Engine);
        Time.TimeScale = 1f;
        RemoveFacadeAds();
        Scenes.LoadScene("MainMenu");
    }

    public void OnNext()
    {
        Time.TimeScale = 1f;
        InterstitialIfReady();
        RemoveFacadeAds();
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
