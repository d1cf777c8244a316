using Rikshaw.Checks;
using Rikshaw.Desktop;
using Rikshaw.Platform;

namespace Rikshaw.Tests.Services;

/// <summary>One private display and one window for all the house-ad window tests: opening a second window in one process is not reliable.</summary>
public sealed class HouseAdWindow : IDisposable
{
    private VirtualDisplay? _display;
    private WindowSession? _session;

    public RecordingLog Log { get; } = new();

    internal VirtualDisplay Display => _display ?? throw new InvalidOperationException("no window opened");

    /// <summary>The window, opened at the first test that asks for it.</summary>
    internal WindowSession Session
    {
        get
        {
            if (_session is not null) return _session;
            _display = VirtualDisplay.Private(TimeSpan.FromSeconds(120));
            string? failure = null;
            _session = _display.Opening(() => WindowSession.Open(Log, 1280, 720, false, vsync: false, out failure));
            return _session ?? throw new InvalidOperationException(failure);
        }
    }

    public void Dispose()
    {
        _session?.Dispose();
        _display?.Dispose();
    }
}
