using Raylib_cs;
using Rikshaw.Platform;

namespace Rikshaw.Desktop;

/// <summary>The system clipboard through the window's toolkit; without a window there is no clipboard to reach.</summary>
public sealed class RaylibClipboard : IClipboard
{
    public void SetText(string text)
    {
        if (Raylib.IsWindowReady()) Raylib.SetClipboardText(text);
    }
}
