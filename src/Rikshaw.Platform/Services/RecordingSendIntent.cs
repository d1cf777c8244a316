namespace Rikshaw.Platform;

/// <summary>Keeps every started send intent.</summary>
public sealed class RecordingSendIntent : ISendIntent
{
    public List<SendIntent> Started { get; } = new();
    public void Start(SendIntent intent) => Started.Add(intent);
}
