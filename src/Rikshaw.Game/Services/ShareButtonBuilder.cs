/*
 * Builds a share button with a Share component on the button's own object, so a press runs
 * shareText there.
 */
using Rikshaw.Game.Vehicle;
using Rikshaw.Game.Widgets;
using Rikshaw.Platform;

namespace Rikshaw.Game.Services;

/// <summary>Scene content: a share button carrying its <see cref="Share"/>.</summary>
public static class ShareButtonBuilder
{
    public static Button Build(SceneObject parent, float ax, float ay, float x, float y, float w = 200, float h = 60)
    {
        var button = Ui.Button(parent, "ShareButton", "Share", Place.At(ax, ay, x, y, w, h), null, Ui.Leaf);
        var share = button.SceneObject.AddComponent<Share>();
        // Assigned last because the handler belongs to a component that needs the button's object
        // first.
        button.OnClick = share.shareText;
        return button;
    }
}
