/*
 * Keeps one fixed row of figures and colours per rickshaw in a private table, which Of reads by
 * number. Callers get the shared row itself rather than a copy; its properties can be set only
 * while it is being created. From 1 to 5 speed, power and grip rise while mass falls.
 */
using Rikshaw.Platform;

namespace Rikshaw.Game.Vehicle;

/// <summary>What the garage shows of a rickshaw, and what its template is built from.</summary>
public sealed class RikshawStats
{
    public required int Number { get; init; }
    public required string Name { get; init; }
    public required float TopSpeedKmh { get; init; }
    /// <summary>
    /// Read together with MassKg: rickshaw 1 has 10 kW for 400 kg, or 0.025 per kg, and rickshaw 5
    /// about 0.078.
    /// </summary>
    public required float PowerKw { get; init; }
    /// <summary>Tyre grip 0..1 for display.</summary>
    public required float Grip { get; init; }
    public required float MassKg { get; init; }
    public required Color BodyColor { get; init; }
    public required Color CanopyColor { get; init; }
    public required Color TrimColor { get; init; }

    /// <summary>
    /// Rows must stay in Number order without gaps, because Of goes by position and doesn't compare
    /// Number: Of(3) reads All[2], "Sport". A sixth row also needs the upper bound and the message
    /// in Of raised.
    /// </summary>
    private static readonly RikshawStats[] All =
    [
        new() { Number = 1, Name = "Classic", TopSpeedKmh = 60, PowerKw = 10, Grip = 0.6f, MassKg = 400,
            BodyColor = Color.FromHex(0x2e9e4f), CanopyColor = Color.FromHex(0xf2c618), TrimColor = Color.FromHex(0x1b1b1b) },
        new() { Number = 2, Name = "City", TopSpeedKmh = 68, PowerKw = 13, Grip = 0.65f, MassKg = 390,
            BodyColor = Color.FromHex(0x2a6fd6), CanopyColor = Color.FromHex(0xf4f4f4), TrimColor = Color.FromHex(0x1b1b1b) },
        new() { Number = 3, Name = "Sport", TopSpeedKmh = 78, PowerKw = 17, Grip = 0.72f, MassKg = 380,
            BodyColor = Color.FromHex(0xd63a2f), CanopyColor = Color.FromHex(0x202020), TrimColor = Color.FromHex(0xe8e8e8) },
        new() { Number = 4, Name = "Royal", TopSpeedKmh = 88, PowerKw = 22, Grip = 0.8f, MassKg = 370,
            BodyColor = Color.FromHex(0x6b2fa3), CanopyColor = Color.FromHex(0xe9b949), TrimColor = Color.FromHex(0xf0e0b0) },
        new() { Number = 5, Name = "Turbo", TopSpeedKmh = 98, PowerKw = 28, Grip = 0.88f, MassKg = 360,
            BodyColor = Color.FromHex(0x111111), CanopyColor = Color.FromHex(0xff7a00), TrimColor = Color.FromHex(0xffd000) },
    ];

    /// <summary>Stats of rickshaw <paramref name="n"/> (1..5).</summary>
    public static RikshawStats Of(int n) =>
        n is >= 1 and <= 5 ? All[n - 1] : throw new ArgumentOutOfRangeException(nameof(n), n, "Rickshaws are numbered 1 to 5.");
}
