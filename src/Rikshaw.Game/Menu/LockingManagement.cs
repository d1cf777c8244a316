using Rikshaw.Game.Progress;
using Rikshaw.Game.Vehicle;
using Rikshaw.Platform;

namespace Rikshaw.Game.Menu;

/// <summary>Level selection: keeps the twenty level buttons locked or open from the store, and starts the chosen level.</summary>
public sealed class LockingManagement : Component
{
    /// <summary>The level being played, 1 to 20; set by the level handlers before the garage loads.</summary>
    public static int LevelNumber;

    private const int Levels = 20;

    // Built once: the refresh runs every frame and must not allocate.
    private static readonly string[] UnlockKeys = Enumerable.Range(0, Levels + 1).Select(PrefKeys.Level).ToArray();

    public SceneObject LevelSelection = null!;
    public List<SceneObject> LevelsNo = new();
    public List<SceneObject> LevelLocked = new();
    public SceneObject? LoadingSplash;

    private Button[] _buttons = [];

    public override void Start()
    {
        if (LoadingSplash is not null) LoadingSplash.SetActive(false);
        _buttons = new Button[LevelsNo.Count];
        for (var i = 0; i < LevelsNo.Count; i++) _buttons[i] = LevelsNo[i].GetComponent<Button>()!;
    }

    public override void Update()
    {
        if (!LevelSelection.ActiveSelf) return;
        for (var n = 2; n <= Levels; n++)
        {
            var open = Store.GetInt(UnlockKeys[n]) == 1;
            _buttons[n - 1].Interactable = open;
            LevelLocked[n - 2].SetActive(!open);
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

    private void Load(int level)
    {
        LevelNumber = level;
        Scenes.LoadScene("Showroom");
    }
}
