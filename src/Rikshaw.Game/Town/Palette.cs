/*
 * Holds the shared colours that the town's mesh builders write into their vertices. The colours
 * end up inside meshes that MeshCache keeps, so they are part of the geometry and not something
 * looked up while drawing. Several entries serve more than one purpose, so check the uses before
 * changing one. Values are written as 0xRRGGBB: 0xd83a34 is red 216, green 58, blue 52.
 */
using Rikshaw.Game.Vehicle;
using Rikshaw.Platform;

namespace Rikshaw.Game.Town;

/// <summary>The town's colours: bright, dusty, a little faded by the sun.</summary>
public static class Palette
{
    public static readonly Color Asphalt = Color.FromHex(0x5a5d63);
    /// <summary>
    /// Five steps darker than Asphalt in each channel, so the two stay close but distinct.
    /// </summary>
    public static readonly Color JunctionAsphalt = Color.FromHex(0x55585e);
    /// <summary>
    /// Not just for paint: the clock dials, the pavilion walls, the bazaar domes, the wickets and
    /// the fence's pale bands use it too.
    /// </summary>
    public static readonly Color Marking = Color.FromHex(0xf1f1ea);
    public static readonly Color MarkingYellow = Color.FromHex(0xf2c230);
    public static readonly Color Pavement = Color.FromHex(0xaea592);
    public static readonly Color KerbYellow = Color.FromHex(0xf0c419);
    /// <summary>
    /// Also the clock hands, the feet of the fence and the dark chevrons of a brake zone.
    /// </summary>
    public static readonly Color KerbBlack = Color.FromHex(0x2e2e2e);
    public static readonly Color WallWash = Color.FromHex(0xeee5d0);
    public static readonly Color WallCoping = Color.FromHex(0xc8b28c);
    /// <summary>
    /// Colours the slab edges of a block on the sides without a road.
    /// </summary>
    public static readonly Color Yard = Color.FromHex(0xa8926c);
    public static readonly Color Grass = Color.FromHex(0x83b24c);
    public static readonly Color GrassDark = Color.FromHex(0x6f9f3e);
    public static readonly Color Path = Color.FromHex(0xc8b994);
    public static readonly Color Plaza = Color.FromHex(0xbcae8e);
    public static readonly Color Ground = Color.FromHex(0xa9b27a);
    public static readonly Color Glass = Color.FromHex(0x35506d);
    /// <summary>
    /// Darker than Glass; it fills ground-floor openings, including house doors, and the arches of
    /// the bazaar.
    /// </summary>
    public static readonly Color ShopGlass = Color.FromHex(0x2b3440);
    public static readonly Color Frame = Color.FromHex(0xf6f1e6);
    public static readonly Color Roof = Color.FromHex(0xb9b3a8);
    public static readonly Color Tank = Color.FromHex(0x2a2a2a);
    public static readonly Color Terracotta = Color.FromHex(0xc0643c);
    /// <summary>
    /// Serves as wood in general: stalls and benches as well as tree trunks.
    /// </summary>
    public static readonly Color Trunk = Color.FromHex(0x7a5a3a);
    public static readonly Color Leaf = Color.FromHex(0x4f9a3a);
    public static readonly Color LeafLight = Color.FromHex(0x6db544);
    /// <summary>
    /// The three leaf greens are mixed within one tree or roof to set its parts apart.
    /// </summary>
    public static readonly Color LeafDark = Color.FromHex(0x3d7f31);
    public static readonly Color Steel = Color.FromHex(0x7d848c);
    public static readonly Color LampGlow = Color.FromHex(0xfff1c0);
    public static readonly Color StopBlue = Color.FromHex(0x2f6fb8);
    public static readonly Color Stone = Color.FromHex(0xd9c7a2);
    public static readonly Color Sandstone = Color.FromHex(0xd89a5b);
    public static readonly Color Saffron = Color.FromHex(0xf28c1e);
    public static readonly Color Danger = Color.FromHex(0xd83a34);
    public static readonly Color Gold = Color.FromHex(0xffd23f);

    /// <summary>House colours: ochre, salmon, turquoise, lime, cream, sky, pink, terracotta, mint, lilac.</summary>
    public static readonly Color[] Houses =
    [
        Color.FromHex(0xf2c46b), Color.FromHex(0xe9a08f), Color.FromHex(0x8fd3c9), Color.FromHex(0xd3e29a),
        Color.FromHex(0xf6efe0), Color.FromHex(0xaec6ea), Color.FromHex(0xf0a9c8), Color.FromHex(0xe3a574),
        Color.FromHex(0xb6e3b4), Color.FromHex(0xc9b6e6),
    ];

    /// <summary>Awning and canopy colours.</summary>
    public static readonly Color[] Awnings =
    [
        Color.FromHex(0xd83a34), Color.FromHex(0x2f8fd8), Color.FromHex(0x2eaa5a), Color.FromHex(0xf28c1e),
        Color.FromHex(0x8e44ad), Color.FromHex(0xf2c230),
    ];
}
