using Rikshaw.Game.Passengers;

namespace Rikshaw.Game.Round;

/// <summary>
/// What the gameplay scene makes once per run but needs only late in its build: its street sounds, the boarding
/// chime and the passengers' meshes (about 25 ms on the main thread at a first load). A worker makes them while
/// the town is built; whatever the build reaches before the worker is done it makes itself, or waits for (each
/// is made once, by whoever asks first).
/// </summary>
public static class GamePlayAssets
{
    public static void Prepare() => Task.Run(Make);

    // In the order the build asks for them.
    private static void Make()
    {
        _ = GamePlaySounds.Bazaar;
        _ = GamePlaySounds.Bells;
        foreach (var look in PassengerLooks.All) PassengerMeshes.Of(look);
        _ = Chimes.Boarding;
    }
}
