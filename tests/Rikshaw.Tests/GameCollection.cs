namespace Rikshaw.Tests;

/// <summary>Tests that touch the game's cross-scene statics run one at a time.</summary>
[CollectionDefinition("Game", DisableParallelization = true)]
public sealed class GameCollection;
