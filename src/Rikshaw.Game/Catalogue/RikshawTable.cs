using Rikshaw.Game.Vehicle;
using Rikshaw.Platform;

namespace Rikshaw.Game.Catalogue;

/// <summary>
/// The rickshaws, numbered from 1 in table order. The garage browses the <see cref="GarageShelf.Browsed"/>
/// ones in table order and offers the <see cref="GarageShelf.Bonus"/> one on its own.
/// </summary>
public sealed class RikshawTable
{
    public static readonly RikshawTable Standard = new(
    [
        new(new RikshawStats
        {
            Number = 1, Name = "Classic", TopSpeedKmh = 60, PowerKw = 12, Grip = 0.60f, MassKg = 400,
            BodyColor = Color.FromHex(0x1f8a3c), CanopyColor = Color.FromHex(0xf2c318), TrimColor = Color.FromHex(0x222222),
            TyreFriction = 1.00f, DriveForce = 2400, Drag = 1.6f,
        }, 0, Tagline: "The classic green rikshaw is waiting", PromotionTitle: "Rikshaw Rounds"),
        new(new RikshawStats
        {
            Number = 2, Name = "City Blue", TopSpeedKmh = 68, PowerKw = 15, Grip = 0.66f, MassKg = 390,
            BodyColor = Color.FromHex(0x2a6fd6), CanopyColor = Color.FromHex(0xf1f1ea), TrimColor = Color.FromHex(0x222222),
            TyreFriction = 1.04f, DriveForce = 2550, Drag = 1.5f,
        }, 1000, Tagline: "Faster in the corners. Find it in the garage"),
        new(new RikshawStats
        {
            Number = 3, Name = "Chilli Sport", TopSpeedKmh = 78, PowerKw = 20, Grip = 0.72f, MassKg = 380,
            BodyColor = Color.FromHex(0xd63a2f), CanopyColor = Color.FromHex(0x262626), TrimColor = Color.FromHex(0xe8e8e8),
            TyreFriction = 1.08f, DriveForce = 2700, Drag = 1.4f,
        }, 2000, Tagline: "More power for the long rounds"),
        new(new RikshawStats
        {
            Number = 4, Name = "Royal", TopSpeedKmh = 88, PowerKw = 26, Grip = 0.80f, MassKg = 370,
            BodyColor = Color.FromHex(0x6b2fa3), CanopyColor = Color.FromHex(0xe9b949), TrimColor = Color.FromHex(0xf3e2b0),
            TyreFriction = 1.12f, DriveForce = 2850, Drag = 1.3f,
        }, 4000),
        new(new RikshawStats
        {
            Number = 5, Name = "Midnight Turbo", TopSpeedKmh = 98, PowerKw = 33, Grip = 0.88f, MassKg = 360,
            BodyColor = Color.FromHex(0x16181d), CanopyColor = Color.FromHex(0xff7a00), TrimColor = Color.FromHex(0xffd000),
            TyreFriction = 1.16f, DriveForce = 3000, Drag = 1.2f,
        }, 2500, Shelf: GarageShelf.Bonus),
    ]);

    private readonly RikshawRow[] _rows;
    private readonly RikshawRow[] _browsed;

    public RikshawTable(IEnumerable<RikshawRow> rows)
    {
        _rows = rows.ToArray();
        for (var i = 0; i < _rows.Length; i++)
        {
            if (_rows[i].Number != i + 1) throw new ArgumentException($"Rickshaw {i + 1} is numbered {_rows[i].Number}.", nameof(rows));
        }
        _browsed = _rows.Where(r => r.Shelf == GarageShelf.Browsed).ToArray();
        Bonus = _rows.FirstOrDefault(r => r.Shelf == GarageShelf.Bonus);
    }

    public IReadOnlyList<RikshawRow> Rows => _rows;

    public int Count => _rows.Length;

    /// <summary>The rickshaws the garage browses, in browsing order.</summary>
    public IReadOnlyList<RikshawRow> Browsed => _browsed;

    /// <summary>The rickshaw of the garage's bonus offer, if there is one.</summary>
    public RikshawRow? Bonus { get; }

    /// <summary>The row of a rickshaw, or null for a number outside the table.</summary>
    public RikshawRow? Of(int number) => number >= 1 && number <= _rows.Length ? _rows[number - 1] : null;

    /// <summary>A copy with more rickshaws after these.</summary>
    public RikshawTable With(params RikshawRow[] more) => new(_rows.Concat(more));
}
