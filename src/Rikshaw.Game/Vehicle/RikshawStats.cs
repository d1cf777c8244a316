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
    internal float TyreFriction { get; init; }
    internal float DriveForce { get; init; }
    internal float Drag { get; init; }

    private static readonly RikshawStats[] All =
    [
        new()
        {
            Number = 1, Name = "Classic", TopSpeedKmh = 60, PowerKw = 12, Grip = 0.60f, MassKg = 400,
            BodyColor = Color.FromHex(0x1f8a3c), CanopyColor = Color.FromHex(0xf2c318), TrimColor = Color.FromHex(0x222222),
            TyreFriction = 1.00f, DriveForce = 2400, Drag = 1.6f,
        },
        new()
        {
            Number = 2, Name = "City Blue", TopSpeedKmh = 68, PowerKw = 15, Grip = 0.66f, MassKg = 390,
            BodyColor = Color.FromHex(0x2a6fd6), CanopyColor = Color.FromHex(0xf1f1ea), TrimColor = Color.FromHex(0x222222),
            TyreFriction = 1.04f, DriveForce = 2550, Drag = 1.5f,
        },
        new()
        {
            Number = 3, Name = "Chilli Sport", TopSpeedKmh = 78, PowerKw = 20, Grip = 0.72f, MassKg = 380,
            BodyColor = Color.FromHex(0xd63a2f), CanopyColor = Color.FromHex(0x262626), TrimColor = Color.FromHex(0xe8e8e8),
            TyreFriction = 1.08f, DriveForce = 2700, Drag = 1.4f,
        },
        new()
        {
            Number = 4, Name = "Royal", TopSpeedKmh = 88, PowerKw = 26, Grip = 0.80f, MassKg = 370,
            BodyColor = Color.FromHex(0x6b2fa3), CanopyColor = Color.FromHex(0xe9b949), TrimColor = Color.FromHex(0xf3e2b0),
            TyreFriction = 1.12f, DriveForce = 2850, Drag = 1.3f,
        },
        new()
        {
            Number = 5, Name = "Midnight Turbo", TopSpeedKmh = 98, PowerKw = 33, Grip = 0.88f, MassKg = 360,
            BodyColor = Color.FromHex(0x16181d), CanopyColor = Color.FromHex(0xff7a00), TrimColor = Color.FromHex(0xffd000),
            TyreFriction = 1.16f, DriveForce = 3000, Drag = 1.2f,
        },
    ];

    /// <summary>Stats of rickshaw <paramref name="n"/> (1..5).</summary>
    public static RikshawStats Of(int n) =>
        n is >= 1 and <= 5 ? All[n - 1] : throw new ArgumentOutOfRangeException(nameof(n), n, "Rickshaws are numbered 1 to 5.");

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
