using System.Collections;
using Rikshaw.Game.Vehicle;
using Rikshaw.Platform;

namespace Rikshaw.Game.Splash;

/// <summary>The splash scene's own component: a one-second sequence and nothing more; the sequencer changes scene.</summary>
public sealed class LoadSplash : Component
{
    public override void Start() => StartSequence(LoadSplash1());

    private static IEnumerator LoadSplash1()
    {
        yield return Wait(1f);
    }
}
