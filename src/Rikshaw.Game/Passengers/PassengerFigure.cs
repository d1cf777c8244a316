using System.Numerics;
using Rikshaw.Game.Settings;
using Rikshaw.Game.Vehicle;
using Rikshaw.Platform;

namespace Rikshaw.Game.Passengers;

/// <summary>
/// Builds a waiting passenger: the behaviour, its animator and pose, a light dynamic body (so a
/// rickshaw pushes through it instead of stopping dead) with an upright capsule, the figure and a blob
/// shadow. The object's origin is the figure's hip joint.
/// </summary>
public static class PassengerFigure
{
    private static readonly Color ShadowColor = new(10, 12, 20, 110);

    public static SceneObject Build(SceneObject parent, int lookIndex, float seed)
    {
        var look = PassengerLooks.All[lookIndex];
        var b = new PassengerBody(look);
        var meshes = PassengerMeshes.Of(look);
        var o = parent.CreateChild("Passenger");
        var anim = o.AddComponent<Animator>();
        var ai = o.AddComponent<Ai_Passengers>();
        ai.Ragdol = PassengerLooks.RagdollTemplate(lookIndex);

        var body = o.AddComponent<Rigidbody>();
        body.Mass = 45f;
        // No gravity and strong damping: a person at a stop neither falls nor slides far when shoved.
        body.UseGravity = false;
        body.LinearDamping = 0.12f;
        body.AngularDamping = 0.3f;
        body.FreezeTilt = true;
        body.CanSleep = false;
        var capsule = o.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.2f * look.Girth;
        var top = b.Torso + b.Neck + 2f * b.HeadRadius;
        var bottom = -b.HipHeight + 0.12f;
        capsule.Height = top - bottom;
        capsule.Center = new Vector3(0f, (top + bottom) * 0.5f, 0f);

        var shadow = o.CreateChild("Shadow", new Vector3(0f, 0.03f - b.HipHeight, 0f));
        var detail = o.AddComponent<PassengerDetail>();
        detail.Shadow = Renderer(shadow, PassengerMeshes.Shadow, ShadowColor);

        var figure = o.CreateChild("Figure");
        var far = meshes.Far;
        var torso = Renderer(figure, meshes.Torso, far.Torso);
        var head = figure.CreateChild("Head", b.NeckTop);
        Renderer(head, meshes.Head, far.Head);
        var (armL, foreL) = Limb(figure, "ArmL", "ForearmL", b.Shoulder(-1f), b.UpperArm, (meshes.UpperArm, far.UpperArm), (meshes.Forearm, far.Forearm));
        var (armR, foreR) = Limb(figure, "ArmR", "ForearmR", b.Shoulder(1f), b.UpperArm, (meshes.UpperArm, far.UpperArm), (meshes.Forearm, far.Forearm));
        var (legL, shinL) = Limb(figure, "LegL", "ShinL", b.HipJoint(-1f), b.Thigh, (meshes.Thigh, far.Thigh), (meshes.Shin, far.Shin));
        var (legR, shinR) = Limb(figure, "LegR", "ShinR", b.HipJoint(1f), b.Thigh, (meshes.Thigh, far.Thigh), (meshes.Shin, far.Shin));

        var pose = o.AddComponent<PassengerPose>();
        pose.Anim = anim;
        pose.Figure = figure.Transform;
        pose.Head = head.Transform;
        pose.ArmL = armL;
        pose.ArmR = armR;
        pose.ForearmL = foreL;
        pose.ForearmR = foreR;
        pose.LegL = legL;
        pose.LegR = legR;
        pose.ShinL = shinL;
        pose.ShinR = shinR;
        pose.Shadow = shadow.Transform;
        pose.HipHeight = b.HipHeight;
        pose.ShadowRadius = 0.26f * look.Girth * look.Height / 1.7f;
        pose.Seed = seed;
        pose.PoseDistance = GraphicsDetail.PassengerFigureDistance + 3f;
        (pose.Body, pose.Torso, pose.Standing) = (torso, (meshes.Torso, far.Torso), (meshes.Standing, far.Standing));
        pose.Legs = [Part(legL), Part(shinL), Part(legR), Part(shinR)];
        pose.Stand(true);
        o.AddComponent<BoardingCue>().Anim = anim;
        // Built under a stop that is still switched off: inactive parts count too.
        figure.GetComponentsInChildren(detail.Parts, includeInactive: true);
        // Far off, one plain standing figure instead of ten parts, and nobody at all further still.
        // Culled as one: a far or unseen figure costs one test, not one per part.
        var group = figure.AddComponent<RenderGroup>();
        group.Radius = Reach(b, meshes);
        group.CullDistance = GraphicsDetail.PassengerFigureDistance;
        foreach (var part in detail.Parts) (part.CullDistance, part.Group) = (GraphicsDetail.PassengerFigureDistance, group);
        detail.Shadow.CullDistance = GraphicsDetail.ShadowDistance;
        var standIn = o.AddComponent<MeshRenderer>();
        standIn.Mesh = meshes.StandIn;
        standIn.MinDistance = GraphicsDetail.PassengerFigureDistance;
        standIn.CullDistance = GraphicsDetail.PassengerDistance;
        return o;
    }

    /// <summary>
    /// How far from the hip any part of the figure can reach, in any pose: for each limb the distance to its
    /// pivot, the length of the bone above it, and the reach of its meshes' bounding spheres from their own origin.
    /// </summary>
    internal static float Reach(in PassengerBody b, PassengerMeshes meshes)
    {
        var far = meshes.Far;
        static float Of(Mesh m) => m.Bounds.Center.Length() + m.Bounds.Size.Length() * 0.5f;
        static float Both(Mesh near, Mesh far) => MathF.Max(Of(near), Of(far));
        var body = MathF.Max(Both(meshes.Torso, far.Torso), Both(meshes.Standing, far.Standing));
        var head = b.NeckTop.Length() + Both(meshes.Head, far.Head);
        var shoulder = b.Shoulder(1f).Length();
        var arm = MathF.Max(shoulder + Both(meshes.UpperArm, far.UpperArm), shoulder + b.UpperArm + Both(meshes.Forearm, far.Forearm));
        var hip = b.HipJoint(1f).Length();
        var leg = MathF.Max(hip + Both(meshes.Thigh, far.Thigh), hip + b.Thigh + Both(meshes.Shin, far.Shin));
        return MathF.Max(MathF.Max(body, head), MathF.Max(arm, leg));
    }

    private static (Transform Upper, Transform Lower) Limb(SceneObject parent, string upperName, string lowerName, Vector3 pivot,
        float length, (Mesh Near, Mesh Far) upperMesh, (Mesh Near, Mesh Far) lowerMesh)
    {
        var upper = parent.CreateChild(upperName, pivot);
        Renderer(upper, upperMesh.Near, upperMesh.Far);
        var lower = upper.CreateChild(lowerName, new Vector3(0f, -length, 0f));
        Renderer(lower, lowerMesh.Near, lowerMesh.Far);
        return (upper.Transform, lower.Transform);
    }

    private static MeshRenderer Part(Transform t) => t.SceneObject.GetComponent<MeshRenderer>()!;

    internal static MeshRenderer Renderer(SceneObject o, Mesh mesh, Color? color = null)
    {
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Color = color ?? Color.White;
        return r;
    }

    /// <summary>A body part, drawn as its plain stand-in beyond <see cref="GraphicsDetail.PassengerDetailDistance"/>.</summary>
    internal static MeshRenderer Renderer(SceneObject o, Mesh mesh, Mesh far)
    {
        var r = Renderer(o, mesh);
        r.FarMesh = far;
        r.FarDistance = GraphicsDetail.PassengerDetailDistance;
        return r;
    }
}
