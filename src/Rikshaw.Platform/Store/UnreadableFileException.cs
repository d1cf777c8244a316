namespace Rikshaw.Platform;

/// <summary>A saved file that cannot be taken in: not a regular file, too large, not UTF-8 text, or not readable.</summary>
public sealed class UnreadableFileException(string reason) : Exception(reason);
