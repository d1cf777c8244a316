using Rikshaw.Desktop.Ui;
using Rikshaw.Platform;

namespace Rikshaw.Tests.Desktop;

/// <summary>Where a face lies over its drop shadow the painter blends one colour: it must give what shadow-then-face gives.</summary>
public class ShadowBlendTests
{
    [Theory]
    [InlineData(0xd64545, 217, 0x000000, 77, 0x808080)] // a pedal over its shadow, on grey road
    [InlineData(0x2e9e4f, 217, 0x000000, 77, 0xffffff)] // ... on white
    [InlineData(0x2e9e4f, 217, 0x000000, 77, 0x000000)] // ... on black
    [InlineData(0xf5a623, 255, 0x000000, 64, 0x3a7bd5)] // an opaque button: only its face shows
    [InlineData(0xf5a623, 115, 0x000000, 29, 0x9b59b6)] // a dimmed button fading in
    [InlineData(0xffffff, 3, 0x000000, 1, 0x102030)] // all but gone
    [InlineData(0x1d2233, 150, 0xffd23f, 200, 0xeeeeee)] // a coloured shadow
    public void One_blend_matches_the_shadow_then_the_face_within_a_level(int face, int faceAlpha, int shadow, int shadowAlpha, int background)
    {
        var f = Color.FromHex((uint)face, (byte)faceAlpha);
        var s = Color.FromHex((uint)shadow, (byte)shadowAlpha);
        var b = Color.FromHex((uint)background);
        var both = RaylibPainter.Over(f, s);
        var twice = Blend(f, Blend(s, b));
        var once = Blend(both, b);
        Assert.InRange(Math.Abs(twice.R - once.R), 0, 1);
        Assert.InRange(Math.Abs(twice.G - once.G), 0, 1);
        Assert.InRange(Math.Abs(twice.B - once.B), 0, 1);
    }

    /// <summary>What the framebuffer keeps, eight bits a channel, after drawing <paramref name="top"/> over <paramref name="under"/>.</summary>
    private static Color Blend(Color top, Color under)
    {
        var a = top.A / 255f;
        byte Mix(byte t, byte u) => (byte)MathF.Round(t * a + u * (1f - a));
        return new Color(Mix(top.R, under.R), Mix(top.G, under.G), Mix(top.B, under.B));
    }
}
