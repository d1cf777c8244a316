namespace Rikshaw.Platform;

/// <summary>Root of a UI tree; canvases draw in ascending <see cref="SortOrder"/>.</summary>
public sealed class Canvas : Component
{
    public int SortOrder { get; set; }
    public const float ReferenceWidth = 1280f;
    public const float ReferenceHeight = 720f;
}
