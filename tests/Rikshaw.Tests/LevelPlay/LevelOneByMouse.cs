using System.Numerics;

namespace Rikshaw.Tests.LevelPlay;

/// <summary>
/// Level 1 driven by the mouse alone, as a newcomer would: a list of moments at which the hand moves
/// the pointer (its offset from the screen's centre as a share of the half-width), holds the left
/// button to drive or the right one to brake. The same list drives a headless round and, through
/// xdotool, a real window.
/// </summary>
internal static class LevelOneByMouse
{
    public readonly record struct Step(float At, float Offset, bool Drive, bool Brake);

    public static readonly Step[] Steps =
    [
        new(0.0f, 0.00f, true, false), // 30,192 0.0 m/s
        new(0.5f, -0.00f, true, false), // 30,192 2.0 m/s
        new(1.0f, 0.00f, true, false), // 32,192 4.9 m/s
        new(3.5f, 0.00f, false, false), // 54,192 11.2 m/s
        new(6.0f, 0.00f, true, false), // 79,192 8.9 m/s
        new(7.0f, 0.00f, false, false), // 89,192 11.2 m/s
        new(9.5f, 0.00f, true, false), // 114,192 9.0 m/s
        new(10.5f, 0.00f, false, false), // 124,192 11.3 m/s
        new(13.0f, 0.00f, true, false), // 149,192 9.0 m/s
        new(13.5f, 0.00f, false, true), // 154,192 10.2 m/s
        new(14.0f, 0.00f, false, false), // 158,192 5.7 m/s
        new(16.5f, 0.00f, true, false), // 170,192 4.0 m/s
        new(17.0f, -0.00f, false, false), // 173,192 6.5 m/s
        new(17.5f, -0.60f, false, false), // 176,192 6.2 m/s
        new(18.5f, -0.30f, false, false), // 181,194 5.1 m/s
        new(19.0f, -0.45f, false, false), // 183,196 4.8 m/s
        new(19.5f, -0.15f, true, false), // 183,198 4.4 m/s
        new(20.0f, -0.00f, true, false), // 184,201 6.6 m/s
        new(22.0f, -0.00f, false, false), // 185,220 11.2 m/s
        new(23.5f, -0.15f, false, false), // 185,235 9.7 m/s
        new(24.0f, -0.00f, false, false), // 185,240 9.3 m/s
        new(24.5f, -0.00f, true, false), // 185,245 8.9 m/s
        new(25.5f, -0.00f, false, true), // 185,255 11.2 m/s
        new(26.0f, -0.00f, false, false), // 185,259 6.7 m/s
        new(27.0f, -0.15f, false, false), // 185,265 5.8 m/s
        new(27.5f, -0.00f, false, false), // 185,268 5.5 m/s
        new(28.0f, 0.00f, false, false), // 185,271 5.2 m/s
        new(29.0f, 0.60f, false, false), // 184,276 4.5 m/s
        new(29.5f, 0.30f, true, false), // 185,278 3.8 m/s
        new(30.0f, 0.15f, true, false), // 186,280 5.9 m/s
        new(30.5f, 0.60f, false, false), // 188,282 7.8 m/s
        new(31.5f, 0.30f, true, false), // 194,286 6.7 m/s
        new(32.0f, 0.00f, true, false), // 198,287 8.2 m/s
        new(33.5f, 0.00f, false, false), // 213,287 11.3 m/s
        new(35.0f, 0.15f, false, false), // 229,288 9.9 m/s
        new(35.5f, 0.00f, false, false), // 234,288 9.5 m/s
        new(36.5f, 0.00f, true, false), // 243,288 8.6 m/s
        new(37.5f, 0.00f, false, false), // 253,288 11.0 m/s
    ];

    public const float Width = 1280f, Height = 720f, PointerY = 430f;
    /// <summary>Seconds after the first frame before the hand starts: the rickshaw stands while the first slow frames pass.</summary>
    public const int LeadIn = 2;

    public static Step At(float t)
    {
        var s = Steps[0];
        foreach (var x in Steps)
            if (x.At <= t) s = x;
        return s;
    }

    public static Vector2 Pointer(Step s) => new(Width * 0.5f + s.Offset * Width * 0.5f, PointerY);
}
