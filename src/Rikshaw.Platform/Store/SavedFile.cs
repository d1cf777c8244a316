using System.Text;

namespace Rikshaw.Platform;

/// <summary>
/// Reading back a file the game writes (preferences, leaderboards, records) without trusting what is on
/// disk: only a regular file, at most <see cref="MaxBytes"/>, strict UTF-8. A file that cannot be read or
/// parsed is set aside under a timestamped name with one error line, and the caller starts afresh; one
/// that cannot even be moved is left as it is, and the caller must not write over it.
/// </summary>
public static class SavedFile
{
    /// <summary>Far above any real save; past it a file is treated as unreadable rather than read whole.</summary>
    public const int MaxBytes = 1024 * 1024;

    private static readonly UTF8Encoding Strict = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>
    /// The parsed file, or default when it is absent or unreadable. <paramref name="mayWrite"/> is false
    /// only when an unreadable file could not be set aside. <paramref name="parse"/> signals bad content
    /// with <see cref="FormatException"/>.
    /// </summary>
    public static T? Load<T>(string path, Func<string, T> parse, ILog log, string what, string fresh, out bool mayWrite)
    {
        mayWrite = true;
        string reason;
        try
        {
            var text = ReadText(path);
            return text is null ? default : parse(text);
        }
        catch (Exception e) when (e is UnreadableFileException or FormatException or OverflowException or ArgumentException
                                      or DecoderFallbackException or IOException or UnauthorizedAccessException)
        {
            reason = e is DecoderFallbackException ? "it is not UTF-8 text" : e.Message;
        }
        var aside = SetAside(path, out var moveFailure);
        if (aside is null)
        {
            mayWrite = false;
            log.Error($"{what} {path} could not be read ({reason}) and could not be moved aside ({moveFailure}); it is left as it is and will not be written over, {fresh}");
        }
        else log.Error($"{what} {path} could not be read ({reason}); kept as {aside}, {fresh}");
        return default;
    }

    /// <summary>The whole text of a regular file, null when there is none; throws when it cannot be taken in.</summary>
    public static string? ReadText(string path)
    {
        if (ReadBytes(path) is not { } bytes) return null;
        var text = Strict.GetString(bytes);
        return text.Length > 0 && text[0] == '\uFEFF' ? text[1..] : text;
    }

    /// <summary>
    /// The bytes of a regular file of at most <see cref="MaxBytes"/>, null when there is none; throws
    /// <see cref="UnreadableFileException"/> (or an I/O error) for anything else.
    /// </summary>
    public static byte[]? ReadBytes(string path)
    {
        if (FileStatusNative.Available)
        {
            using var handle = FileStatusNative.OpenRegular(path, MaxBytes);
            if (handle is null) return null;
            using var stream = new FileStream(handle, FileAccess.Read);
            return ReadCapped(stream);
        }
        if (Directory.Exists(path)) throw new UnreadableFileException("it is a folder");
        if (!File.Exists(path)) return null;
        using (var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite)) return ReadCapped(stream);
    }

    // The size seen at open can grow while reading; never take in more than the cap.
    private static byte[] ReadCapped(Stream stream)
    {
        var buffer = new MemoryStream();
        var chunk = new byte[64 * 1024];
        int n;
        while ((n = stream.Read(chunk, 0, chunk.Length)) > 0)
        {
            buffer.Write(chunk, 0, n);
            if (buffer.Length > MaxBytes) throw new UnreadableFileException($"it is larger than {MaxBytes / 1024} KB");
        }
        return buffer.ToArray();
    }

    /// <summary>Moves whatever is at the path to a free "PATH.unreadable-STAMP" name; that name, or null and the reason.</summary>
    public static string? SetAside(string path, out string? failure)
    {
        var stamp = $"{path}.unreadable-{DateTime.UtcNow:yyyyMMdd-HHmmss}";
        var aside = stamp;
        for (var n = 2; Exists(aside); n++) aside = $"{stamp}-{n}";
        failure = Move(path, aside);
        return failure is null ? aside : null;
    }

    private static bool Exists(string path) => File.Exists(path) || Directory.Exists(path) || new FileInfo(path).LinkTarget is not null;

    private static string? Move(string from, string to)
    {
        if (FileStatusNative.Available) return FileStatusNative.Rename(from, to);
        try
        {
            if (Directory.Exists(from)) Directory.Move(from, to);
            else File.Move(from, to);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return e.Message; }
    }
}
