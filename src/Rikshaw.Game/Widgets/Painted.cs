using Rikshaw.Game.Vehicle;
using Rikshaw.Platform;

namespace Rikshaw.Game.Widgets;

/// <summary>A widget painted by a function (icons, stat bars): painter, rectangle, alpha, scale.</summary>
public sealed class Painted : Widget
{
    public Action<IUiPainter, UiRect, float, float>? Paint;

    public override void Draw(IUiPainter painter, float alpha, float scale) => Paint?.Invoke(painter, Rect, alpha, scale);
}
