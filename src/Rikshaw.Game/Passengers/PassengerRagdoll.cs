/*
 * Builds a jointed physics figure from one look's measurements and meshes. Build makes the torso
 * first, then the head and the limbs from the trunk outward, because each joint needs the body it
 * connects to. Head and limb objects are direct children of the root with their origin at their
 * joint, so positions are in root space and only the joints tie the parts together. The finished
 * bodies go to RagdollThrow on the root.
 */
using System.Numerics;
using Rikshaw.Game.Round;
using Rikshaw.Game.Vehicle;
using Rikshaw.Platform;

namespace Rikshaw.Game.Passengers;

/// <summary>
/// The ragdoll template of a passenger look: ten bodies (torso, head, upper and lower arms and legs)
/// on ball joints at neck, shoulders and hips and hinges at elbows and knees, posed as the standing
/// figure with its origin at the hip joint. Its parts do not collide with each other.
/// </summary>
public static class PassengerRagdoll
{
    /// <summary>
    /// The index picks the look and also seeds the throw, so ragdolls of one look share a seed.
    /// </summary>
    public static SceneObject Build(Scene scene, int lookIndex)
    {
        var look = PassengerLooks.All[lookIndex];
        var b = new PassengerBody(look);
        var meshes = PassengerMeshes.Of(look);
        // Height 1.7 and girth 1 give 62; a height of 1.87 raises that to about 78.7. Each part
        // takes a fixed share.
        var mass = 62f * MathF.Pow(look.Height / 1.7f, 2.5f) * look.Girth;
        var root = scene.CreateObject("Ragdoll");
        root.AddComponent<DestroyRagdol>();

        var far = meshes.Far;
        var torso = Part(root, "Torso", Vector3.Zero, (meshes.Torso, far.Torso), 0.38f * mass);
        var box = torso.SceneObject.AddComponent<BoxCollider>();
        // Centred at half the torso, the extra height overhangs both ends equally: 0.051 each for
        // a height of 1.7.
        box.Size = new Vector3(2f * b.WaistHalf * 1.05f, b.Torso + 0.06f * look.Height, 2f * b.DepthHalf * 1.05f);
        box.Center = new Vector3(0f, b.Torso * 0.5f, 0f);
        torso.CenterOfMass = new Vector3(0f, b.Torso * 0.45f, 0f);

        var head = Part(root, "Head", b.NeckTop, (meshes.Head, far.Head), 0.07f * mass);
        var sphere = head.SceneObject.AddComponent<SphereCollider>();
        sphere.Radius = b.HeadRadius;
        sphere.Center = new Vector3(0f, b.HeadRadius * 0.95f, 0f);
        head.CenterOfMass = sphere.Center;
        Ball(head, torso, Vector3.UnitY, 40f, 60f);

        // The order handed to the thrower is torso, head, then arm, forearm, thigh and shin for
        // the left side (-1), then the right.
        var parts = new List<Rigidbody> { torso, head };
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            var arm = Limb(root, side < 0 ? "ArmL" : "ArmR", b.Shoulder(side), b.UpperArm, b.ArmRadius, (meshes.UpperArm, far.UpperArm), 0.035f * mass);
            Ball(arm, torso, -Vector3.UnitY, 95f, 85f);
            // The elbow lies one upper arm below the shoulder; the length includes the hand, so
            // the capsule covers it too.
            var fore = Limb(root, side < 0 ? "ForearmL" : "ForearmR", b.Shoulder(side) - new Vector3(0f, b.UpperArm, 0f),
                b.Forearm + b.Hand, b.ArmRadius * 0.9f, (meshes.Forearm, far.Forearm), 0.03f * mass);
            // Elbows bend towards negative X angles and knees towards positive ones, the same
            // signs PassengerPose uses; zero is straight.
            Hinge(fore, arm, -135f, 0f);
            var thigh = Limb(root, side < 0 ? "LegL" : "LegR", b.HipJoint(side), b.Thigh, b.LegRadius, (meshes.Thigh, far.Thigh), 0.11f * mass);
            Ball(thigh, torso, -Vector3.UnitY, 75f, 35f);
            var shin = Limb(root, side < 0 ? "ShinL" : "ShinR", b.HipJoint(side) - new Vector3(0f, b.Thigh, 0f), b.Shin,
                b.LegRadius * 0.85f, (meshes.Shin, far.Shin), 0.065f * mass);
            Hinge(shin, thigh, 0f, 135f);
            parts.Add(arm);
            parts.Add(fore);
            parts.Add(thigh);
            parts.Add(shin);
        }
        root.AddComponent<CollisionGroup>();
        var thrower = root.AddComponent<RagdollThrow>();
        thrower.Parts = parts.ToArray();
        thrower.Torso = torso;
        thrower.Seed = lookIndex;
        return root;
    }

    private static Rigidbody Part(SceneObject root, string name, Vector3 at, (Mesh Near, Mesh Far) mesh, float mass)
    {
        var o = root.CreateChild(name, at);
        PassengerFigure.Renderer(o, mesh.Near, mesh.Far);
        var rb = o.AddComponent<Rigidbody>();
        rb.Mass = mass;
        rb.Friction = 0.7f;
        rb.LinearDamping = 0.004f;
        rb.AngularDamping = 0.04f;
        return rb;
    }

    /// <summary>A limb segment hanging down from its pivot, its capsule and centre of mass at mid-length.</summary>
    private static Rigidbody Limb(SceneObject root, string name, Vector3 pivot, float length, float radius, (Mesh Near, Mesh Far) mesh, float mass)
    {
        var rb = Part(root, name, pivot, mesh, mass);
        var c = rb.SceneObject.AddComponent<CapsuleCollider>();
        c.Radius = radius;
        // Keeps the height above two radii however short the limb: length 0.1 with radius 0.05
        // gives 0.11.
        c.Height = MathF.Max(length, 2.2f * radius);
        c.Center = new Vector3(0f, -length * 0.5f, 0f);
        rb.CenterOfMass = c.Center;
        return rb;
    }

    /// <summary>
    /// The axis points from the joint along the part: up for the head, down for limbs. Twist is
    /// symmetric, so 60 allows -60 to 60.
    /// </summary>
    private static void Ball(Rigidbody part, Rigidbody parent, Vector3 axis, float swing, float twist)
    {
        var j = part.SceneObject.AddComponent<BallJoint>();
        j.ConnectedBody = parent;
        j.Axis = axis;
        j.SwingLimit = swing;
        j.TwistMin = -twist;
        j.TwistMax = twist;
    }

    private static void Hinge(Rigidbody part, Rigidbody parent, float min, float max)
    {
        var j = part.SceneObject.AddComponent<HingeJoint>();
        j.ConnectedBody = parent;
        j.Axis = Vector3.UnitX;
        j.MinAngle = min;
        j.MaxAngle = max;
    }
}
