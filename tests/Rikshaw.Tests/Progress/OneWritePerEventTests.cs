/*
 * Checks that one game event reaches the preference store as one write, so that a kill between two
 * writes cannot leave half an event saved. The first tests drive the store's deferral scopes
 * directly; the others buy a rickshaw in the garage or finish a round and look at the last
 * snapshot that the recording store took. Each event test counts the writes just before the event,
 * so those made during start-up do not matter.
 */
using System.Numerics;
using Rikshaw.Game.Garage;
using Rikshaw.Game.Round;
using Rikshaw.Tests.Frontend;
using Rikshaw.Tests.LevelPlay;

namespace Rikshaw.Tests.Progress;

public sealed class OneWritePerEventTests
{
    [Fact]
    public void Saves_inside_a_scope_become_one_write_at_its_end_and_nested_scopes_write_once()
    {
        var store = new WriteRecordingStore();
        using (store.DeferSaves())
        {
            store.SetInt("HightScore", 5);
            store.Save();
            using (store.DeferSaves())
            {
                store.SetInt("L2", 1);
                store.Save();
            }
            // The inner scope has closed by now, but only the outermost one may write.
            Assert.Empty(store.Writes);
            store.SetString("Rikshaw2Locked", "True");
        }
        var write = Assert.Single(store.Writes);
        Assert.Equal(5, write["HightScore"]);
        Assert.Equal(1, write["L2"]);
        Assert.Equal("True", write["Rikshaw2Locked"]);

        // Outside a scope each Save writes at once, even with nothing changed: one scoped write
        // plus these two makes three.
        store.Save();
        store.Save();
        Assert.Equal(3, store.Writes.Count);
    }

    [Fact]
    public void A_scope_without_a_save_writes_nothing()
    {
        var store = new WriteRecordingStore();
        using (store.DeferSaves()) store.SetInt("L2", 1);
        Assert.Empty(store.Writes);
    }

    [Theory]
    [InlineData(2, 1000)]
    [InlineData(3, 2000)]
    [InlineData(4, 4000)]
    [InlineData(5, 2500)]
    public void A_purchase_takes_the_price_and_marks_the_rickshaw_owned_in_one_write(int k, int price)
    {
        var store = new WriteRecordingStore();
        // Thirty coins above the price, so 1030 less 1000 must leave 30.
        store.SetInt("HightScore", price + 30);
        var host = Front.Garage(store);
        var g = host.Find<RikshawManager>();
        var before = store.Writes.Count;
        (k switch { 2 => (Action)g.BuyG2, 3 => g.BuyG3, 4 => g.BuyG4, _ => g.BuyG5 })();
        Assert.Equal(before + 1, store.Writes.Count);
        var write = store.Writes[^1];
        Assert.Equal(30, write["HightScore"]);
        Assert.Equal("True", write["Rikshaw" + k + "Locked"]);
    }

    [Theory]
    [InlineData(1, 100, "L2")]
    [InlineData(20, 400, "L21")]
    public void A_completion_pays_the_reward_and_unlocks_the_next_level_in_one_write(int level, int reward, string key)
    {
        var store = new WriteRecordingStore();
        store.SetInt("HightScore", 50);
        var p = Play.Start(level, store);
        var before = store.Writes.Count;
        // Drops the vehicle just above the destination; the simulation then has 3 seconds to pay
        // the reward.
        p.Place(p.Master.DestinationP.Transform.Position + new Vector3(0, 0.3f, 0), p.CarTransform.Rotation);
        Assert.NotNull(p.Until(() => p.Destination.RewardPaid > 0, 3f));
        Assert.Equal(before + 1, store.Writes.Count);
        var write = store.Writes[^1];
        Assert.Equal(50 + reward, write["HightScore"]);
        // The unlock key belongs to the level after the finished one, so level 20 sets L21.
        Assert.Equal(1, write[key]);
    }
}
