/*
 * Checks which addresses may be opened, first by asking AddressPolicy.IsAllowed directly, then
 * through an application host that records what it opened and logged.
 */
using Rikshaw.Platform;

namespace Rikshaw.Tests.Desktop;

public class AddressPolicyTests
{
    /// <summary>
    /// Refused rows cover other schemes, shell syntax, a leading space or dash, line breaks, and
    /// invisible or direction-changing characters. The é row passes, so being outside ASCII is not
    /// in itself a reason to refuse.
    /// </summary>
    [Theory]
    [InlineData("https://example.org/rikshaw", true)]
    [InlineData("http://example.org", true)]
    [InlineData("mailto:friend@example.org?subject=Ride%20along", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("https://x.org/; rm -rf ~", false)]
    [InlineData("$(reboot)", false)]
    [InlineData("https://x.org/\nls", false)]
    [InlineData(" https://x.org", false)]
    [InlineData("--help", false)]
    [InlineData("", false)]
    [InlineData("https://example.org/\u202Egpj.exe", false)]
    [InlineData("https://exa\u200Bmple.org", false)]
    [InlineData("\uFEFFhttps://example.org", false)]
    [InlineData("https://example.org/\u2066x\u2069", false)]
    [InlineData("https://example.org/caf\u00E9", true)]
    public void Only_web_and_mail_addresses_may_be_opened(string address, bool allowed) =>
        Assert.Equal(allowed, AddressPolicy.IsAllowed(address));

    [Fact]
    public void An_empty_address_does_nothing_and_a_refused_one_is_logged()
    {
        var log = new RecordingLog();
        var app = new RecordingApplicationHost(log);
        app.OpenAddress("");
        Assert.Empty(log.Entries);
        // The log was still empty above, so the single Error entry must come from this call.
        app.OpenAddress("file:///etc/passwd");
        Assert.Equal(LogLevel.Error, Assert.Single(log.Entries).Level);
        Assert.Empty(app.Opened);
    }
}
