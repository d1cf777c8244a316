using System.Numerics;
using Rikshaw.Game.Passengers;
using Rikshaw.Platform;

namespace Rikshaw.Tests.LevelPlay;

/// <summary>
/// A stop's shelter, shadow, sign and pictogram are one static batch: shown exactly while the stop is,
/// standing where the stop does, and merged once so a restart brings no new meshes to upload.
/// </summary>
public sealed class StopPropsTests
{
    private static List<BusStop> Stops(Play p)
    {
        var all = p.Master.BusStops.SelectMany(l => l).Select(o => o.GetComponent<BusStop>()!).ToList();
        Assert.Equal(30, all.Count);
        return all;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(6)]
    [InlineData(10)]
    public void Only_the_rounds_stops_show_their_shelters_and_signs_each_where_its_stop_stands(int level)
    {
        var p = Play.Start(level);
        var stops = Stops(p);
        Assert.Contains(stops, s => s.SceneObject.ActiveInHierarchy);
        foreach (var stop in stops)
        {
            var props = stop.Props!;
            Assert.NotNull(props);
            Assert.Equal(stop.SceneObject.ActiveInHierarchy, props.IsActiveAndEnabled);
            // The shelter's solid box and the sign lie inside the batch, and nothing of it strays from the stop.
            var shelter = stop.Transform.Find("Shelter")!;
            var collider = shelter.SceneObject.GetComponent<BoxCollider>()!;
            Assert.True(Inside(props.Bounds, shelter.TransformPoint(collider.Center)), $"{stop.SceneObject.Name}: shelter outside its batch");
            Assert.True(Inside(props.Bounds, stop.Transform.Find("Sign")!.Position + new Vector3(0, 2.5f, 0)), $"{stop.SceneObject.Name}: sign outside");
            Assert.InRange(Vector3.Distance(props.Bounds.Center, stop.Transform.Position), 0f, 3f);
            Assert.InRange(props.Bounds.Size.Length(), 4f, 9f);
        }

        // A stop switched off hides its props with it, and they come back with it.
        var shown = stops.First(s => s.SceneObject.ActiveInHierarchy);
        shown.SceneObject.SetActive(false);
        Assert.False(shown.Props!.IsActiveAndEnabled);
        shown.SceneObject.SetActive(true);
        Assert.True(shown.Props!.IsActiveAndEnabled);
    }

    [Fact]
    public void A_restart_places_the_same_merged_meshes_again()
    {
        var first = Stops(Play.Start(3)).Select(s => s.Props!.Chunks).ToList();
        var again = Stops(Play.Start(4)).Select(s => s.Props!.Chunks).ToList();
        Assert.All(first.Zip(again), pair => Assert.Same(pair.First, pair.Second));
        // Every part of every stop is in them: shelter, sign and pictogram lit, the shadow see-through.
        Assert.All(first, chunks =>
        {
            Assert.Contains(chunks, c => !c.Transparent && c.Pieces.Length >= 3);
            Assert.Contains(chunks, c => c.Transparent && c.Unlit);
        });
    }

    private static bool Inside(BoundingBox box, Vector3 p) => Vector3.Clamp(p, box.Min, box.Max) == p;
}
