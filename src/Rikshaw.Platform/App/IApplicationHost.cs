using System.Globalization;

namespace Rikshaw.Platform;

/// <summary>Calls that leave the game: opening an address in the system's handler.</summary>
public interface IApplicationHost
{
    /// <summary>Opens an http, https or mailto address; anything else is refused (and logged). Empty does nothing.</summary>
    void OpenAddress(string address);
}

/// <summary>Which addresses may be handed to the system opener.</summary>
public static class AddressPolicy
{
    public static bool IsAllowed(string address)
    {
        if (string.IsNullOrWhiteSpace(address)) return false;
        // A real address is already encoded: raw spaces, control characters or invisible format and
        // bidirectional characters (which make an address read as another) mean text that is not one.
        if (address.Any(c => char.IsControl(c) || char.IsWhiteSpace(c)
                             || CharUnicodeInfo.GetUnicodeCategory(c) == UnicodeCategory.Format)) return false;
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri)) return false;
        return uri.Scheme is "http" or "https" ? !string.IsNullOrEmpty(uri.Host)
            : uri.Scheme == "mailto";
    }
}

/// <summary>Records addresses instead of opening them (tests, headless runs).</summary>
public sealed class RecordingApplicationHost(ILog log) : IApplicationHost
{
    public List<string> Opened { get; } = new();

    public void OpenAddress(string address)
    {
        if (string.IsNullOrEmpty(address)) return;
        if (!AddressPolicy.IsAllowed(address)) { log.Error($"Refused to open address \"{address}\""); return; }
        Opened.Add(address);
    }
}
