namespace Rikshaw.Platform;

/// <summary>The platform's send mechanism: starts a send intent in whichever application receives it.</summary>
public interface ISendIntent
{
    void Start(SendIntent intent);
}
