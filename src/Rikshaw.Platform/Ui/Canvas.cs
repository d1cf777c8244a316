namespace Rikshaw.Platform;

/// <summary>Root of a UI tree; canvases draw in ascending <see cref="SortOrder"/>.</summary>
public sealed class Canvas : Component
{
    public int SortOrder { get; set; }
    /// <summary>
    /// For a layout of the whole screen, the smallest screen (reference pixels, less the UI's 40 px margin) it
    /// holds on: the interface scale grows the canvas as far as the window leaves it that room. Zero: the
    /// canvas only ever shrinks with the interface scale.
    /// </summary>
    public System.Numerics.Vector2 FitSize { get; set; }
    public const float ReferenceWidth = 1280f;
    public const float ReferenceHeight = 720f;
}
