using Rikshaw.Platform;

namespace Rikshaw.Game.Vehicle;

/// <summary>
/// Engine note following the revs and throttle, gliding rather than jumping when the gearbox shifts;
/// tyre squeal when sliding; a thud on hard knocks, heard from where the rickshaw was hit.
/// </summary>
public sealed class VehicleAudio : Component
{
    public VehicleController Vehicle = null!;
    public AudioSource EngineSource = null!;
    public AudioSource SquealSource = null!;
    public AudioSource ThudSource = null!;
    /// <summary>The thud's level at the hardest knock, mixed to sit within 6 dB of the music's peaks.</summary>
    public float ThudLevel = 0.6f;

    /// <summary>How fast the engine's pitch may move (per second): a shift's drop in revs is heard as a quick glide.</summary>
    public const float PitchGlide = 3f;

    private float _load;
    private float _pitch = -1f;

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
        var target = 0.75f + 1.6f * Vehicle.Rpm01;
        _pitch = _pitch < 0f ? target : MathX.MoveTowards(_pitch, target, PitchGlide * Time.DeltaTime);
        EngineSource.Pitch = _pitch;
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
        ThudSource.Transform.Position = Vehicle.LastImpactPoint;
        ThudSource.Volume = MathX.Clamp01(speed / 12f) * ThudLevel;
        ThudSource.Pitch = 1.1f - MathX.Clamp01(speed / 20f) * 0.3f;
        ThudSource.Play();
    }
}
