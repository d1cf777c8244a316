using Rikshaw.Tests.Window;

namespace Rikshaw.Tests;

/// <summary>
/// Tests that touch the game's cross-scene statics, and every real-window test, run one at a time:
/// the statics are shared, Raylib holds one window per process, and overlapping windows on one X
/// server would spoil each other's screenshots.
/// </summary>
[CollectionDefinition("Game", DisableParallelization = true)]
public sealed class GameCollection : ICollectionFixture<DisplayFixture>;
