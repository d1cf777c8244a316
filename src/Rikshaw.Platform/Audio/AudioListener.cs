namespace Rikshaw.Platform;

/// <summary>Hears the scene; with no enabled listener nothing is heard.</summary>
public sealed class AudioListener : Component
{
}
