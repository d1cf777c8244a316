using System.Numerics;
using Rikshaw.Platform;

namespace Rikshaw.Game.Vehicle;

/// <summary>
/// Low-poly meshes of a rickshaw, built in code: the body with its canopy and seats, wheels,
/// handlebar, headlight, windscreen, the driver and a blob shadow. Local space of the rickshaw's
/// root (origin on the ground below the centre of mass, z forward). Built once per colour scheme.
/// </summary>
public sealed class RikshawModel
{
    private static readonly Dictionary<RikshawStats, RikshawModel> Cache = new();
    private static readonly Color Seat = Color.FromHex(0x5a1f23);
    private static readonly Color Tyre = Color.FromHex(0x1b1b1b);
    private static readonly Color Metal = Color.FromHex(0xb9bcc2);
    private static readonly Color Dark = Color.FromHex(0x2a2a2a);
    private static readonly Color Floor = Color.FromHex(0x3b3b3b);
    private static readonly Color TailLight = Color.FromHex(0xc81e1e);

    public required Mesh Body { get; init; }
    public required Mesh Wheel { get; init; }
    public required Mesh Handlebar { get; init; }
    public required Mesh Headlight { get; init; }
    public required Mesh Glass { get; init; }
    public required Mesh Driver { get; init; }
    public required Mesh Shadow { get; init; }

    public static RikshawModel Of(RikshawStats stats)
    {
        lock (Cache)
        {
            if (!Cache.TryGetValue(stats, out var m)) Cache[stats] = m = Build(stats);
            return m;
        }
    }

    private static RikshawModel Build(RikshawStats s) => new()
    {
        Body = BuildBody(s.BodyColor, s.CanopyColor, s.TrimColor),
        Wheel = BuildWheel(s.TrimColor),
        Handlebar = BuildHandlebar(),
        Headlight = new MeshBuilder().Cylinder(Vector3.Zero, 0.1f, 0.07f, 12, Color.FromHex(0xfff6c8),
            Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2)).Build(),
        Glass = new MeshBuilder().Box(new Vector3(0, 1.38f, 1.06f), new Vector3(0.95f, 0.48f, 0.02f), Color.FromHex(0xbfe3f5)).Build(),
        Driver = BuildDriver(),
        Shadow = new MeshBuilder().Disc(Vector3.Zero, 1f, 20, Color.Black).Build(),
    };

    private static void Slab(MeshBuilder b, float x0, float x1, float y0, float y1, float z0, float z1, Color c) =>
        b.Box(new Vector3((x0 + x1) * 0.5f, (y0 + y1) * 0.5f, (z0 + z1) * 0.5f), new Vector3(x1 - x0, y1 - y0, z1 - z0), c);

    private static Mesh BuildBody(Color body, Color canopy, Color trim)
    {
        var b = new MeshBuilder();
        // Tub: sides above the rear wheels, a narrower floor between them.
        Slab(b, -0.62f, 0.62f, 0.47f, 0.8f, -1.1f, 0.55f, body);
        Slab(b, -0.44f, 0.44f, 0.3f, 0.47f, -1.1f, 1.0f, Floor);
        // Driver's cabin narrows towards the nose.
        Slab(b, -0.5f, 0.5f, 0.47f, 0.8f, 0.55f, 1.0f, body);
        Slab(b, -0.63f, 0.63f, 0.8f, 0.84f, -1.12f, 0.57f, trim);
        // Leg shield and dashboard in front of the driver.
        Slab(b, -0.5f, 0.5f, 0.47f, 1.1f, 1.0f, 1.12f, body);
        Slab(b, -0.52f, 0.52f, 1.1f, 1.16f, 0.9f, 1.14f, trim);
        // Mudguard over the front wheel.
        Slab(b, -0.12f, 0.12f, 0.46f, 0.52f, 1.1f, 1.52f, body);
        Slab(b, -0.12f, 0.12f, 0.3f, 0.52f, 1.48f, 1.54f, body);
        // Rear: tail panel with lights.
        Slab(b, -0.62f, 0.62f, 0.47f, 0.8f, -1.16f, -1.1f, body);
        Slab(b, -0.55f, -0.4f, 0.62f, 0.72f, -1.18f, -1.15f, TailLight);
        Slab(b, 0.4f, 0.55f, 0.62f, 0.72f, -1.18f, -1.15f, TailLight);
        // Rear mudguards.
        Slab(b, 0.5f, 0.66f, 0.46f, 0.5f, -0.98f, -0.42f, trim);
        Slab(b, -0.66f, -0.5f, 0.46f, 0.5f, -0.98f, -0.42f, trim);

        // Canopy: roof, back, a fabric skirt along the top, pillars.
        Slab(b, -0.7f, 0.7f, 1.68f, 1.8f, -1.18f, 1.18f, canopy);
        Slab(b, -0.66f, 0.66f, 1.82f, 1.86f, -1.0f, 1.0f, canopy);
        // Back flap with a rear window; below it the bench shows over the engine cover.
        Slab(b, -0.64f, 0.64f, 1.5f, 1.68f, -1.16f, -1.06f, canopy);
        Slab(b, -0.64f, -0.3f, 1.2f, 1.5f, -1.16f, -1.06f, canopy);
        Slab(b, 0.3f, 0.64f, 1.2f, 1.5f, -1.16f, -1.06f, canopy);
        Slab(b, -0.3f, 0.3f, 1.2f, 1.5f, -1.13f, -1.09f, Color.FromHex(0x1e2a33));
        Slab(b, -0.64f, 0.64f, 1.14f, 1.2f, -1.17f, -1.05f, trim);
        Slab(b, -0.6f, 0.6f, 0.8f, 1.02f, -1.2f, -1.04f, body);
        Slab(b, -0.3f, 0.3f, 0.86f, 0.98f, -1.22f, -1.19f, Color.FromHex(0xe8e0c8));
        Slab(b, 0.64f, 0.68f, 1.5f, 1.68f, -1.12f, 1.1f, canopy);
        Slab(b, -0.68f, -0.64f, 1.5f, 1.68f, -1.12f, 1.1f, canopy);
        Slab(b, 0.47f, 0.52f, 1.14f, 1.7f, 1.03f, 1.08f, trim);
        Slab(b, -0.52f, -0.47f, 1.14f, 1.7f, 1.03f, 1.08f, trim);
        Slab(b, 0.6f, 0.64f, 0.84f, 1.7f, -0.45f, -0.41f, trim);
        Slab(b, -0.64f, -0.6f, 0.84f, 1.7f, -0.45f, -0.41f, trim);
        // A grab bar between driver and passengers.
        Slab(b, -0.6f, 0.6f, 1.22f, 1.26f, -0.43f, -0.39f, Metal);

        // Passenger bench and driver's seat.
        Slab(b, -0.58f, 0.58f, 0.8f, 0.97f, -1.04f, -0.5f, Seat);
        Slab(b, -0.58f, 0.58f, 0.97f, 1.45f, -1.06f, -0.96f, Seat);
        Slab(b, -0.22f, 0.22f, 0.84f, 0.98f, 0.22f, 0.62f, Seat);
        Slab(b, -0.05f, 0.05f, 0.47f, 0.84f, 0.38f, 0.48f, Dark);
        return b.Build();
    }

    private static Mesh BuildWheel(Color trim)
    {
        var axle = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);
        var b = new MeshBuilder()
            .Cylinder(Vector3.Zero, 0.22f, 0.13f, 14, Tyre, axle)
            .Cylinder(Vector3.Zero, 0.12f, 0.15f, 10, Metal, axle);
        // Marks on the hub so the spin shows.
        b.Box(new Vector3(0.077f, 0, 0), new Vector3(0.01f, 0.2f, 0.035f), Dark);
        b.Box(new Vector3(-0.077f, 0, 0), new Vector3(0.01f, 0.2f, 0.035f), Dark);
        b.Box(new Vector3(0.078f, 0.07f, 0), new Vector3(0.01f, 0.04f, 0.04f), trim);
        b.Box(new Vector3(-0.078f, 0.07f, 0), new Vector3(0.01f, 0.04f, 0.04f), trim);
        return b.Build();
    }

    private static Mesh BuildHandlebar()
    {
        var across = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);
        return new MeshBuilder()
            .Cylinder(new Vector3(0, -0.1f, 0), 0.025f, 0.24f, 6, Metal)
            .Cylinder(new Vector3(0, 0.03f, -0.02f), 0.02f, 0.6f, 6, Metal, across)
            .Cylinder(new Vector3(0.3f, 0.03f, -0.02f), 0.028f, 0.12f, 6, Dark, across)
            .Cylinder(new Vector3(-0.3f, 0.03f, -0.02f), 0.028f, 0.12f, 6, Dark, across)
            .Build();
    }

    private static void Limb(MeshBuilder b, Vector3 from, Vector3 to, float thickness, Color c)
    {
        var d = to - from;
        b.Box((from + to) * 0.5f, new Vector3(thickness, thickness, d.Length()), c, MathX.LookRotation(d));
    }

    private static Mesh BuildDriver()
    {
        var shirt = Color.FromHex(0xc9b27c);
        var skin = Color.FromHex(0x8d5a3b);
        var trousers = Color.FromHex(0x3a3f4a);
        var b = new MeshBuilder();
        // Local to the driver's hips on the seat.
        b.Box(new Vector3(0, 0.3f, 0), new Vector3(0.38f, 0.5f, 0.22f), shirt);
        b.Sphere(new Vector3(0, 0.72f, 0.02f), 0.13f, 5, 8, skin);
        b.Box(new Vector3(0, 0.83f, 0.0f), new Vector3(0.24f, 0.06f, 0.24f), Color.FromHex(0x222222));
        // Arms from the shoulders to the handlebar's grips.
        Limb(b, new Vector3(-0.2f, 0.44f, 0.03f), new Vector3(-0.3f, 0.25f, 0.48f), 0.09f, shirt);
        Limb(b, new Vector3(0.2f, 0.44f, 0.03f), new Vector3(0.3f, 0.25f, 0.48f), 0.09f, shirt);
        b.Box(new Vector3(-0.3f, 0.25f, 0.48f), new Vector3(0.08f, 0.08f, 0.08f), skin);
        b.Box(new Vector3(0.3f, 0.25f, 0.48f), new Vector3(0.08f, 0.08f, 0.08f), skin);
        b.Box(new Vector3(-0.11f, 0.02f, 0.22f), new Vector3(0.14f, 0.14f, 0.46f), trousers);
        b.Box(new Vector3(0.11f, 0.02f, 0.22f), new Vector3(0.14f, 0.14f, 0.46f), trousers);
        b.Box(new Vector3(-0.11f, -0.2f, 0.44f), new Vector3(0.12f, 0.36f, 0.12f), trousers);
        b.Box(new Vector3(0.11f, -0.2f, 0.44f), new Vector3(0.12f, 0.36f, 0.12f), trousers);
        return b.Build();
    }
}
