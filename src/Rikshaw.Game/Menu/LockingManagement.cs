using Rikshaw.Game.Catalogue;
using Rikshaw.Game.Progress;
using Rikshaw.Game.Vehicle;
using Rikshaw.Platform;

namespace Rikshaw.Game.Menu;

/// <summary>Level selection: keeps the rounds' buttons locked or open from the store, and starts the chosen round.</summary>
public sealed class LockingManagement : Component
{
    /// <summary>The round being played, numbered from 1; set by the level handlers before the garage loads.</summary>
    public static int LevelNumber { get => GameSession.Current.LevelNumber; set => GameSession.Current.LevelNumber = value; }

    private IReadOnlyList<RoundRow> _rounds = [];

    public SceneObject LevelSelection = null!;
    public List<SceneObject> LevelsNo = new();
    public List<SceneObject> LevelLocked = new();
    public SceneObject? LoadingSplash;

    private Button[] _buttons = [];

    public override void Start()
    {
        _rounds = GameCatalogue.Of(Engine).Rounds.Rows;
        if (LoadingSplash is not null) LoadingSplash.SetActive(false);
        _buttons = new Button[LevelsNo.Count];
        for (var i = 0; i < LevelsNo.Count; i++) _buttons[i] = LevelsNo[i].GetComponent<Button>()!;
    }

    public override void Update()
    {
        if (!LevelSelection.ActiveSelf) return;
        // Round 1 has no lock; every later round opens on its own key.
        var prefs = GamePrefs.Of(Engine);
        for (var i = 1; i < _rounds.Count; i++)
        {
            var open = prefs.IsOpen(_rounds[i]);
            _buttons[i].Interactable = open;
            LevelLocked[i - 1].SetActive(!open);
        }
    }

    public void LoadLevelOne() => Load(1);
    public void LoadLevelTwo() => Load(2);
    public void LoadLevelThree() => Load(3);
    public void LoadLevelFour() => Load(4);
    public void LoadLevelFive() => Load(5);
    public void LoadLevelSix() => Load(6);
    public void LoadLevelSeven() => Load(7);
    public void LoadLevelEight() => Load(8);
    public void LoadLevelNine() => Load(9);
    public void LoadLevelTen() => Load(10);
    public void LoadLevelEleven() => Load(11);
    public void LoadLevelTwelve() => Load(12);
    public void LoadLevelThirteen() => Load(13);
    public void LoadLevelForteen() => Load(14);
    public void LoadLevelFifteen() => Load(15);
    public void LoadLevelSixteen() => Load(16);
    public void LoadLevelSeventeen() => Load(17);
    public void LoadLevelEighteen() => Load(18);
    public void LoadLevelNineteen() => Load(19);
    public void LoadLevelTwenty() => Load(20);

    /// <summary>Chooses a round of the catalogue and goes on to the garage.</summary>
    public void Load(int level)
    {
        LevelNumber = level;
        Scenes.LoadScene("Showroom");
    }
}
