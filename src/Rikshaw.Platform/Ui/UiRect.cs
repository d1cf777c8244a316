/*
 * Immutable screen geometry that layout, hit-testing and painting share.
 */
using System.Numerics;

namespace Rikshaw.Platform;

/// <summary>A rectangle in screen pixels, origin top-left, y down.</summary>
public readonly record struct UiRect(float X, float Y, float W, float H)
{
    public Vector2 Min => new(X, Y);
    public Vector2 Max => new(X + W, Y + H);
    public Vector2 Center => new(X + W * 0.5f, Y + H * 0.5f);
    public Vector2 Size => new(W, H);
    /// <summary>
    /// The right and bottom edges are outside: X 0, W 10 holds 0 but not 10.
    /// </summary>
    public bool Contains(Vector2 p) => p.X >= X && p.Y >= Y && p.X < X + W && p.Y < Y + H;
    /// <summary>
    /// Rectangles that only touch do not overlap.
    /// </summary>
    public bool Overlaps(UiRect o) => X < o.X + o.W && o.X < X + W && Y < o.Y + o.H && o.Y < Y + H;
    public UiRect Inset(float d) => new(X + d, Y + d, W - 2 * d, H - 2 * d);
}
