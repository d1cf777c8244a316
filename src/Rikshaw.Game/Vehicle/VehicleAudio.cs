using Rikshaw.Platform;

namespace Rikshaw.Game.Vehicle;

/// <summary>Engine note following the revs and throttle, tyre squeal when sliding, a thud on hard knocks.</summary>
public sealed class VehicleAudio : Component
{
    public VehicleController Vehicle = null!;
    public AudioSource EngineSource = null!;
    public AudioSource SquealSource = null!;
    public AudioSource ThudSource = null!;

    private float _load;

    public override void OnCreate() => Vehicle.Impact += OnImpact;

    public override void OnDestroy() => Vehicle.Impact -= OnImpact;

    public override void Update()
    {
        var running = Vehicle.ShowControls && Time.TimeScale > 0f;
        if (!running)
        {
            if (EngineSource.IsPlaying) EngineSource.Pause();
            if (SquealSource.IsPlaying) SquealSource.Pause();
            return;
        }
        if (!EngineSource.IsPlaying)
        {
            if (EngineSource.IsPaused) EngineSource.UnPause();
            else EngineSource.Play();
        }
        _load = MathX.MoveTowards(_load, MathF.Max(Vehicle.Throttle, Vehicle.Gear < 0 ? Vehicle.Brake : 0f), Time.DeltaTime * 4f);
        EngineSource.Pitch = 0.75f + 1.6f * Vehicle.Rpm01;
        EngineSource.Volume = 0.35f + 0.4f * _load;

        var slide = Vehicle.WheelsOnGround > 0 && Vehicle.SpeedKmh > 8f ? Vehicle.Slide : 0f;
        if (slide > 0.15f)
        {
            if (!SquealSource.IsPlaying) { if (SquealSource.IsPaused) SquealSource.UnPause(); else SquealSource.Play(); }
            SquealSource.Volume = MathX.Clamp01((slide - 0.15f) * 1.5f) * 0.7f;
        }
        else if (SquealSource.IsPlaying) SquealSource.Pause();
    }

    private void OnImpact(float speed)
    {
        if (speed < 2.5f) return;
        ThudSource.Volume = MathX.Clamp01(speed / 12f);
        ThudSource.Pitch = 1.1f - MathX.Clamp01(speed / 20f) * 0.3f;
        ThudSource.Play();
    }
}
