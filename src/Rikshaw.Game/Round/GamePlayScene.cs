/*
 * Assembles the scene a round is driven in, with all of its wiring done by hand in Build. One
 * TownGrid feeds the houses, the road network and the level layouts, so the three agree on where
 * the streets are. The GameMaster is the hub: it takes its panels from GamePlayUi and its
 * destination, fence, levels and stops from GamePlayLayouts, and most later helpers are handed a
 * reference to it. The order in Build follows those dependencies. Solid and Lighting supply the
 * town's colliders and the light and fog.
 */
using System.Numerics;
using Rikshaw.Game.Ads;
using Rikshaw.Game.Audio;
using Rikshaw.Game.Autopilot;
using Rikshaw.Game.Passengers;
using Rikshaw.Game.Records;
using Rikshaw.Game.Replays;
using Rikshaw.Game.Town;
using Rikshaw.Game.Vehicle;
using Rikshaw.Platform;

namespace Rikshaw.Game.Round;

/// <summary>
/// "GamePlay": the town with its layouts, the level controller and its panels, the spawn of the
/// player's rickshaw, and the overturn watch, the camera switch and the autopilot when asked for.
/// </summary>
public static class GamePlayScene
{
    /// <summary>
    /// How far the driving cameras see. Half the town's width: the software renderer this runs on pays for
    /// every house in view, and the fog has closed in by then anyway.
    /// </summary>
    public const float DrawDistance = 280f;

    public static void Build(Scene scene)
    {
        GamePlayAssets.Prepare();
        var recording = RunRecording.Build(scene);
        Lighting(scene.RenderSettings);
        var grid = TownGrid.Default;
        // Solid goes in before Build is called, so that the builder has a way to turn its boxes
        // into colliders.
        var town = new TownBuilder(scene, grid) { MakeSolid = Solid };
        town.Build();
        var occluders = scene.CreateObject("CameraOccluders").AddComponent<CameraOccluders>();
        occluders.Statics = town.CameraObstacles();
        var roads = scene.CreateObject("RoadNetwork").AddComponent<RoadNetwork>();
        TownRoads.Fill(roads, grid);
        var layouts = GamePlayLayouts.Build(scene, grid, roads);

        var spawn = scene.CreateObject("VehicleSpawn").AddComponent<VehicleSpawn>();
        spawn.Spawn = layouts.Spawn;

        var masterObject = scene.CreateObject("GameMaster");
        var voice = masterObject.AddComponent<AudioSource>();
        voice.Volume = 0.5f;
        var master = masterObject.AddComponent<GameMaster>();
        var controls = masterObject.AddComponent<InputControlManager>();
        var watch = masterObject.AddComponent<GameOver>();
        watch._manager = master;
        var cameras = scene.CreateObject("CameraSwitch").AddComponent<ChangeCamera>();

        // The canvas and the master need each other: buttons take the master's methods as
        // handlers, so the master must exist first, and it gets the finished panels back in the
        // lines below.
        var ui = GamePlayUi.Build(scene, master, controls, cameras, roads);
        master.GamePlayPanel = ui.GamePlayPanel;
        master.PausePanel = ui.PausePanel;
        master.GameOverPanel = ui.GameOverPanel;
        master.LevelCompletPanel = ui.LevelCompletPanel;
        master.LoadingSplash = ui.LoadingSplash;
        master.Setting = ui.Setting;
        master.TimerTex = ui.TimerTex;
        master.DestinationP = layouts.Destination;
        master.level6CloseFence = layouts.Fence;
        master.Levels = layouts.Levels;
        master.BusStops = layouts.Stops;
        master.ricochet = [GamePlaySounds.Bazaar, GamePlaySounds.Bells];

        StopPassengers.Build(layouts.Stops, ui.GamePlayPanel);
        // The recording was created at the start of Build, but its master and judge can only be
        // set here, once the master and the result panels exist.
        recording.Master = master;
        recording.Judge = ResultLines.Build(ui, master, recording.WatchReplay);

        // The component goes on the same object the master holds as DestinationP, which is also
        // the one the minimap marks.
        var destination = layouts.Destination.AddComponent<Destination>();
        destination.Master = masterObject;
        destination.CompleteScoretxt = ui.CompleteScoretxt;
        destination._Scoremanager = ui.Score;

        if (AutopilotDriver.Requested)
        {
            var pilot = masterObject.AddComponent<AutopilotDriver>();
            pilot.Master = master;
            pilot.Roads = roads;
        }

        scene.CreateObject("Ghost").AddComponent<GhostRikshaw>();
        ReplayBadge.Build(ui.Canvas, master);

        AdsKeeper.Build(scene);
        SceneAudio.AddGameplayMusic(scene);
    }

    private static void Solid(SceneObject o, StaticBox box)
    {
        var c = o.AddComponent<BoxCollider>();
        c.Size = box.Size;
        c.Friction = StaticBox.Friction;
    }

    private static void Lighting(RenderSettings r)
    {
        r.SkyColor = Color.FromHex(0x9fd0ee);
        r.AmbientColor = Color.FromHex(0x646874);
        r.SunColor = Color.FromHex(0xf0e4cc);
        // The direction points down and is scaled to unit length; the raw vector is about 1.15
        // long.
        r.SunDirection = Vector3.Normalize(new Vector3(-0.45f, -1f, -0.35f));
        r.FogColor = Color.FromHex(0xcfe1ea);
        r.FogStart = 70f;
        // The fog is complete at 280 - 15 = 265, short of the draw distance, so houses are already
        // hidden where the cameras stop drawing them. Raising this past DrawDistance would let
        // them pop in.
        r.FogEnd = DrawDistance - 15f;
        r.Draw3D = true;
    }
}
