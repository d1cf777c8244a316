/*
 * Holds the fixed table of passenger looks and names the ragdoll template that belongs to each. A
 * look's index ties the two together: PassengerFigure picks the look and the template name with
 * the same number, so reordering the table also changes which template a look gets. Count is a
 * constant and must be kept equal to the table's length by hand.
 */
using Rikshaw.Game.Vehicle;
using Rikshaw.Platform;

namespace Rikshaw.Game.Passengers;

/// <summary>The people who wait at the stops; each look has its own ragdoll template.</summary>
public static class PassengerLooks
{
    /// <summary>How many looks there are (known without building them).</summary>
    public const int Count = 8;

    /// <summary>
    /// These shared colours must stay above All: static fields are initialized in textual order, so
    /// below it the table would read them while still unset.
    /// </summary>
    private static readonly Color Black = Color.FromHex(0x1b1612);
    private static readonly Color Grey = Color.FromHex(0x8a8a8a);
    private static readonly Color Sandal = Color.FromHex(0x6b4a2f);
    private static readonly Color Shoe = Color.FromHex(0x2a2624);

    /// <summary>
    /// PassengerMeshes caches by look, and records compare by value, so two entries equal in every
    /// field would share one set of meshes. Accent colours headwear, but also the Schoolboy's
    /// backpack and the drape over a skirt.
    /// </summary>
    public static readonly PassengerLook[] All =
    [
        new("Clerk", 1.72f, 1.0f, Color.FromHex(0xc68642), Black, Color.FromHex(0xf2ead8), Color.FromHex(0xe9e4d6), Sandal,
            LongTop: true),
        new("Auntie", 1.58f, 1.05f, Color.FromHex(0x8d5524), Black, Color.FromHex(0xf08a24), Color.FromHex(0xc2185b), Sandal,
            Headwear.Bun, Accent: Color.FromHex(0xc2185b), Skirt: true),
        new("Shopkeeper", 1.68f, 1.3f, Color.FromHex(0xa1665e), Grey, Color.FromHex(0x6fb7e0), Color.FromHex(0x5c5f66), Shoe,
            ShortSleeves: true),
        new("Student", 1.8f, 0.88f, Color.FromHex(0xe0ac69), Black, Color.FromHex(0xd8332b), Color.FromHex(0x2f4f8a), Color.FromHex(0xf2f2f2),
            Headwear.Cap, Accent: Color.FromHex(0xf6c21c), ShortSleeves: true),
        new("Elder", 1.75f, 1.05f, Color.FromHex(0x6b4226), Color.FromHex(0xdcdcdc), Color.FromHex(0x3f8f4f), Color.FromHex(0xf4f1ea), Sandal,
            Headwear.Turban, Accent: Color.FromHex(0xf59a1b), LongTop: true, Beard: true),
        new("Teacher", 1.62f, 0.92f, Color.FromHex(0xc68642), Black, Color.FromHex(0x14948a), Color.FromHex(0xf4f1ea), Sandal,
            Headwear.Scarf, Accent: Color.FromHex(0xf7d23e), LongTop: true),
        new("Schoolboy", 1.36f, 0.82f, Color.FromHex(0x8d5524), Black, Color.FromHex(0xf7f7f7), Color.FromHex(0x27305a), Shoe,
            ShortSleeves: true, Shorts: true, Backpack: true, Accent: Color.FromHex(0xe5533d)),
        new("Vendor", 1.66f, 1.18f, Color.FromHex(0xe8b98a), Black, Color.FromHex(0x4caf50), Color.FromHex(0x7b1fa2), Sandal,
            Headwear.Scarf, Accent: Color.FromHex(0x7b1fa2), Skirt: true),
    ];

    /// <summary>Template name of the ragdoll of look <paramref name="index"/>.</summary>
    public static string RagdollTemplate(int index) => "PassengerRagdoll" + (index + 1);
}
