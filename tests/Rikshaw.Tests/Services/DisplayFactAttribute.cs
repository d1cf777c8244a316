using Rikshaw.Checks;
namespace Rikshaw.Tests.Services;

/// <summary>A test that opens a real window on a display of its own: skipped, with the reason, where Xvfb or xdotool is missing.</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute()
    {
        if (DisplayFacts.PrivateDisplayUnavailable() is { } reason) Skip = reason;
    }
}
