using System.Numerics;
using Rikshaw.Platform;

namespace Rikshaw.Game.Records;

/// <summary>Three stars in a row: the earned ones filled gold, the rest as dim shapes (or not drawn at all).</summary>
public sealed class StarRow : Widget
{
    public const int Max = 3;
    private static readonly Color Gold = Color.FromHex(0xf5c518);
    private static readonly Color Edge = Color.FromHex(0x8a5a00);

    public int Count;
    public Color Empty = Color.FromHex(0x000000, 90);
    public bool ShowEmpty = true;
    /// <summary>A band drawn behind the three stars, for a row laid on a colour gold does not stand out from; none when clear.</summary>
    public Color Backing;

    public override void Draw(IUiPainter painter, float alpha, float scale)
    {
        var r = Rect;
        var cell = MathF.Min(r.W / Max, r.H);
        var x0 = r.X + (r.W - cell * Max) * 0.5f;
        if (Backing.A > 0)
            painter.FillRoundedRect(new UiRect(x0 - cell * 0.1f, r.Y + (r.H - cell) * 0.5f, cell * (Max + 0.2f), cell), cell * 0.5f,
                Backing.WithAlpha(Backing.A / 255f * alpha));
        for (var i = 0; i < Max; i++)
        {
            var c = new Vector2(x0 + cell * (i + 0.5f), r.Y + r.H * 0.5f);
            if (i < Count)
            {
                Star(painter, c, cell * 0.5f, Edge.WithAlpha(alpha));
                Star(painter, c, cell * 0.42f, Gold.WithAlpha(alpha));
            }
            else if (ShowEmpty) Star(painter, c, cell * 0.42f, Empty.WithAlpha(Empty.A / 255f * alpha));
        }
    }

    /// <summary>A five-pointed star of outer radius <paramref name="radius"/>, point up.</summary>
    public static void Star(IUiPainter p, Vector2 centre, float radius, Color color)
    {
        var inner = radius * 0.45f;
        Span<Vector2> outer = stackalloc Vector2[5];
        Span<Vector2> dent = stackalloc Vector2[5];
        for (var k = 0; k < 5; k++)
        {
            var a = MathF.PI * (-0.5f + 0.4f * k);
            var b = a + MathF.PI * 0.2f;
            outer[k] = centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
            dent[k] = centre + new Vector2(MathF.Cos(b), MathF.Sin(b)) * inner;
        }
        for (var k = 0; k < 5; k++)
        {
            var before = dent[(k + 4) % 5];
            p.FillTriangle(outer[k], dent[k], before, color);
            p.FillTriangle(centre, before, dent[k], color);
        }
    }
}
