using Rikshaw.Platform;

namespace Rikshaw.Game.Vehicle;

/// <summary>The horn button: sounds the horn unless it is already sounding.</summary>
public sealed class Horn : Component
{
    public AudioSource? audio;

    public void OnHorn()
    {
        if (audio is { IsPlaying: false }) audio.Play();
    }
}
