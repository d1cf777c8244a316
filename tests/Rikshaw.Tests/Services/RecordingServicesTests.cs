/*
 * Confirms that each recorder the headless host exposes is the same instance its engine hands out;
 * a test reading a different one would miss what game code asked for.
 */
using Rikshaw.Platform;

namespace Rikshaw.Tests.Services;

public class RecordingServicesTests
{
    [Fact]
    public void The_headless_host_installs_the_recording_services()
    {
        var host = Fixtures.Scene(_ => { });
        var services = host.Engine.Services;
        Assert.Same(host.Advertising, services.Get<IAdvertising>());
        Assert.Same(host.VideoAds, services.Get<IVideoAds>());
        Assert.Same(host.GamesServices, services.Get<IGamesServices>());
        Assert.Same(host.SendIntent, services.Get<ISendIntent>());
        Assert.Same(host.Clipboard, services.Get<IClipboard>());
    }
}
