/*
 * Follows sharing from the button to the platform: the intent a press starts, what the desktop
 * sender makes of an intent, and which addresses the engine refuses to open. The button tests
 * build a canvas with Make, click through Press and read the recorded intents. The desktop test
 * wires its own sender to a recording clipboard and the host's app, so the mail address is
 * recorded there for checking.
 */
using Rikshaw.Game.Services;
using Rikshaw.Game.Vehicle;
using Rikshaw.Platform;

namespace Rikshaw.Tests.Services;

public class ShareTests
{
    /// <summary>
    /// The optional callback changes the Share component while the scene is being built, so
    /// overrides are in place before a press.
    /// </summary>
    private static HeadlessHost Make(Action<Share>? set = null) => Fixtures.Scene(s =>
    {
        var canvas = s.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        var button = ShareButtonBuilder.Build(canvas, 0.5f, 0.5f, 0, 0);
        set?.Invoke(button.SceneObject.GetComponent<Share>()!);
    });

    private static void Press(HeadlessHost host) => host.Click(host.Object("ShareButton").GetComponent<Button>()!);

    [Fact]
    public void The_share_button_starts_a_plain_text_send_with_the_subject_and_text_and_nothing_else_each_press()
    {
        var host = Make();
        Press(host);
        Press(host);
        Assert.Equal(2, host.SendIntent.Started.Count);
        var intent = host.SendIntent.Started[0];
        Assert.Equal(SendIntent.ActionSend, intent.Action);
        Assert.Equal("text/plain", intent.Type);
        // Comparing the whole list fixes the order of the extras and rules out a further one.
        Assert.Equal(new[]
        {
            KeyValuePair.Create(SendIntent.ExtraSubject, ShareTexts.Subject), KeyValuePair.Create(SendIntent.ExtraText, ShareTexts.Body),
        }, intent.Extras);
        Assert.StartsWith(StoreLinks.GamePage + " ", ShareTexts.Body);
    }

    [Fact]
    public void A_scene_may_override_what_is_sent()
    {
        var host = Make(s => { s.subject = "Ride with me"; s.body = "Beat my round"; });
        Press(host);
        var intent = Assert.Single(host.SendIntent.Started);
        Assert.Equal(new[] { "Ride with me", "Beat my round" }, intent.Extras.Select(e => e.Value));
    }

    [Fact]
    public void On_the_desktop_the_text_goes_to_the_clipboard_and_an_encoded_mail_address_and_a_notice_shows()
    {
        var host = Fixtures.Scene(_ => { });
        var clipboard = new RecordingClipboard();
        var notice = new NoticeOverlay();
        notice.Attach(host.Engine);
        var send = new DesktopSendIntent(clipboard, host.App, notice, host.Log);
        send.Start(new SendIntent().SetAction(SendIntent.ActionSend).SetType("text/plain")
            .PutExtra(SendIntent.ExtraSubject, "Rikshaw Rounds").PutExtra(SendIntent.ExtraText, "https://x.example/a?b=1 & $(reboot)"));

        Assert.Equal("Rikshaw Rounds\nhttps://x.example/a?b=1 & $(reboot)", clipboard.Text);
        var address = Assert.Single(host.App.Opened);
        // The clipboard gets the raw text, but the address has it percent-encoded: & becomes %26
        // and = becomes %3D, so the shared text cannot end the body or add a field of its own.
        Assert.Equal("mailto:?subject=Rikshaw%20Rounds&body=https%3A%2F%2Fx.example%2Fa%3Fb%3D1%20%26%20%24%28reboot%29", address);
        Assert.True(AddressPolicy.IsAllowed(address));
        Assert.True(notice.Showing);
        Assert.Equal(DesktopSendIntent.CopiedNotice, notice.Text);
        // The notice goes away by itself within three seconds.
        host.Advance(3f);
        Assert.False(notice.Showing);

        // An intent that is not a plain-text send is logged as an error and opens nothing, so the
        // count of opened addresses stays at one.
        send.Start(new SendIntent().SetAction("VIEW").SetType("text/html"));
        Assert.Single(host.App.Opened);
        Assert.Equal(LogLevel.Error, host.Log.Entries[^1].Level);
    }

    [Theory]
    [InlineData("file:///home/player/.config")]
    [InlineData("FILE:relative")]
    [InlineData("sh -c reboot")]
    [InlineData("|reboot")]
    [InlineData("`reboot`")]
    [InlineData("https://x.example/ && reboot")]
    [InlineData("mailto:?body=a b")]
    public void Opening_refuses_files_and_shell_like_text(string address)
    {
        var host = Fixtures.Scene(_ => { });
        // The encoded mailto address in the test above is allowed, so the last case here is
        // refused for its raw space, not for its scheme.
        host.Engine.App.OpenAddress(address);
        Assert.Empty(host.App.Opened);
        Assert.Equal(LogLevel.Error, Assert.Single(host.Log.Entries, e => e.Line.StartsWith("Refused")).Level);
    }
}
