using Rikshaw.Tests.Window;

namespace Rikshaw.Tests;

/// <summary>
/// Every real-window test, and the tests that redirect the process's console, run one at a time:
/// Raylib holds one window per process, overlapping windows on one X server would spoil each other's
/// screenshots, and the console is one for the whole process. Everything else runs in parallel: each
/// engine has its own game session.
/// </summary>
[CollectionDefinition("Game", DisableParallelization = true)]
public sealed class GameCollection : ICollectionFixture<DisplayFixture>;
