using Rikshaw.Platform;

namespace Rikshaw.Game.Vehicle;

/// <summary>What the garage shows of a rickshaw, and the tuning its template is built from.</summary>
public sealed class RikshawStats
{
    public required int Number { get; init; }
    public required string Name { get; init; }
    public required float TopSpeedKmh { get; init; }
    public required float PowerKw { get; init; }
    /// <summary>Tyre grip for display, 0..1.</summary>
    public required float Grip { get; init; }
    public required float MassKg { get; init; }
    public required Color BodyColor { get; init; }
    public required Color CanopyColor { get; init; }
    public required Color TrimColor { get; init; }

    // Tuning behind the figures.
    public float TyreFriction { get; init; }
    public float DriveForce { get; init; }
    public float Drag { get; init; }

    /// <summary>The driving tuning of this rickshaw.</summary>
    public VehicleTuning CreateSpec() => new()
    {
        Mass = MassKg,
        Power = PowerKw * 1000f,
        // The rev limiter cuts in softly just below its speed: aim a little above the figure shown.
        TopSpeed = TopSpeedKmh / 3.6f * 1.035f,
        Grip = TyreFriction,
        MaxDriveForce = DriveForce,
        Drag = Drag,
    };
}
