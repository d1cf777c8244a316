/*
 * Tests what happens when a level starts: the equipped rickshaw is spawned, the camera switch
 * finds its two cameras, and the sound sources take the stored sound setting. Level builds a small
 * scene with the game's real templates and runs one frame, so each test begins with the start work
 * done. The equipped number and the store are the inputs, and the spawned vehicle is where most
 * results are read. The last test stands apart and checks a debug drawing through a recorder.
 */
using System.Numerics;
using Rikshaw.Game;
using Rikshaw.Game.Garage;
using Rikshaw.Game.Round;
using Rikshaw.Game.Vehicle;
using Rikshaw.Platform;

namespace Rikshaw.Tests.LevelPlay;

public sealed class CamerasAndSpawnTests
{
    /// <summary>
    /// The point is away from the origin and turned by 90 degrees, so a vehicle left at the default
    /// position or rotation fails the test.
    /// </summary>
    private static readonly Vector3 SpawnAt = new(12, 0, -7);
    private static readonly Quaternion SpawnTurn = MathX.Euler(0, 90, 0);

    /// <summary>The game's templates and a scene with a spawn point, a camera switch and two plain sound sources (one on a hidden object).</summary>
    private static HeadlessHost Level(int equipped, MemoryPreferenceStore? store = null)
    {
        var host = new HeadlessHost(e =>
        {
            GameSetup.Register(e);
            // The equipped number has to be in place before the host starts the scene, because
            // VehicleSpawn picks the vehicle by it at the start.
            RikshawManager.Rikshaw = equipped;
            e.Scenes.Register("Level", s =>
            {
                var ground = s.CreateObject("Ground");
                // The box is 1 high, so a centre at -0.5 puts its top at height 0, level with the
                // spawn point.
                ground.Transform.Position = new Vector3(0, -0.5f, 0);
                ground.AddComponent<BoxCollider>().Size = new Vector3(200, 1, 200);
                var point = s.CreateObject("SpawnPoint");
                point.Transform.Position = SpawnAt;
                point.Transform.Rotation = SpawnTurn;
                s.CreateObject("VehicleSpawn").AddComponent<VehicleSpawn>().Spawn = point;
                s.CreateObject("CameraSwitch").AddComponent<ChangeCamera>();
                s.CreateObject("Music").AddComponent<AudioSource>().Clip = VehicleSounds.Thud;
                var hidden = s.CreateObject("Hidden");
                hidden.AddComponent<AudioSource>().Clip = VehicleSounds.Thud;
                // Deactivated while the scene is being built, so this source is already hidden
                // when the sound setting is applied.
                hidden.SetActive(false);
            });
        }, store);
        host.Start("Level");
        host.Frame();
        return host;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    [InlineData(5)]
    public void The_equipped_rickshaw_is_spawned_at_the_spawn_point_before_anything_starts(int n)
    {
        var host = Level(n);
        var spawned = host.Find<Rikshaw.Game.Vehicle.Rikshaw>().SceneObject;
        Assert.Equal("Rikshaw" + n, spawned.Name);
        // The vehicle is a root object and not a child of the spawn point, so it drives free of
        // that object.
        Assert.Null(spawned.Transform.Parent);
        var spawn = host.Find<VehicleSpawn>();
        // The array counts from 0 and the equipped number from 1, so rickshaw 3 is at index 2.
        Assert.Equal(5, spawn.Vehicle.Length);
        Assert.Equal("Rikshaw3", spawn.Vehicle[2]);
        Assert.Single(FindAll<VehicleController>(host));
        host.Frame();
        var placed = spawned.GetComponent<VehicleController>()!;
        // The tolerances leave room for the vehicle to settle on the ground in the frames that
        // have already run.
        Assert.True(Vector3.Distance(SpawnAt, placed.Transform.Position) < 0.1f);
        Assert.True(MathX.Angle(SpawnTurn, placed.Transform.Rotation) < 2f);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(6)]
    public void An_equipped_number_outside_one_to_five_spawns_nothing(int n)
    {
        // 0 and 6 lie just outside the five vehicles. The level still starts, only without a
        // vehicle.
        var host = Level(n);
        Assert.Empty(FindAll<VehicleController>(host));
    }

    [Fact]
    public void The_camera_button_flips_between_the_chase_and_the_cockpit_camera()
    {
        var host = Level(1);
        var cameras = host.Find<ChangeCamera>();
        var vehicle = host.Find<VehicleController>();
        host.Frame();
        Assert.True(cameras.change);
        Assert.Same(vehicle.ChaseCameraObject.GetComponent<ChaseCamera>(), cameras.Cam1);
        Assert.Same(vehicle.CockpitCameraObject.GetComponent<CockpitCamera>(), cameras.Cam2);
        Assert.True(vehicle.ChaseCameraObject.ActiveSelf);
        Assert.False(vehicle.CockpitCameraObject.ActiveSelf);
        // The current camera is checked besides the active flags, since it is the one the view is
        // drawn from.
        Assert.Same(vehicle.ChaseCameraObject.GetComponent<Camera>(), Camera.Current(host.Engine));

        cameras.OnCamChange();
        host.Frame();
        Assert.False(vehicle.ChaseCameraObject.ActiveSelf);
        Assert.True(vehicle.CockpitCameraObject.ActiveSelf);
        Assert.Same(vehicle.CockpitCameraObject.GetComponent<Camera>(), Camera.Current(host.Engine));

        cameras.OnCamChange();
        host.Frame();
        Assert.True(vehicle.ChaseCameraObject.ActiveSelf);
        Assert.False(vehicle.CockpitCameraObject.ActiveSelf);
    }

    /// <summary>
    /// Only the exact text "True" leaves the sound on. A missing key mutes here, whereas the menu
    /// start turns a missing key into "True", so a player who comes through the menu has a value
    /// stored by then.
    /// </summary>
    [Theory]
    [InlineData(null, true)]
    [InlineData("False", true)]
    [InlineData("true", true)]
    [InlineData("True", false)]
    public void On_start_every_sound_on_an_active_object_follows_the_stored_sound_switch(string? stored, bool muted)
    {
        var store = new MemoryPreferenceStore();
        if (stored is not null) store.SetString("SoundOn", stored);
        var host = Level(1, store);
        var horn = host.Find<VehicleController>().HornSource!;
        Assert.Equal(muted, horn.Mute);
        Assert.Equal(muted, host.Object("Music").GetComponent<AudioSource>()!.Mute);
        // The hidden source stays unmuted in every row, because only sources on active objects are
        // reached.
        Assert.False(host.Object("Hidden").GetComponent<AudioSource>()!.Mute);
    }

    [Fact]
    public void The_spawn_marker_draws_a_red_sphere_of_radius_two_for_the_debug_view()
    {
        var host = Fixtures.Scene(s => s.CreateObject("Mark").AddComponent<DrawGizmo>().Transform.Position = new Vector3(1, 2, 3));
        var gizmos = new GizmoRecorder();
        // The drawing method is called directly with a recorder, so no debug view has to be open.
        host.Find<DrawGizmo>().OnDrawGizmos(gizmos);
        Assert.Equal((new Vector3(1, 2, 3), 2f, new Color(255, 0, 0)), Assert.Single(gizmos.Spheres));
    }

    /// <summary>
    /// Returns the whole list, so a test can prove that there is exactly one vehicle or none, which
    /// a search for a single object could not show.
    /// </summary>
    private static List<T> FindAll<T>(HeadlessHost host) where T : class
    {
        var list = new List<T>();
        host.Engine.FindAll(list);
        return list;
    }

    private sealed class GizmoRecorder : IGizmos
    {
        /// <summary>
        /// Spheres are kept as tuples, which compare by value, so one assertion checks centre,
        /// radius and colour together. Lines and boxes are ignored.
        /// </summary>
        public readonly List<(Vector3, float, Color)> Spheres = new();
        public void Line(Vector3 from, Vector3 to, Color color) { }
        public void WireBox(Vector3 center, Vector3 size, Quaternion rotation, Color color) { }
        public void WireSphere(Vector3 center, float radius, Color color) => Spheres.Add((center, radius, color));
    }
}
