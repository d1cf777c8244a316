using System.Numerics;
using Rikshaw.Game.Settings;
using Rikshaw.Game.Town;
using Rikshaw.Game.Vehicle;
using Rikshaw.Platform;

namespace Rikshaw.Game.Passengers;

/// <summary>
/// The low-poly meshes of one passenger look, vertex-coloured, one per body part, each with its
/// origin at the part's pivot: torso at the hip joints, head at the top of the neck, limbs at the
/// shoulder, elbow, hip and knee. Built once per look and shared by every figure and ragdoll of it.
/// <see cref="Far"/> holds plain stand-ins with about a third of the vertices for people further than
/// <see cref="GraphicsDetail.PassengerDetailDistance"/>, where a limb is a pixel or two wide.
/// </summary>
public sealed class PassengerMeshes
{
    private const int Round = 8;
    // Limb segments have six sides, and no caps where a joint sphere, a hand or a foot closes the end;
    // a wider sleeve over a narrower arm keeps its cap so the step between them is not open.
    private const int LimbRound = 6;
    private const int FarRound = 4;
    private static readonly Dictionary<PassengerLook, PassengerMeshes> Cache = new();
    private static Mesh? _shadow;

    private PassengerMeshes(PassengerLook look)
    {
        var b = new PassengerBody(look);
        Torso = BuildTorso(look, b);
        Head = BuildHead(look, b);
        UpperArm = BuildUpperArm(look, b);
        Forearm = BuildForearm(look, b);
        Thigh = BuildThigh(look, b);
        Shin = BuildShin(look, b);
        Standing = BuildStanding(b);
        Far = new PassengerMeshes(look, b);
    }

    private PassengerMeshes(PassengerLook l, PassengerBody b)
    {
        Far = this;
        Torso = FarTorso(l, b);
        Head = FarHead(l, b);
        var sleeve = l.ShortSleeves ? l.Skin : l.Top;
        UpperArm = FarLimb(new MeshBuilder(), b.UpperArm, b.ArmRadius * 1.05f, l.Top, l.ShortSleeves ? l.Skin : null).Build();
        Forearm = FarLimb(new MeshBuilder(), b.Forearm + b.Hand, b.ArmRadius * 0.9f, sleeve, l.Skin, b.Hand / (b.Forearm + b.Hand)).Build();
        Thigh = FarLimb(new MeshBuilder(), b.Thigh, b.LegRadius, l.Bottom, l.Shorts ? l.Skin : null).Build();
        var shin = FarLimb(new MeshBuilder(), b.Shin - b.Foot, b.LegRadius * 0.82f, l.Shorts ? l.Skin : l.Bottom, null);
        // The shoe without its sole: nobody sees it from afar.
        Town.Shapes.Block(shin, new Vector3(-b.LegRadius * 0.85f, -b.Shin, -b.LegRadius * 0.96f),
            new Vector3(b.LegRadius * 0.85f, -b.Shin + b.Foot, b.LegRadius * 2.44f), l.Shoes);
        Shin = shin.Build();
        Standing = BuildStanding(b);
    }

    public Mesh Torso { get; }
    public Mesh Head { get; }
    public Mesh UpperArm { get; }
    public Mesh Forearm { get; }
    public Mesh Thigh { get; }
    public Mesh Shin { get; }
    /// <summary>The distant stand-ins of the same parts (the far set is its own far set).</summary>
    public PassengerMeshes Far { get; }
    /// <summary>
    /// The torso with both legs hanging straight as a figure stands (idle or waving): drawn as one part instead of
    /// five while the legs keep still, since software GL pays for every part drawn far more than for its vertices.
    /// </summary>
    public Mesh Standing { get; }

    private Mesh BuildStanding(PassengerBody b)
    {
        var m = new MeshBuilder().Append(Torso, Matrix4x4.Identity);
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            var hip = Matrix4x4.CreateTranslation(b.HipJoint(side));
            m.Append(Thigh, hip);
            var knee = Matrix4x4.CreateFromQuaternion(Quaternion.CreateFromAxisAngle(Vector3.UnitX, PassengerPose.StandingKnee * MathX.Deg2Rad))
                       * Matrix4x4.CreateTranslation(0f, -b.Thigh, 0f);
            m.Append(Shin, knee * hip);
        }
        return m.Build();
    }

    /// <summary>A soft dark disc drawn under people.</summary>
    public static Mesh Shadow => _shadow ??= new MeshBuilder().Disc(Vector3.Zero, 1f, 14).Build();

    /// <summary>
    /// The whole figure standing, arms down, as six boxes from its hip joint: drawn instead of its ten parts
    /// beyond <see cref="GraphicsDetail.PassengerFigureDistance"/>, with about a third of their far vertices.
    /// </summary>
    public Mesh StandIn { get; private set; } = null!;

    private static Mesh BuildStandIn(PassengerLook l, PassengerBody b)
    {
        var m = new MeshBuilder();
        var depth = 2f * b.DepthHalf;
        var legs = l.Shorts ? l.Skin : l.Bottom;
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            m.Box(new Vector3(side * b.HipJointHalf, -b.HipHeight * 0.5f, 0), new Vector3(b.LegRadius * 1.8f, b.HipHeight, b.LegRadius * 2f), legs);
            var arm = b.UpperArm + b.Forearm + b.Hand;
            m.Box(new Vector3(side * (b.ShoulderHalf - b.ArmRadius * 0.4f), b.Torso - b.ArmRadius - arm * 0.5f, 0),
                new Vector3(b.ArmRadius * 1.9f, arm, b.ArmRadius * 2f), l.ShortSleeves ? l.Skin : l.Top);
        }
        m.Box(new Vector3(0, b.Torso * 0.5f, 0), new Vector3(2f * b.ShoulderHalf - b.ArmRadius * 1.6f, b.Torso + 0.02f * l.Height, depth), l.Top);
        var head = 2f * b.HeadRadius;
        m.Box(b.NeckTop + new Vector3(0, b.HeadRadius * 0.95f, 0), new Vector3(head * 0.88f, head * 1.04f, head * 0.95f),
            l.Headwear is Headwear.Turban or Headwear.Scarf or Headwear.Cap ? l.Accent : l.Hair);
        return m.Build();
    }

    public static PassengerMeshes Of(PassengerLook look)
    {
        lock (Cache)
        {
            if (!Cache.TryGetValue(look, out var m))
            {
                Cache[look] = m = new PassengerMeshes(look);
                m.StandIn = m.Far.StandIn = BuildStandIn(look, new PassengerBody(look));
            }
            return m;
        }
    }

    private static Mesh BuildTorso(PassengerLook l, PassengerBody b)
    {
        var m = new MeshBuilder();
        var h = l.Height;
        var waist = 2f * b.WaistHalf;
        var depth = 2f * b.DepthHalf;
        m.Box(new Vector3(0, 0.01f * h, 0), new Vector3(waist * 1.04f, 0.08f * h, depth), l.Bottom);
        var bellyTop = 0.17f * h;
        m.Box(new Vector3(0, (0.04f * h + bellyTop) * 0.5f, 0), new Vector3(waist, bellyTop - 0.04f * h, depth * 1.04f), l.Top);
        var chestBottom = 0.15f * h;
        var chestTop = b.Torso + 0.01f * h;
        m.Box(new Vector3(0, (chestBottom + chestTop) * 0.5f, 0.004f * h),
            new Vector3(2f * b.ShoulderHalf - b.ArmRadius * 1.2f, chestTop - chestBottom, depth * 1.1f), l.Top);
        // Shoulders: a flatter block so the arms meet the chest.
        m.Box(new Vector3(0, chestTop - 0.02f * h, 0), new Vector3(2f * b.ShoulderHalf - b.ArmRadius, 0.04f * h, depth), l.Top);
        m.Cylinder(new Vector3(0, b.Torso + b.Neck * 0.5f, 0), 0.026f * h, b.Neck + 0.02f * h, Round, l.Skin);
        // Placket down the front of the shirt.
        m.Box(new Vector3(0, (0.06f * h + chestTop) * 0.5f, depth * 0.56f), new Vector3(0.012f * h, chestTop - 0.06f * h, 0.004f * h),
            l.Top.Scaled(0.78f));
        if (l.LongTop)
            m.Box(new Vector3(0, -0.07f * h, 0), new Vector3(waist * 1.12f, 0.2f * h, depth * 1.12f), l.Top.Scaled(0.96f));
        if (l.Skirt)
        {
            Frustum(m, new Vector3(0, -b.HipHeight + 0.06f * h, 0), b.WaistHalf * 1.55f, b.WaistHalf * 1.08f,
                b.HipHeight - 0.02f * h, l.Bottom);
            // The drape of the sari across the chest.
            m.Box(new Vector3(0.02f * h, (chestBottom + chestTop) * 0.5f, depth * 0.58f),
                new Vector3(0.06f * h, chestTop - chestBottom + 0.04f * h, 0.01f * h), l.Accent,
                Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.5f));
        }
        if (l.Headwear == Headwear.Scarf)
            m.Box(new Vector3(0, chestTop - 0.05f * h, -depth * 0.5f), new Vector3(2f * b.ShoulderHalf * 0.9f, 0.12f * h, 0.015f * h),
                l.Accent);
        if (l.Backpack)
            m.Box(new Vector3(0, (chestBottom + chestTop) * 0.5f, -depth * 0.75f),
                new Vector3(waist * 0.9f, chestTop - chestBottom + 0.02f * h, depth * 0.5f), l.Accent);
        return m.Build();
    }

    private static Mesh BuildHead(PassengerLook l, PassengerBody b)
    {
        var m = new MeshBuilder();
        var r = b.HeadRadius;
        var c = new Vector3(0, r * 0.95f, 0);
        m.Sphere(c, r, 6, 10, l.Skin, new Vector3(0.88f, 1.04f, 0.95f));
        var hairCover = l.Headwear is Headwear.Turban or Headwear.Cap ? 0.5f : 1f;
        // Hair: a cap over the crown and the back of the head, leaving the face.
        m.Sphere(c + new Vector3(0, r * 0.2f, -r * 0.16f), r * 0.97f, 5, 10, l.Hair, new Vector3(0.94f, 0.86f * hairCover + 0.1f, 0.96f));
        m.Box(c + new Vector3(0, r * 0.12f, -r * 0.5f), new Vector3(r * 1.5f, r * 1.2f, r * 0.8f), l.Hair);
        var eye = Color.FromHex(0x1a1410);
        m.Box(c + new Vector3(-r * 0.33f, r * 0.08f, r * 0.86f), new Vector3(r * 0.2f, r * 0.14f, r * 0.1f), eye);
        m.Box(c + new Vector3(r * 0.33f, r * 0.08f, r * 0.86f), new Vector3(r * 0.2f, r * 0.14f, r * 0.1f), eye);
        m.Box(c + new Vector3(0, -r * 0.12f, r * 0.92f), new Vector3(r * 0.18f, r * 0.3f, r * 0.16f), l.Skin.Scaled(0.88f));
        m.Box(c + new Vector3(0, -r * 0.5f, r * 0.8f), new Vector3(r * 0.4f, r * 0.08f, r * 0.1f), l.Skin.Scaled(0.62f));
        if (l.Beard)
            m.Box(c + new Vector3(0, -r * 0.62f, r * 0.45f), new Vector3(r * 1.2f, r * 0.55f, r * 0.8f), l.Hair);
        switch (l.Headwear)
        {
            case Headwear.Cap:
                m.Cylinder(c + new Vector3(0, r * 0.62f, -r * 0.05f), r * 0.98f, r * 0.5f, Round, l.Accent);
                m.Box(c + new Vector3(0, r * 0.42f, r * 0.9f), new Vector3(r * 1.4f, r * 0.1f, r * 0.9f), l.Accent.Scaled(0.85f));
                break;
            case Headwear.Turban:
                m.Sphere(c + new Vector3(0, r * 0.62f, -r * 0.05f), r * 1.08f, 5, 10, l.Accent, new Vector3(1.05f, 0.72f, 1.05f));
                m.Box(c + new Vector3(0, r * 0.5f, r * 0.88f), new Vector3(r * 0.5f, r * 0.5f, r * 0.2f), l.Accent.Scaled(0.8f));
                break;
            case Headwear.Scarf:
                m.Sphere(c + new Vector3(0, r * 0.25f, -r * 0.22f), r * 1.12f, 5, 10, l.Accent, new Vector3(1.02f, 0.98f, 0.95f));
                break;
            case Headwear.Bun:
                m.Sphere(c + new Vector3(0, r * 0.35f, -r * 1.0f), r * 0.42f, 4, 8, l.Hair);
                break;
        }
        return m.Build();
    }

    private static Mesh BuildUpperArm(PassengerLook l, PassengerBody b)
    {
        var m = new MeshBuilder();
        var r = b.ArmRadius;
        var len = b.UpperArm;
        m.Sphere(Vector3.Zero, r * 1.25f, 3, 6, l.Top);
        if (l.ShortSleeves)
        {
            m.Cylinder(new Vector3(0, -len * 0.25f, 0), r * 1.15f, len * 0.5f, LimbRound, l.Top);
            m.Cylinder(new Vector3(0, -len * 0.72f, 0), r * 0.92f, len * 0.56f, LimbRound, l.Skin, caps: false);
        }
        else m.Cylinder(new Vector3(0, -len * 0.5f, 0), r * 1.05f, len, LimbRound, l.Top, caps: false);
        return m.Build();
    }

    private static Mesh BuildForearm(PassengerLook l, PassengerBody b)
    {
        var m = new MeshBuilder();
        var r = b.ArmRadius * 0.9f;
        var len = b.Forearm;
        m.Sphere(Vector3.Zero, r * 1.05f, 3, 6, l.ShortSleeves ? l.Skin : l.Top);
        m.Cylinder(new Vector3(0, -len * 0.5f, 0), r, len, LimbRound, l.ShortSleeves ? l.Skin : l.Top, caps: !l.ShortSleeves);
        if (!l.ShortSleeves) m.Cylinder(new Vector3(0, -len * 0.94f, 0), r * 0.85f, len * 0.12f, LimbRound, l.Skin, caps: false);
        m.Box(new Vector3(0, -len - b.Hand * 0.45f, r * 0.1f), new Vector3(r * 1.5f, b.Hand, r * 1.1f), l.Skin);
        return m.Build();
    }

    private static Mesh BuildThigh(PassengerLook l, PassengerBody b)
    {
        var m = new MeshBuilder();
        var r = b.LegRadius;
        var len = b.Thigh;
        m.Sphere(Vector3.Zero, r * 1.05f, 3, 6, l.Bottom);
        if (l.Shorts)
        {
            m.Cylinder(new Vector3(0, -len * 0.3f, 0), r * 1.12f, len * 0.6f, LimbRound, l.Bottom);
            m.Cylinder(new Vector3(0, -len * 0.78f, 0), r * 0.85f, len * 0.46f, LimbRound, l.Skin, caps: false);
        }
        else m.Cylinder(new Vector3(0, -len * 0.5f, 0), r, len, LimbRound, l.Bottom, caps: false);
        return m.Build();
    }

    private static Mesh BuildShin(PassengerLook l, PassengerBody b)
    {
        var m = new MeshBuilder();
        var r = b.LegRadius * 0.82f;
        var len = b.Shin - b.Foot;
        var color = l.Shorts ? l.Skin : l.Bottom;
        m.Sphere(Vector3.Zero, r * 1.08f, 3, 6, color);
        m.Cylinder(new Vector3(0, -len * 0.5f, 0), r, len, LimbRound, color, caps: false);
        m.Box(new Vector3(0, -b.Shin + b.Foot * 0.5f, r * 0.9f), new Vector3(r * 2.1f, b.Foot, r * 4.2f), l.Shoes);
        return m.Build();
    }

    private static Mesh FarTorso(PassengerLook l, PassengerBody b)
    {
        var m = new MeshBuilder();
        var h = l.Height;
        var waist = 2f * b.WaistHalf;
        var depth = 2f * b.DepthHalf;
        var chestTop = b.Torso + 0.01f * h;
        m.Box(new Vector3(0, 0.01f * h, 0), new Vector3(waist * 1.04f, 0.08f * h, depth), l.Bottom);
        m.Box(new Vector3(0, (0.05f * h + chestTop) * 0.5f, 0), new Vector3(2f * b.ShoulderHalf - b.ArmRadius * 1.2f, chestTop - 0.05f * h, depth * 1.08f),
            l.Top);
        m.Cylinder(new Vector3(0, b.Torso + b.Neck * 0.5f, 0), 0.026f * h, b.Neck + 0.02f * h, FarRound, l.Skin, caps: false);
        if (l.LongTop) m.Box(new Vector3(0, -0.07f * h, 0), new Vector3(waist * 1.12f, 0.2f * h, depth * 1.12f), l.Top.Scaled(0.96f));
        if (l.Skirt)
            m.Cylinder(new Vector3(0, -b.HipHeight * 0.5f + 0.04f * h, 0), b.WaistHalf * 1.3f, b.HipHeight - 0.02f * h, 6, l.Bottom);
        if (l.Backpack)
            m.Box(new Vector3(0, (0.15f * h + chestTop) * 0.5f, -depth * 0.75f), new Vector3(waist * 0.9f, chestTop - 0.13f * h, depth * 0.5f), l.Accent);
        return m.Build();
    }

    private static Mesh FarHead(PassengerLook l, PassengerBody b)
    {
        var m = new MeshBuilder();
        var r = b.HeadRadius;
        var c = new Vector3(0, r * 0.95f, 0);
        m.Sphere(c, r, 3, 6, l.Skin, new Vector3(0.88f, 1.04f, 0.95f));
        var cover = l.Headwear switch
        {
            Headwear.Turban => l.Accent,
            Headwear.Scarf => l.Accent,
            Headwear.Cap => l.Accent,
            _ => l.Hair,
        };
        m.Sphere(c + new Vector3(0, r * 0.25f, -r * 0.18f), r * 1.02f, 3, 6, cover, new Vector3(0.96f, 0.9f, 0.96f));
        return m.Build();
    }

    /// <summary>A limb as one square prism hanging from its pivot; the last <paramref name="tipShare"/> of it in the tip colour.</summary>
    private static MeshBuilder FarLimb(MeshBuilder m, float length, float radius, Color color, Color? tip, float tipShare = 0.45f)
    {
        if (tip is not { } t) return m.Cylinder(new Vector3(0, -length * 0.5f, 0), radius, length, FarRound, color, caps: false);
        var upper = length * (1f - tipShare);
        m.Cylinder(new Vector3(0, -upper * 0.5f, 0), radius, upper, FarRound, color, caps: false);
        return m.Cylinder(new Vector3(0, -upper - length * tipShare * 0.5f, 0), radius * 0.9f, length * tipShare, FarRound, t, caps: false);
    }

    /// <summary>An open truncated cone along Y from <paramref name="bottom"/> (radius r0) up to radius r1.</summary>
    private static void Frustum(MeshBuilder m, Vector3 bottom, float r0, float r1, float height, Color color)
    {
        const int segments = 10;
        var slope = (r0 - r1) / height;
        for (var s = 0; s < segments; s++)
        {
            var a0 = s * MathF.Tau / segments;
            var a1 = (s + 1) * MathF.Tau / segments;
            var d0 = new Vector3(MathF.Sin(a0), 0, MathF.Cos(a0));
            var d1 = new Vector3(MathF.Sin(a1), 0, MathF.Cos(a1));
            var n0 = Vector3.Normalize(d0 + new Vector3(0, slope, 0));
            var n1 = Vector3.Normalize(d1 + new Vector3(0, slope, 0));
            var i = m.VertexCount;
            var top = bottom + new Vector3(0, height, 0);
            m.Vertex(bottom + d0 * r0, n0, color).Vertex(bottom + d1 * r0, n1, color)
                .Vertex(top + d1 * r1, n1, color).Vertex(top + d0 * r1, n0, color);
            m.Triangle(i, i + 1, i + 2).Triangle(i, i + 2, i + 3);
        }
        // Hem: close the bottom so the cone does not look hollow from below.
        m.Disc(bottom, r0, segments, color.Scaled(0.7f));
    }
}
