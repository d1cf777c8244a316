namespace Rikshaw.Platform;

/// <summary>
/// The game's own files beside the preference store (records, saved runs), by plain file name.
/// Writes are whole-file and atomic; an unreadable file can be set aside under a timestamped name.
/// </summary>
public interface IDataFolder
{
    /// <summary>The file's bytes, or null when there is none (or it cannot be read).</summary>
    byte[]? Read(string name);
    /// <summary>Replaces the file whole; false (and a log line) when the disk refuses.</summary>
    bool Write(string name, byte[] bytes);
    /// <summary>Renames an unreadable file out of the way; returns the new name, or null.</summary>
    string? SetAside(string name);
    /// <summary>Where the files live, for messages.</summary>
    string Describe(string name);
}
