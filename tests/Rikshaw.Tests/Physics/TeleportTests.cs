/*
 * Checks that moving a transform still reaches its rigidbody when a physics query has already run
 * in that frame. A component reads another body's position and then moves its own object on every
 * update, counting the moves, and the test compares that count with where both the transform and
 * the body end up.
 */
using System.Numerics;
using Rikshaw.Platform;

namespace Rikshaw.Tests.Physics;

public sealed class TeleportTests
{
    /// <summary>Reads a body's position (a physics query), then moves its own object, every frame.</summary>
    private sealed class QueryThenMove : Component
    {
        public Rigidbody Other = null!;
        public int Moves;

        public override void Update()
        {
            _ = Other.Position;
            Transform.Position += new Vector3(0.1f, 0, 0);
            Moves++;
        }
    }

    [Fact]
    public void A_move_made_after_a_physics_query_in_the_same_frame_still_teleports_the_body()
    {
        var host = Fixtures.Scene(s =>
        {
            var other = s.CreateObject("Other");
            other.AddComponent<Rigidbody>().UseGravity = false;
            other.AddComponent<BoxCollider>();
            var mover = s.CreateObject("Mover");
            mover.Transform.Position = new Vector3(0, 5, 0);
            // With gravity off, X and height change only through the component's own moves.
            var rb = mover.AddComponent<Rigidbody>();
            rb.UseGravity = false;
            mover.AddComponent<BoxCollider>();
            mover.AddComponent<QueryThenMove>().Other = other.GetComponent<Rigidbody>()!;
        });
        host.Frames(30);
        var mover = host.Object("Mover");
        // The expected X is 0.1 per counted update from a start of 0, so 30 updates give 3.0.
        var moved = mover.GetComponent<QueryThenMove>()!.Moves * 0.1f;
        Assert.Equal(moved, mover.Transform.Position.X, 3);
        Assert.Equal(moved, mover.GetComponent<Rigidbody>()!.Position.X, 3);
    }
}
