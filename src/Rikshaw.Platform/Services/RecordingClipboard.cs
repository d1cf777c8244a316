namespace Rikshaw.Platform;

/// <summary>Keeps every text put on the clipboard.</summary>
public sealed class RecordingClipboard : IClipboard
{
    public List<string> Texts { get; } = new();
    public string? Text => Texts.Count > 0 ? Texts[^1] : null;
    public void SetText(string text) => Texts.Add(text);
}
