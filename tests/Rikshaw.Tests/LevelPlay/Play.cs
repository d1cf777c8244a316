using System.Numerics;
using Rikshaw.Game;
using Rikshaw.Game.Autopilot;
using Rikshaw.Game.Garage;
using Rikshaw.Game.Menu;
using Rikshaw.Game.Round;
using Rikshaw.Game.Vehicle;
using Rikshaw.Platform;

namespace Rikshaw.Tests.LevelPlay;

/// <summary>A headless gameplay scene started straight into a level, as level selection and the garage would.</summary>
internal sealed class Play
{
    private Play(HeadlessHost host) => Host = host;

    public HeadlessHost Host { get; }
    public GameMaster Master => Host.Find<GameMaster>();
    public VehicleController Car => Host.Find<VehicleController>();
    public Transform CarTransform => Car.SceneObject.Transform;
    public Destination Destination => Master.DestinationP.GetComponent<Destination>()!;
    public float Step => Host.Step;
    public float TimeScale => Host.Engine.Time.TimeScale;

    /// <summary>Builds the scene (creation done) without running its first frame.</summary>
    public static Play Load(int level, MemoryPreferenceStore? store = null, int rikshaw = 1, bool autopilot = false, IDataFolder? data = null)
    {
        var host = new HeadlessHost(GameSetup.Register, store, configure: data is null ? null : s => s.With(data));
        LockingManagement.LevelNumber = level;
        RikshawManager.Rikshaw = rikshaw;
        AutopilotDriver.Requested = autopilot;
        host.Start("GamePlay");
        return new Play(host);
    }

    /// <summary>Builds the scene and runs its first frame (set-up done).</summary>
    public static Play Start(int level, MemoryPreferenceStore? store = null, int rikshaw = 1, bool autopilot = false, IDataFolder? data = null)
    {
        var p = Load(level, store, rikshaw, autopilot, data);
        p.Host.Frame();
        return p;
    }

    public Play Frame() { Host.Frame(); return this; }
    public Play Frames(int n) { Host.Frames(n); return this; }
    public Play Advance(float seconds) { Host.Advance(seconds); return this; }

    /// <summary>Frames until the condition holds; the seconds of unscaled time it took, or null.</summary>
    public float? Until(Func<bool> condition, float maxSeconds)
    {
        for (var t = 0f; t <= maxSeconds; t += Step)
        {
            if (condition()) return t;
            Host.Frame();
        }
        return null;
    }

    /// <summary>Holds the rickshaw where it is put (so a pose stays as set).</summary>
    public void Freeze() => Car.Body.IsKinematic = true;

    public void Place(Vector3 position, Quaternion rotation)
    {
        CarTransform.Position = position;
        CarTransform.Rotation = rotation;
    }

    public Collider PlayerCollider => Car.SceneObject.GetComponent<BoxCollider>()!;

    public SceneObject[] ActivePanels() =>
        new[] { Master.GamePlayPanel, Master.PausePanel, Master.GameOverPanel, Master.LevelCompletPanel }.Where(p => p.ActiveSelf).ToArray();
}
