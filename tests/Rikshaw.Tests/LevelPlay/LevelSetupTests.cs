/*
 * Checks what a level looks like once it has started: countdown, car position, passenger stops,
 * destination and fence. Levels 1 to 20 are compared with a table, and each of the first ten also
 * with the level ten above it, which must have the same layout. Levels outside the table must
 * leave the scene as it was built. The last test dirties the state that outlives a scene, loads
 * again and checks that the start of the round clears it.
 */
using System.Numerics;
using Rikshaw.Game.Round;
using Rikshaw.Game.Town;
using Rikshaw.Game.Vehicle;
using Rikshaw.Platform;

namespace Rikshaw.Tests.LevelPlay;

public class LevelSetupTests
{
    // Level, countdown, spawn marker (-1: the spawn point), stop group, destination marker (-1: its own place), fence.
    public static TheoryData<int, float, int, int, int, bool> Table => new()
    {
        { 1, 120, -1, 1, 7, false }, { 2, 100, 0, 2, 12, false }, { 3, 200, 1, 3, 14, false }, { 4, 200, 2, 4, 9, false },
        { 5, 300, 3, 5, 8, false }, { 6, 300, 4, 6, 9, true }, { 7, 250, 5, 7, 15, false }, { 8, 200, 6, 8, 14, false },
        { 9, 400, 7, 9, 8, false }, { 10, 200, 8, 10, -1, false },
        { 11, 120, -1, 1, 7, false }, { 12, 100, 0, 2, 12, false }, { 13, 200, 1, 3, 14, false }, { 14, 200, 2, 4, 9, false },
        { 15, 300, 3, 5, 8, false }, { 16, 300, 4, 6, 9, true }, { 17, 250, 5, 7, 15, false }, { 18, 200, 6, 8, 14, false },
        { 19, 400, 7, 9, 8, false }, { 20, 200, 8, 10, -1, false },
    };

    /// <summary>
    /// The parts of a layout that twin levels must share, held as plain values because the two
    /// rounds have separate scene objects.
    /// </summary>
    private sealed record Snapshot(float TimeLeft, Vector3 Car, Quaternion CarRotation, string Stops, Vector3 Destination, bool Fence);

    private static Snapshot Take(Play p)
    {
        var m = p.Master;
        // Each group becomes a run of 1s and 0s, one per stop, joined by bars. A single string
        // comparison then covers which stops are shown in all ten groups.
        var shown = Enumerable.Range(1, 10).Select(l => string.Concat(m.StopsOf(l).Select(s => s.ActiveSelf ? "1" : "0")));
        return new Snapshot(m.TimeLeft, p.CarTransform.Position, p.CarTransform.Rotation, string.Join("|", shown),
            m.DestinationP.Transform.Position, m.level6CloseFence.ActiveSelf);
    }

    [Theory]
    [MemberData(nameof(Table))]
    public void Each_level_sets_up_its_layout_and_matches_its_twin(int level, float countdown, int spawn, int group, int destination, bool fence)
    {
        var p = Play.Start(level);
        var m = p.Master;
        // The round has already run one frame, so level 1 reads 120 less one step.
        Assert.Equal(countdown - p.Step, m.TimeLeft, 3);
        var expectedSpawn = spawn < 0 ? p.Host.Object("SpawnPoint").Transform : m.Levels[spawn].Transform;
        Assert.True(Vector3.Distance(expectedSpawn.Position, p.CarTransform.Position) < 0.05f);
        Assert.True(MathX.Angle(expectedSpawn.Rotation, p.CarTransform.Rotation) < 0.5f);
        for (var l = 1; l <= 10; l++)
            Assert.All(m.StopsOf(l), s => Assert.Equal(l == group, s.ActiveSelf));
        // The check above passes on an empty group, so this makes sure the level really has stops
        // to show.
        Assert.NotEmpty(m.StopsOf(group));
        var expectedDestination = destination < 0 ? TownMap.Destination.Lane(TownGrid.Default) : m.Levels[destination].Transform.Position;
        Assert.True(Vector3.Distance(expectedDestination, m.DestinationP.Transform.Position) < 1e-3f);
        Assert.Equal(Quaternion.Identity, m.DestinationP.Transform.Rotation);
        Assert.Equal(fence, m.level6CloseFence.ActiveSelf);

        // Levels 11 to 20 were compared as the twins of 1 to 10, and have no level ten above them
        // in the table.
        if (level > 10) return;
        var twin = Play.Start(level + 10);
        var a = Take(p);
        var b = Take(twin);
        Assert.Equal(a.TimeLeft, b.TimeLeft, 4);
        Assert.True(Vector3.Distance(a.Car, b.Car) < 1e-3f);
        Assert.True(MathX.Angle(a.CarRotation, b.CarRotation) < 0.01f);
        Assert.Equal(a.Stops, b.Stops);
        Assert.Equal(a.Destination, b.Destination);
        Assert.Equal(a.Fence, b.Fence);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(21)]
    public void A_level_outside_the_table_sets_up_nothing(int level)
    {
        var p = Play.Load(level);
        // Stale values are set between loading and the first frame, so the checks after it show
        // what the start of the round does with them even when the level is unknown.
        p.Host.Engine.Time.TimeScale = 0;
        GameMaster.nextStatus = true;
        p.Frame();
        var m = p.Master;
        Assert.False(GameMaster.nextStatus);
        Assert.True(Vector3.Distance(p.Host.Object("SpawnPoint").Transform.Position, p.CarTransform.Position) < 0.05f);
        for (var l = 1; l <= 10; l++) Assert.All(m.StopsOf(l), s => Assert.False(s.ActiveSelf));
        // No marker is chosen, so the destination keeps the place the town map gives it.
        Assert.Equal(TownMap.Destination.Lane(TownGrid.Default), m.DestinationP.Transform.Position);
        Assert.False(m.level6CloseFence.ActiveSelf);
        // The scene's own countdown is 0, so the level fails at once.
        Assert.Equal(GameMaster.GameOverPanelState, m.PanelName);
    }

    [Fact]
    public void Start_resets_the_state_a_previous_scene_left_and_plays_one_of_the_first_two_clips()
    {
        var p = Play.Start(5);
        // Pausing leaves time frozen and the pause panel named, and nextStatus is static, so it
        // would carry over into the next scene unless reset.
        p.Master.PausedHere();
        GameMaster.nextStatus = true;
        // A load from a frozen scene: the new scene's creation sets time running.
        p.Host.Engine.Scenes.LoadScene("GamePlay");
        // This frame brings in the new scene. The sound picker is replaced on the new master
        // before the next frame, when the clip is chosen, so the expected clip is known to be
        // number 1.
        p.Frame();
        p.Master.PickSound = () => 1;
        p.Frame();
        var m = p.Master;
        Assert.Equal(GameMaster.GamePlayPanelState, m.PanelName);
        Assert.True(m.togle);
        Assert.False(GameMaster.nextStatus);
        Assert.Equal(1f, p.TimeScale);
        Assert.False(m.Setting.ActiveSelf);
        Assert.False(m.LoadingSplash.ActiveSelf);
        var voice = m.GetComponent<AudioSource>()!;
        Assert.Equal(1, m.pickedSound);
        Assert.Same(m.ricochet[1], voice.Clip);
        Assert.True(voice.IsPlaying);
        // The master must hold the car of the new scene, not the one from before the load.
        Assert.Same(p.Car, m.PlayerRikshaw);

        var fresh = Play.Load(5);
        // The real picker is drawn 400 times, enough that both 0 and 1 practically must turn up,
        // and any other index would show as an extra value.
        var picks = Enumerable.Range(0, 400).Select(_ => fresh.Master.PickSound()).ToList();
        Assert.Equal(new[] { 0, 1 }, picks.Distinct().Order());
    }
}
