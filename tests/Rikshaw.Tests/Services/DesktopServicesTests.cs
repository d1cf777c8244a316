/*
 * Checks which services DesktopServices.Install registers for a headless run with ads on and off.
 * Each case installs into fresh EngineServices, looks the services up by interface, then builds an
 * engine from them to count its overlays.
 */
using Rikshaw.Desktop;
using Rikshaw.Platform;

namespace Rikshaw.Tests.Services;

public class DesktopServicesTests
{
    [Theory]
    [InlineData(true, typeof(HouseAdvertising), typeof(HouseVideoAds))]
    [InlineData(false, typeof(NoAds), typeof(NoAds))]
    public void The_ads_option_chooses_house_ads_or_none_and_the_other_services_are_always_there(bool adsOn, Type sdk, Type video)
    {
        var log = new RecordingLog();
        var services = new EngineServices { Log = log, Store = new MemoryPreferenceStore(), App = new RecordingApplicationHost(log) };
        // A new GUID gives each case its own profile path, so no two cases share a leaderboard
        // file.
        var profile = Path.Combine(Path.GetTempPath(), "rikshaw-profile-" + Guid.NewGuid().ToString("N"));
        DesktopServices.Install(services, new Options { AdsOn = adsOn, Headless = true, Profile = profile }, log);

        Assert.IsType(sdk, services.Get<IAdvertising>());
        Assert.IsType(video, services.Get<IVideoAds>());
        Assert.Equal(Path.Combine(profile, LeaderboardFile.FileName), Assert.IsType<LocalGamesServices>(services.Get<IGamesServices>()).PathName);
        Assert.IsType<DesktopSendIntent>(services.Get<ISendIntent>());
        var engine = new Platform.Engine(services);
        // Turning house ads on adds one overlay to the two that are there without them.
        Assert.Equal(adsOn ? 3 : 2, engine.Ui.Overlays.Count);
    }
}
