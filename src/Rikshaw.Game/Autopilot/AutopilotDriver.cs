using System.Numerics;
using Rikshaw.Game.Catalogue;
using Rikshaw.Game.Menu;
using Rikshaw.Game.Passengers;
using Rikshaw.Game.Progress;
using Rikshaw.Game.Round;
using Rikshaw.Game.Town;
using Rikshaw.Game.Vehicle;
using Rikshaw.Platform;

namespace Rikshaw.Game.Autopilot;

/// <summary>
/// Drives the player's rickshaw by itself: plans the way through the road graph past the layout's stops
/// to the destination, then steers, accelerates and brakes through the controller's autopilot inputs
/// (the same physics as a player's), slowing for corners and brake zones and halting at every stop.
/// </summary>
public sealed class AutopilotDriver : Component
{
    /// <summary>Set by the launcher (--autopilot): the gameplay scene then drives itself.</summary>
    public static bool Requested { get => GameSession.Current.AutopilotRequested; set => GameSession.Current.AutopilotRequested = value; }

    /// <summary>Called once when a result panel comes up (the headless launcher prints it and quits).</summary>
    public static Action<RunReport>? Finished { get => GameSession.Current.AutopilotFinished; set => GameSession.Current.AutopilotFinished = value; }

    public GameMaster Master = null!;
    public RoadNetwork Roads = null!;
    public float ZoneSpeed = 3.5f;
    /// <summary>Slowest the driver goes while moving on (up to a halt point).</summary>
    public float CreepSpeed = 2f;
    /// <summary>Longest wait at one stop for boarding passengers.</summary>
    public float MaxDwell = 30f;


    private VehicleController? _car;
    private DrivePath? _path;
    private BusStop?[] _haltStops = [];
    private int _index;
    private int _nextHalt;
    private int _resumeFrom;
    private float _dwell;
    private float _stuck;
    private float _reverse;
    private bool _reported;

    public DrivePath? Path => _path;
    /// <summary>Stops the driver has stood at so far.</summary>
    public int StopsServed { get; private set; }

    public override void FixedUpdate()
    {
        _car ??= FindFirst<VehicleController>();
        if (_car is null) return;
        _path ??= Plan(_car);
        _car.AutopilotDriving = true;
        Drive(_car, Time.FixedDeltaTime);
    }

    public override void Update()
    {
        if (_reported || Master.PanelName is not (GameMaster.GameOverPanelState or GameMaster.LevelCompletPanelState)) return;
        _reported = true;
        Finished?.Invoke(Report());
    }

    public RunReport Report() => RunReport.Of(Master);

    private DrivePath Plan(VehicleController car)
    {
        var goals = new List<RouteGoal>();
        var stops = new List<BusStop?>();
        if (GameCatalogue.Of(Engine).Rounds.Of(LockingManagement.LevelNumber) is { } plan)
        {
            foreach (var o in Master.StopsOf(plan.Layout))
            {
                if (o.GetComponent<BusStop>() is not { } stop) continue;
                goals.Add(new RouteGoal(stop.HaltPoint, stop.Heading, true));
                stops.Add(stop);
            }
        }
        goals.Add(new RouteGoal(Master.DestinationP.Transform.Position, null, false));
        var t = car.SceneObject.Transform;
        var planner = new RoutePlanner(Roads);
        var path = planner.Plan(t.Position, t.Forward, goals);
        _haltStops = new BusStop?[path.Halts.Length];
        for (var i = 0; i < path.Halts.Length; i++) _haltStops[i] = stops[path.Halts[i].Goal];
        SlowForZones(path, planner.BrakeAccel);
        return path;
    }

    private void SlowForZones(DrivePath path, float brakeAccel)
    {
        var zones = new List<BrakeZone>();
        FindAll(zones);
        foreach (var z in zones)
        {
            var box = z.GetComponent<BoxCollider>();
            var t = z.Transform;
            var entry = t.Position - t.Forward * ((box?.Size.Z ?? 8f) * 0.5f + 1.5f);
            var i = path.Closest(entry, 0, path.Points.Length);
            if (Vector3.Distance(RoadNetwork.Flat(path.Points[i]), RoadNetwork.Flat(entry)) < 4f) path.CapSpeed(i, ZoneSpeed, brakeAccel);
        }
    }

    private void Drive(VehicleController car, float dt)
    {
        var path = _path!;
        var t = car.SceneObject.Transform;
        var pos = t.Position;
        var fwd = RoadNetwork.Flat(t.Forward);
        if (fwd.LengthSquared() < 1e-6f) fwd = Vector3.UnitZ;
        fwd = Vector3.Normalize(fwd);
        var speed = Vector3.Dot(car.Body.Velocity, fwd);
        _index = path.Closest(pos, _index, 30);

        if (Master.PanelName != GameMaster.GamePlayPanelState || BrakeZone.isStop)
        {
            Hold(car, speed);
            return;
        }
        if (HaltHere(car, path, speed, dt)) return;

        var look = Math.Clamp(3.5f + 0.45f * MathF.Abs(speed), 4.5f, 12f);
        var target = path.PointAhead(_index, look);
        var to = RoadNetwork.Flat(target - pos);
        var right = new Vector3(fwd.Z, 0, -fwd.X);
        var alpha = MathF.Atan2(Vector3.Dot(to, right), Vector3.Dot(to, fwd));
        // Pure pursuit: the wheel angle that arcs onto the look-ahead point, over the lock the speed allows.
        var lockRadians = car.SteerLock(MathF.Abs(speed)) * MathX.Deg2Rad;
        var steer = Math.Clamp(MathF.Atan(2f * car.Tuning.Wheelbase * MathF.Sin(alpha) / look) / lockRadians, -1f, 1f);

        // Past a stop that has been served its zero no longer counts.
        var from = Math.Max(_index, _resumeFrom);
        from = Math.Min(from, path.Speeds.Length - 1);
        // Read the speeds a little ahead (more when fast): the rickshaw answers its pedals with a lag.
        var want = path.Speeds[from];
        var horizon = path.Distances[from] + 1f + MathF.Abs(speed) * 0.7f;
        for (var k = from + 1; k < path.Speeds.Length && path.Distances[k] <= horizon; k++) want = MathF.Min(want, path.Speeds[k]);
        // Creep the last metres to a halt point instead of stalling short of it.
        want = MathF.Max(want, CreepSpeed);
        if (_index >= path.Points.Length - 2) want = MathF.Min(want, 4f);

        if (Unstick(car, speed, want, steer, dt)) return;
        var err = want - speed;
        if (err >= 0) Set(car, steer, Math.Clamp(0.45f + err * 0.5f, speed < 1f ? 0.7f : 0f, 1f), 0, 0);
        else if (err > -0.4f) Set(car, steer, 0, 0, 0);
        // The footbrake at a crawl would select reverse: the last metre per second is the handbrake's.
        else if (speed < 1.2f) Set(car, steer, 0, 0, 1);
        else Set(car, steer, 0, Math.Clamp(-err * 0.6f, 0.15f, 1f), 0);
    }

    /// <summary>At the next stop's halt point: brake to a stand, wait the dwell (and while passengers board), go on.</summary>
    private bool HaltHere(VehicleController car, DrivePath path, float speed, float dt)
    {
        if (_nextHalt >= path.Halts.Length) return false;
        var h = path.Halts[_nextHalt].Index;
        var before = path.Distances[h] - path.Distances[_index];
        if (before > 2.5f && _dwell <= 0) return false;
        if (_dwell <= 0 && MathF.Abs(speed) > 0.4f)
        {
            Hold(car, speed);
            return true;
        }
        _dwell += dt;
        Hold(car, speed);
        var stop = _haltStops[_nextHalt];
        var minimum = stop?.DwellSeconds ?? 2.5f;
        var busy = stop?.Busy?.Invoke() == true && _dwell < MaxDwell;
        if (_dwell >= minimum && !busy)
        {
            _dwell = 0;
            _resumeFrom = h + 1;
            _nextHalt++;
            StopsServed++;
        }
        return true;
    }

    /// <summary>Backs off for a moment when the rickshaw pushes against something and does not move.</summary>
    private bool Unstick(VehicleController car, float speed, float want, float steer, float dt)
    {
        if (_reverse > 0)
        {
            _reverse -= dt;
            // The brake pedal at a standstill is reverse.
            Set(car, -steer, 0, 0.7f, 0);
            return true;
        }
        _stuck = MathF.Abs(speed) < 0.3f && want > 1f ? _stuck + dt : 0;
        if (_stuck < 3f) return false;
        _stuck = 0;
        _reverse = 1.6f;
        return true;
    }

    /// <summary>Stands still: footbrake while rolling, the handbrake once slow (the pedal would reverse).</summary>
    private static void Hold(VehicleController car, float speed)
    {
        if (MathF.Abs(speed) > 1.2f) Set(car, 0, 0, 1, 1);
        else Set(car, 0, 0, 0, 1);
    }

    private static void Set(VehicleController car, float steer, float throttle, float brake, float handbrake)
    {
        car.AutoSteer = steer;
        car.AutoThrottle = throttle;
        car.AutoBrake = brake;
        car.AutoHandbrake = handbrake;
    }
}
