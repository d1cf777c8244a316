/*
 * Builds a chain of three objects with a renderer on the lowest, has RenderItem.Of work out its
 * data once, changes one pose in the chain and asks again. The second answer must match the leaf's
 * LocalToWorld as it then is, so data left over from the first call fails. Each name in Changes
 * selects a case of the switch by its exact text.
 */
using System.Numerics;
using Rikshaw.Desktop.Rendering;
using Rikshaw.Platform;

namespace Rikshaw.Tests.Window;

/// <summary>What the 3D pass keeps of a renderer is worked out again whenever its pose changes, however the change came.</summary>
public sealed class RenderItemTests
{
    public static TheoryData<string> Changes => new()
    {
        "own position", "parent's position", "grandparent's turn", "parent's scale", "moved twice between two frames", "re-parented",
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void The_kept_matrix_follows_every_change_of_pose(string change)
    {
        SceneObject top = null!, middle = null!, leaf = null!, other = null!;
        MeshRenderer r = null!;
        Fixtures.Scene(s =>
        {
            top = s.CreateObject("Top");
            middle = top.CreateChild("Middle", new Vector3(1, 0, 0));
            leaf = middle.CreateChild("Leaf", new Vector3(0, 2, 0));
            other = s.CreateObject("Other");
            other.Transform.Position = new Vector3(0, 0, 9);
            r = leaf.AddComponent<MeshRenderer>();
            // The box lies off its own origin, so Center differs from Origin and also shows a turn
            // or a scale.
            r.Mesh = new MeshBuilder().Box(new Vector3(0.5f, 0, 0), Vector3.One).Build();
        });
        // This earlier result is what could go stale; without it the call after the change would
        // have nothing old to return.
        _ = RenderItem.Of(r);
        switch (change)
        {
            case "own position": leaf.Transform.LocalPosition = new Vector3(0, 3, 0); break;
            case "parent's position": middle.Transform.LocalPosition = new Vector3(4, 0, 0); break;
            case "grandparent's turn": top.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f); break;
            case "parent's scale": middle.Transform.LocalScale = new Vector3(2); break;
            case "moved twice between two frames":
                middle.Transform.LocalPosition = new Vector3(4, 0, 0);
                leaf.Transform.LocalPosition = new Vector3(0, 5, 0);
                top.Transform.LocalPosition = new Vector3(0, 0, -3);
                break;
            case "re-parented": leaf.Transform.SetParent(other.Transform); break;
        }
        var item = RenderItem.Of(r);
        var w = leaf.Transform.LocalToWorld;
        Assert.Equal(w.Translation, item.Origin);
        // The row holds the local x axis in world space: the turn changes its direction, the scale
        // of 2 its length.
        Assert.Equal(new Vector3(w.M11, w.M12, w.M13), new Vector3(item.Instance.M11, item.Instance.M12, item.Instance.M13));
        Assert.Equal(Vector3.Transform(r.Mesh!.Bounds.Center, w), item.Center);
    }
}
