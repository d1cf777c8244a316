namespace Rikshaw.Platform;

/// <summary>An outside service that needs the engine it serves (overlays, unscaled time); attached when the engine is made.</summary>
public interface IEngineService
{
    void Attach(Engine engine);
}
