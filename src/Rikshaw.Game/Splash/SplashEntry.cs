using Rikshaw.Game.Vehicle;
using Rikshaw.Platform;

namespace Rikshaw.Game.Splash;

/// <summary>One splash card of the list: how long it stays up and the pause before the next.</summary>
public sealed class SplashEntry
{
    public SceneObject? SplashUI;
    public float m_time = 2.0f;
    public float WaitForNext = 1.0f;
}
