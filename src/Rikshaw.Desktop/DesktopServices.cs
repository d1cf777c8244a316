using Rikshaw.Game.Ads;
using Rikshaw.Game.Vehicle;
using Rikshaw.Platform;

namespace Rikshaw.Desktop;

/// <summary>The outside services of a desktop run: house ads (or none), a local games profile, sending through clipboard and mail.</summary>
public static class DesktopServices
{
    /// <summary>Set to "fail" to play offline: every sign-in to the games services fails.</summary>
    public const string SignInVariable = "RIKSHAW_SIGN_IN";

    public static void Install(EngineServices services, Options options, ILog log)
    {
        if (options.AdsOn) HouseAds.Install(services, new HouseAdSettings(), HousePromotions.All());
        else HouseAds.InstallNone(services);

        var games = new LocalGamesSettings
        {
            SignInSucceeds = Environment.GetEnvironmentVariable(SignInVariable) != "fail",
            PlayerName = Rikshaw.Game.Progress.PlayerName.Of(services.Store),
        };
        services.With<IGamesServices>(new LocalGamesServices(UserFolders.Data(options.Profile), games, log));

        services.With<IDataFolder>(new DirectoryDataFolder(UserFolders.Data(options.Profile), log));

        IClipboard clipboard = options.Headless ? new RecordingClipboard() : new RaylibClipboard();
        var notice = new NoticeOverlay();
        services.With(notice).With(clipboard).With<ISendIntent>(new DesktopSendIntent(clipboard, services.App, notice, log));
        if (services.Store is FilePreferenceStore store) services.With(new SaveFailureNotice(store, notice));
        if (services.App is SystemOpener opener) services.With(new OpenFailureNotice(opener, clipboard, notice));
    }
}
