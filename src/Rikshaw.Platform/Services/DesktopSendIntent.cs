namespace Rikshaw.Platform;

/// <summary>
/// Sending text on the desktop: a plain-text send intent's subject and text go to the clipboard and to
/// the system's mail handler as an encoded mailto: address, and a notice says the text was copied.
/// </summary>
public sealed class DesktopSendIntent(IClipboard clipboard, IApplicationHost app, NoticeOverlay notice, ILog log) : ISendIntent
{
    public const string CopiedNotice = "Copied to the clipboard";

    public void Start(SendIntent intent)
    {
        if (intent.Action != SendIntent.ActionSend || intent.Type != "text/plain")
        {
            log.Error($"Cannot send an intent of action \"{intent.Action}\" and type \"{intent.Type}\" on the desktop");
            return;
        }
        var subject = intent.Extra(SendIntent.ExtraSubject) ?? "";
        var text = intent.Extra(SendIntent.ExtraText) ?? "";
        clipboard.SetText(subject.Length > 0 ? subject + "\n" + text : text);
        notice.Show(CopiedNotice);
        app.OpenAddress(MailAddress(subject, text));
    }

    /// <summary>A mailto: address without a recipient, its subject and body percent-encoded.</summary>
    public static string MailAddress(string subject, string body) =>
        "mailto:?subject=" + Uri.EscapeDataString(subject) + "&body=" + Uri.EscapeDataString(body);
}
