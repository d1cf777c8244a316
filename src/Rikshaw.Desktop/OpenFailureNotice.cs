using Rikshaw.Platform;

namespace Rikshaw.Desktop;

/// <summary>When an address could not be opened, puts it on the clipboard and tells the player so, on the frame loop.</summary>
public sealed class OpenFailureNotice(SystemOpener opener, IClipboard clipboard, NoticeOverlay notice) : IEngineService, IUiOverlay
{
    public const string Text = "Could not open the browser; the link is on the clipboard";

    public bool CapturesInput => false;

    public void Attach(Engine engine) => engine.Ui.Overlays.Add(this);

    public void HandleInput(Platform.Input input, float scale)
    {
        if (!opener.TakeFailure(out var address)) return;
        clipboard.SetText(address);
        notice.Show(Text, 5f);
    }

    public void Draw(IUiPainter painter, float scale) { }
}
