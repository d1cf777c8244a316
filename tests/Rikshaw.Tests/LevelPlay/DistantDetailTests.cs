using System.Numerics;
using Rikshaw.Game.Passengers;
using Rikshaw.Platform;

namespace Rikshaw.Tests.LevelPlay;

/// <summary>
/// The plain stand-ins drawn for distant things (houses, blocks, roads, trees, lamps, people): each
/// must be cheaper than what it replaces and cover the same place, or the town would visibly jump as
/// the camera passes the switch.
/// </summary>
public class DistantDetailTests
{
    [Fact]
    public void Every_far_mesh_in_a_level_is_cheaper_and_stands_where_its_near_mesh_does()
    {
        var p = Play.Start(1);
        var renderers = new List<MeshRenderer>();
        p.Host.Engine.LiveComponents(renderers);
        var (_, town) = TownTests.BuildTown();
        var pairs = renderers.Where(r => r.Mesh is not null && r.FarMesh is not null)
            .Select(r => (Owner: r.SceneObject.Name, Near: r.Mesh!, Far: r.FarMesh!))
            .Concat(town.Statics.Where(i => i.FarMesh is not null).Select(i => (Owner: i.Name, Near: i.Mesh, Far: i.FarMesh!)))
            .DistinctBy(x => (x.Near, x.Far)).ToList();

        // Houses, blocks, roads, trees, lamps and the parts of the waiting people.
        var owners = pairs.Select(x => x.Owner).ToHashSet();
        foreach (var kind in new[] { "House", "Block", "Road", "Tree", "Lamp", "Figure", "Head", "ArmL", "ForearmL", "LegL", "ShinL" })
            Assert.True(owners.Contains(kind), $"no {kind} has a stand-in; those that do: {string.Join(", ", owners)}");
        foreach (var (owner, near, far) in pairs)
        {
            Assert.True(far.Positions.Length * 2 <= near.Positions.Length,
                $"{owner}: the stand-in has {far.Positions.Length} vertices against {near.Positions.Length}");
            var n = near.Bounds;
            var slack = n.Size * 0.15f + new Vector3(0.05f);
            Assert.True(Vector3.Min(far.Bounds.Min, n.Min - slack) == n.Min - slack
                        && Vector3.Max(far.Bounds.Max, n.Max + slack) == n.Max + slack,
                $"{owner}: the stand-in {far.Bounds} strays outside {n}");
            var size = far.Bounds.Size;
            Assert.True(size.X >= n.Size.X * 0.6f && size.Y >= n.Size.Y * 0.6f && size.Z >= n.Size.Z * 0.6f,
                $"{owner}: the stand-in {size} is much smaller than {n.Size}");
        }
    }

    [Fact]
    public void Far_off_a_waiting_person_is_one_plain_figure_from_where_its_parts_stop()
    {
        var p = Play.Start(1);
        var people = new List<PassengerDetail>();
        p.Host.Engine.LiveComponents(people);
        Assert.NotEmpty(people);
        foreach (var person in people)
        {
            var standIn = person.GetComponent<MeshRenderer>()!;
            Assert.NotNull(standIn.Mesh);
            Assert.All(person.Parts, part => Assert.Equal(standIn.MinDistance, part.CullDistance));
            Assert.True(standIn.MinDistance > 20 && standIn.CullDistance > standIn.MinDistance);
            var farVertices = person.Parts.Sum(part => part.FarMesh!.Positions.Length);
            Assert.True(standIn.Mesh!.Positions.Length * 2 <= farVertices, $"the stand-in has {standIn.Mesh.Positions.Length} vertices against {farVertices}");
            // As tall as the figure, feet on the ground below the hip joint it hangs from.
            var hip = person.Transform.Position.Y - person.Transform.Parent!.Position.Y;
            var b = standIn.Mesh.Bounds;
            Assert.InRange(b.Min.Y, -hip - 0.05f, -hip + 0.05f);
            var head = person.Parts.Single(r => r.SceneObject.Name == "Head");
            var top = head.Transform.Position.Y - person.Transform.Position.Y + head.FarMesh!.Bounds.Max.Y;
            Assert.InRange(b.Max.Y, top - 0.1f, top + 0.1f);
        }
    }
}
