using System.Numerics;
using Rikshaw.Game.Passengers;
using Rikshaw.Game.Town;
using Rikshaw.Game.Vehicle;
using Rikshaw.Platform;

namespace Rikshaw.Game.Round;

/// <summary>What the layouts are made of, as the level controller receives it.</summary>
public sealed class LayoutObjects
{
    public SceneObject[] Levels = [];
    public SceneObject[][] Stops = [];
    public SceneObject Spawn = null!;
    public SceneObject Destination = null!;
    public SceneObject Fence = null!;
}

/// <summary>
/// Builds the markers, stops, destination and fence of <see cref="TownMap"/>: everything the level
/// controller switches on, off or moves to make one of the layouts.
/// </summary>
public static class GamePlayLayouts
{
    /// <summary>Passengers wait at each stop in this many places.</summary>
    public const int PlacesPerStop = 3;

    public const float ZoneLength = 9f;
    /// <summary>The destination's trigger volume: square, so it spans a street whichever way it runs.</summary>
    public static readonly Vector3 DestinationVolume = new(12f, 8f, 12f);

    // The stops' still parts are the same on every load: merged once per run, so a restart uploads nothing.
    // Several test hosts may build at once: locked.
    private static readonly Dictionary<TownGrid, List<(int Group, StaticChunk[] Chunks)>> MergedProps = new();

    public static LayoutObjects Build(Scene scene, TownGrid grid, RoadNetwork roads)
    {
        var root = scene.CreateObject("Layouts");
        var o = new LayoutObjects
        {
            Levels = new SceneObject[TownMap.Levels.Length],
            Stops = new SceneObject[TownMap.Stops.Length][],
        };
        for (var i = 0; i < TownMap.Levels.Length; i++) o.Levels[i] = Marker(root, "Levels" + i, TownMap.Levels[i], grid);
        o.Spawn = Marker(root, "SpawnPoint", TownMap.VehicleSpawn, grid);
        var props = new StaticBatchBuilder();
        var stops = new List<SceneObject>();
        for (var l = 0; l < TownMap.Stops.Length; l++)
        {
            var group = root.CreateChild("BusStopsL" + (l + 1));
            var plans = TownMap.Stops[l];
            o.Stops[l] = new SceneObject[plans.Length];
            for (var k = 0; k < plans.Length; k++)
            {
                o.Stops[l][k] = Stop(group, $"StopL{l + 1}_{k + 1}", plans[k], grid, props, stops.Count);
                stops.Add(o.Stops[l][k]);
            }
        }
        StopProps(root, props, grid, stops);
        o.Destination = Destination(scene, TownMap.Destination, grid);
        o.Fence = Fence(scene, TownMap.Fence, grid, roads);
        return o;
    }

    private static SceneObject Marker(SceneObject parent, string name, RoadSpot spot, TownGrid grid)
    {
        var m = parent.CreateChild(name);
        m.Transform.Position = spot.Lane(grid) + new Vector3(0, 0.02f, 0);
        m.Transform.Rotation = spot.Rotation;
        m.AddComponent<DrawGizmo>();
        return m;
    }

    /// <summary>
    /// One static batch per stop for its shelter, shadow, sign and pictogram, kept under an object that is always
    /// on so every batch is in the scene's shared geometry from the start (no upload when a round shows its
    /// stops); each is drawn while its stop is switched on.
    /// </summary>
    private static void StopProps(SceneObject root, StaticBatchBuilder props, TownGrid grid, List<SceneObject> stops)
    {
        List<(int Group, StaticChunk[] Chunks)> merged;
        lock (MergedProps)
            if (!MergedProps.TryGetValue(grid, out merged!)) MergedProps[grid] = merged = props.MergeGroups();
        var batches = StaticBatchBuilder.Place(root.CreateChild("StopProps"), merged, g => stops[g].Name);
        for (var i = 0; i < batches.Count; i++)
        {
            batches[i].Enabled = false;
            stops[merged[i].Group].GetComponent<BusStop>()!.Props = batches[i];
        }
    }

    /// <summary>A stop: shelter and sign on the pavement, passenger places before it, and optionally a brake zone in the lane.</summary>
    private static SceneObject Stop(SceneObject group, string name, StopPlan plan, TownGrid grid, StaticBatchBuilder props, int index)
    {
        var spot = plan.Spot;
        var stop = group.CreateChild(name);
        stop.Transform.Position = spot.Pavement(grid) + new Vector3(0, BlockMeshes.SlabHeight, 0);
        // The shelter's front (+z) faces the road, to the right of the stop's heading from the pavement.
        stop.Transform.Rotation = MathX.Euler(0, spot.Yaw + 90f, 0);
        var marker = stop.AddComponent<BusStop>();
        marker.HaltPoint = spot.Lane(grid);
        marker.Heading = spot.Direction;

        var shelter = stop.CreateChild("Shelter", new Vector3(0, 0, -0.8f));
        var solid = shelter.AddComponent<BoxCollider>();
        solid.Center = new Vector3(0, 1.5f, -0.1f);
        solid.Size = new Vector3(4.8f, 3f, 1.6f);
        solid.Friction = StaticBox.Friction;
        var sign = stop.CreateChild("Sign", new Vector3(2.9f, 0, 0.9f));
        var shadow = Matrix4x4.CreateScale(5.2f, 1, 2.4f) * Matrix4x4.CreateTranslation(0, 0.01f, -0.8f) * stop.Transform.LocalToWorld;
        // Mostly boxes: half their faces look away from any one eye.
        props.Add(index, new StaticItem("Shelter", PropMeshes.Shelter, shelter.Transform.LocalToWorld, Color.White) { SplitByFacing = true });
        props.Add(index, new StaticItem("Shadow", PropMeshes.SquareShadow, shadow, ShadowColor) { Unlit = true });
        props.Add(index, new StaticItem("Sign", PropMeshes.StopSign, sign.Transform.LocalToWorld, Color.White) { SplitByFacing = true });
        props.Add(index, new StaticItem("Pictogram", StopPassengers.PictogramMesh, sign.Transform.LocalToWorld, Color.White) { SplitByFacing = true });
        for (var i = 0; i < PlacesPerStop; i++)
        {
            var p = stop.CreateChild(BusStop.PassengerSpotName, new Vector3(-1.3f + i * 1.3f, 0, 0.9f));
            p.Transform.LocalRotation = Quaternion.Identity;
        }
        if (plan.BrakeZone) Zone(stop, spot, grid);
        stop.SetActive(false);
        return stop;
    }

    private static readonly Color ShadowColor = new(10, 10, 20, 80);

    /// <summary>A striped brake zone in the lane just before the stop, so the hold brings the rickshaw to the shelter.</summary>
    private static void Zone(SceneObject stop, RoadSpot spot, TownGrid grid)
    {
        var width = spot.RoadWidth(grid) > TownMap.StreetWidth + 0.1f ? (spot.RoadWidth(grid) - TownMap.MedianWidth) * 0.5f - 0.6f : spot.RoadWidth(grid) * 0.5f - 0.5f;
        var zone = stop.CreateChild("BrakeZone");
        var centre = spot.Ahead(-ZoneLength * 0.5f - 3f);
        var lane = centre.CentreLine(grid) + centre.Left * (width * 0.5f + (spot.RoadWidth(grid) > TownMap.StreetWidth + 0.1f ? TownMap.MedianWidth * 0.5f + 0.3f : 0.25f));
        zone.Transform.Position = lane;
        zone.Transform.Rotation = spot.Rotation;
        var r = zone.AddComponent<MeshRenderer>();
        r.Mesh = PropMeshes.BrakeStripes(width, ZoneLength);
        var box = zone.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Center = new Vector3(0, 1.5f, 0);
        box.Size = new Vector3(width, 3f, ZoneLength);
        zone.AddComponent<BrakeZone>();
    }

    private static SceneObject Destination(Scene scene, RoadSpot spot, TownGrid grid)
    {
        var d = scene.CreateObject("DestinationP");
        d.Transform.Position = spot.Lane(grid);
        var r = d.AddComponent<MeshRenderer>();
        r.Mesh = PropMeshes.Destination;
        r.Color = Palette.Gold.WithAlpha(0.8f);
        r.Emission = 1f;
        r.Unlit = true;
        var box = d.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Center = new Vector3(0, DestinationVolume.Y * 0.5f, 0);
        box.Size = DestinationVolume;
        return d;
    }

    /// <summary>The layout-6 fence across a road, wall to wall, hidden until that layout starts.</summary>
    private static SceneObject Fence(Scene scene, RoadSpot spot, TownGrid grid, RoadNetwork roads)
    {
        var width = spot.RoadWidth(grid) + 2 * TownMap.PavementWidth;
        var f = scene.CreateObject("level6CloseFence");
        f.Transform.Position = spot.CentreLine(grid) + new Vector3(0, 0.0f, 0);
        // The barrier runs across local x: across the road.
        f.Transform.Rotation = MathX.Euler(0, spot.Axis == RoadAxis.NorthSouth ? 0 : 90, 0);
        f.AddComponent<MeshRenderer>().Mesh = PropMeshes.Fence(width);
        var box = f.AddComponent<BoxCollider>();
        box.Center = new Vector3(0, 1.1f, 0);
        box.Size = new Vector3(width, 2.2f, 0.6f);
        box.Friction = StaticBox.Friction;
        TownRoads.EdgeAt(roads, grid, spot).Blocker = f;
        f.SetActive(false);
        return f;
    }
}
