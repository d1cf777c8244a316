using Rikshaw.Game.Progress;
using Rikshaw.Game.Widgets;
using Rikshaw.Platform;

namespace Rikshaw.Game.Settings;

/// <summary>The player's switch for the ghost of the best run: on unless turned off, kept under a desktop key.</summary>
public sealed class GhostSetting : Component
{
    public Label Text = null!;

    public static bool On(IPreferenceStore store) => !store.HasKey(PrefKeys.Ghosts) || store.GetInt(PrefKeys.Ghosts) != 0;

    public void Toggle()
    {
        Store.SetInt(PrefKeys.Ghosts, On(Store) ? 0 : 1);
        Store.Save();
        Show();
    }

    public override void Start() => Show();

    public override void Update() => Show();

    private void Show()
    {
        var text = On(Store) ? "Ghost of best run: on" : "Ghost of best run: off";
        if (Text.Text != text) Text.Text = text;
    }

    /// <summary>The switch's button on a settings card.</summary>
    public static GhostSetting AddButton(SceneObject card, Place place, float textSize, Color color)
    {
        var button = Ui.Button(card, "GhostButton", "", place, null, color);
        var setting = button.SceneObject.AddComponent<GhostSetting>();
        setting.Text = Ui.Text(button.SceneObject, "Text", "Ghost of best run: on", Place.Centre(0, 0, place.W - 10, place.H - 8), textSize);
        button.OnClick = setting.Toggle;
        return setting;
    }
}
