using System.Numerics;
using Rikshaw.Game.Vehicle;
using Rikshaw.Platform;

namespace Rikshaw.Game.Passengers;

/// <summary>
/// A stop of a layout: a shelter on the pavement where passengers wait, and the point in the lane
/// beside it where a rickshaw halts to take them on. Its children named "PassengerSpot" are where the
/// passengers stand.
/// </summary>
public sealed class BusStop : Component
{
    public const string PassengerSpotName = "PassengerSpot";

    /// <summary>Where a rickshaw halts, in the lane beside the shelter (world).</summary>
    public Vector3 HaltPoint;
    /// <summary>The way the traffic at the stop is heading.</summary>
    public Vector3 Heading = Vector3.UnitZ;
    /// <summary>How long the autopilot stands at the stop at least.</summary>
    public float DwellSeconds = 2.5f;
    /// <summary>Keeps a halted autopilot waiting while it answers true (passengers still boarding).</summary>
    public Func<bool>? Busy;
    /// <summary>The stop's still parts (shelter, sign), merged elsewhere: drawn while the stop is switched on.</summary>
    public StaticBatch? Props;

    public override void OnEnable()
    {
        if (Props is not null) Props.Enabled = true;
    }

    public override void OnDisable()
    {
        if (Props is not null) Props.Enabled = false;
    }

    /// <summary>The passenger places of this stop.</summary>
    public void Spots(List<SceneObject> into)
    {
        foreach (var c in Transform.Children)
            if (c.SceneObject.Name == PassengerSpotName) into.Add(c.SceneObject);
    }
}
