/*
 * Checks the placing and pitch of sounds by number: each test sets up a scene, runs frames, then
 * reads Pan, Pitch, PlayCount and position off the audio sources. The pan test builds a bare scene
 * on a headless host, while the other two drive a whole rickshaw through DriveRig and look at its
 * VehicleAudio.
 */
using System.Numerics;
using Rikshaw.Game.Vehicle;
using Rikshaw.Platform;

namespace Rikshaw.Tests.Vehicle;

[Collection("Game")]
public sealed class VehicleSoundTests
{
    /// <summary>
    /// The expected pans fit 0.85 times the sideways share of the distance. For (4, 4) the distance
    /// is about 5.66, so 4 / 5.66 * 0.85 gives 0.60; straight ahead the share is 0.
    /// </summary>
    [Theory]
    [InlineData(6f, 0f, 0.85f)]
    [InlineData(-6f, 0f, -0.85f)]
    [InlineData(0f, 10f, 0f)]
    [InlineData(4f, 4f, 0.6f)]
    public void A_source_is_panned_by_its_side_of_the_listener_and_music_is_not(float x, float z, float pan)
    {
        var host = new HeadlessHost(e => e.Scenes.Register("Ear", s =>
        {
            var ear = s.CreateObject("Ear");
            ear.AddComponent<AudioListener>();
            var o = s.CreateObject("Source");
            o.Transform.Position = new Vector3(x, 0, z);
            var spatial = o.AddComponent<AudioSource>();
            spatial.Spatial = true;
            var music = o.AddComponent<AudioSource>();
            music.IsMusic = true;
        }));
        host.Start("Ear");
        host.Frame();
        // The indexes below rely on the components keeping the order they were added in: the
        // spatial source first, the music second.
        var sources = host.Object("Source").Components.OfType<AudioSource>().ToArray();
        Assert.Equal(pan, sources[0].Pan, 2);
        Assert.Equal(0f, sources[1].Pan);
    }

    [Fact]
    public void The_engine_note_glides_through_the_gear_changes_instead_of_jumping()
    {
        var rig = new DriveRig();
        var engine = rig.Vehicle.SceneObject.GetComponent<VehicleAudio>()!.EngineSource;
        rig.Set(0, 1);
        // A negative value marks that there is no earlier frame yet, so the first pitch is only
        // recorded and not counted as a jump.
        var last = -1f;
        var biggest = 0f;
        var gears = new HashSet<int>();
        for (var i = 0; i < 60 * 14; i++)
        {
            rig.Host.Frame();
            gears.Add(rig.Vehicle.Gear);
            if (last >= 0f) biggest = MathF.Max(biggest, MathF.Abs(engine.Pitch - last));
            last = engine.Pitch;
        }
        // Without several gear changes in the run, the limit on the pitch step would prove
        // nothing.
        Assert.True(gears.Count >= 3, $"gears used: {string.Join(",", gears)}");
        // PitchGlide is a rate per second, so one frame may move the pitch by that times the step;
        // 1e-3 allows for rounding.
        Assert.True(biggest <= VehicleAudio.PitchGlide * rig.Host.Step + 1e-3f, $"the pitch jumped by {biggest:0.000} in one frame");
    }

    [Fact]
    public void The_rickshaws_sounds_are_heard_from_where_they_stand_and_a_knock_from_where_it_hit()
    {
        var rig = new DriveRig(extra: s =>
        {
            var wall = s.CreateObject("Wall");
            wall.Transform.Position = new Vector3(-3, 1, 0);
            wall.AddComponent<BoxCollider>().Size = new Vector3(1, 2, 30);
        });
        var audio = rig.Vehicle.SceneObject.GetComponent<VehicleAudio>()!;
        Assert.True(audio.EngineSource.Spatial && audio.ThudSource.Spatial);
        rig.Vehicle.Body.Velocity = new Vector3(-8f, 0, 0);
        rig.Run(1f);
        // The chase camera behind the rickshaw hears the knock on the rickshaw's left.
        Assert.True(audio.ThudSource.PlayCount > 0, "no knock");
        Assert.True(audio.ThudSource.Transform.Position.X < rig.Transform.Position.X - 0.4f);
        Assert.InRange(audio.EngineSource.Pan, -0.05f, 0.05f);
        // The knock is compared with the engine's own pan, as both are heard from the same
        // listener.
        Assert.True(audio.ThudSource.Pan < audio.EngineSource.Pan - 0.04f, $"knock at pan {audio.ThudSource.Pan}, engine at {audio.EngineSource.Pan}");
    }
}
