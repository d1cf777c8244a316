using System.Numerics;
using Rikshaw.Platform;

namespace Rikshaw.Game.Town;

/// <summary>What a wheel runs on: bare ground throws up dust, roads and pavements do not.</summary>
public static class RoadSurface
{
    /// <summary>The town's open ground (the ground box under everything) away from every road.</summary>
    public static bool Bare(Collider ground, Vector3 at) => ground.SceneObject.Name == "GroundSolid" && !OnRoad(TownGrid.Default, at);

    public static bool OnRoad(TownGrid grid, Vector3 at)
    {
        var b = grid.Bounds;
        if (at.X < b.X0 || at.X > b.X1 || at.Z < b.Z0 || at.Z > b.Z1) return false;
        for (var i = 0; i < grid.X.Length; i++)
            if (MathF.Abs(at.X - grid.X[i]) <= grid.WidthX(i) * 0.5f && at.Z >= grid.Z[0] - 6f && at.Z <= grid.Z[^1] + 6f) return true;
        for (var j = 0; j < grid.Z.Length; j++)
            if (MathF.Abs(at.Z - grid.Z[j]) <= grid.WidthZ(j) * 0.5f && at.X >= grid.X[0] - 6f && at.X <= grid.X[^1] + 6f) return true;
        return false;
    }
}
