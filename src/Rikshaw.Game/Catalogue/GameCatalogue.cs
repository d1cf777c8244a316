using Rikshaw.Platform;

namespace Rikshaw.Game.Catalogue;

/// <summary>The rounds and the rickshaws an engine plays: the standard tables unless the host installs others.</summary>
public sealed record GameCatalogue(RoundTable Rounds, RikshawTable Rikshaws)
{
    public static readonly GameCatalogue Standard = new(RoundTable.Standard, RikshawTable.Standard);

    /// <summary>The catalogue installed in an engine's services, or the standard one.</summary>
    public static GameCatalogue Of(Engine engine) =>
        engine.Services.Extra.TryGetValue(typeof(GameCatalogue), out var c) ? (GameCatalogue)c : Standard;
}
