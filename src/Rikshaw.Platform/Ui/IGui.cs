namespace Rikshaw.Platform;

/// <summary>The immediate-mode pass: drawn after the UI tree, on top of it.</summary>
public interface IGui
{
    float Scale { get; }
    IUiPainter Painter { get; }
    void Label(UiRect rect, string text, float size, Color color);
    /// <summary>Draws a button and returns true in the frame it is clicked.</summary>
    bool Button(UiRect rect, string text);
    void DrawTexture(UiRect rect, Texture texture, float rotationDeg);
}
