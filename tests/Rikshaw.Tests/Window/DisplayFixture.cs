using Rikshaw.Checks;

namespace Rikshaw.Tests.Window;

/// <summary>One display for all window tests: an Xvfb started for the run and stopped after it, else $DISPLAY.</summary>
public sealed class DisplayFixture : IDisposable
{
    private readonly Lazy<VirtualDisplay> _display = new(() => VirtualDisplay.Acquire(ownServer: true));

    public string Name => _display.Value.Name;

    public void Dispose()
    {
        if (_display.IsValueCreated) _display.Value.Dispose();
    }
}
