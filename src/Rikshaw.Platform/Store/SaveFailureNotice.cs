namespace Rikshaw.Platform;

/// <summary>
/// Tells the player, in the game, that progress could not be saved and where: at the first failed
/// write, and again while writes keep failing, at most once every <see cref="RemindSeconds"/>.
/// A write that succeeds ends the spell, so a later failure is told at once.
/// </summary>
public sealed class SaveFailureNotice : IEngineService
{
    public const string Heading = "Progress could not be saved";
    public const float ShowSeconds = 8f;
    public const double RemindSeconds = 300;

    private readonly NoticeOverlay _notice;
    private readonly string _folder;
    private Engine? _engine;
    private bool _failing;
    private double _shownAt;

    public SaveFailureNotice(FilePreferenceStore store, NoticeOverlay notice)
    {
        _notice = notice;
        _folder = store.Folder;
        store.WriteFailed += OnWriteFailed;
        store.WriteSucceeded += () => _failing = false;
    }

    /// <summary>How many times the notice has been shown this session.</summary>
    public int TimesShown { get; private set; }

    public void Attach(Engine engine) => _engine = engine;

    private void OnWriteFailed(string reason)
    {
        var now = _engine?.Time.UnscaledTime ?? 0;
        if (_failing && now - _shownAt < RemindSeconds) return;
        _failing = true;
        _shownAt = now;
        TimesShown++;
        _notice.Show(Text(_folder, reason), ShowSeconds, warning: true);
    }

    public static string Text(string folder, string reason) =>
        $"{Heading} in {PrintableText.Escape(folder)}\n({PrintableText.Escape(reason)})";
}
