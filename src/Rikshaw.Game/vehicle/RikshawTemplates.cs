using Rikshaw.Platform;

namespace Rikshaw.Game.Vehicle;

/// <summary>Registers the object templates "Rikshaw1".."Rikshaw5".</summary>
public static class RikshawTemplates
{
    public static void Register(Engine engine)
    {
    }
}
