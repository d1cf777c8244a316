/*
 * Checks what the result panels say after a finished and after a failed round, and what reaches
 * the records file. The tests play a real level, end it by moving the vehicle to the destination
 * or by running the countdown out, then compare the judge's grade with the label texts. Passing
 * one host's data folder to the next lets a second round meet the first one's record.
 */
using System.Numerics;
using Rikshaw.Game.Records;
using Rikshaw.Game.Round;
using Rikshaw.Platform;
using Rikshaw.Tests.LevelPlay;

namespace Rikshaw.Tests.Records;

/// <summary>
/// xUnit runs classes of one collection one after another, which matters because the game keeps
/// some state in statics.
/// </summary>
[Collection("Game")]
public class ResultPanelTests
{
    private static void Arrive(Play p)
    {
        // The vehicle is set down just above the destination instead of driven there, so it
        // arrives with no passengers.
        p.Place(p.Master.DestinationP.Transform.Position + new Vector3(0, 0.3f, 0), p.CarTransform.Rotation);
        Assert.NotNull(p.Until(() => p.Master.PanelName == GameMaster.LevelCompletPanelState, 3f));
        p.Frame();
    }

    private static string Text(SceneObject panel, string name) =>
        panel.Transform.Find("Card")!.Find(name)!.SceneObject.GetComponent<Label>()!.Text;

    [Fact]
    public void A_finished_round_shows_its_grade_and_a_new_record_then_the_standing_best()
    {
        var store = new MemoryPreferenceStore();
        var p = Play.Start(1, store);
        Arrive(p);
        var judge = p.Host.Find<RoundJudge>();
        var grade = judge.Grade!.Value;
        Assert.True(grade.Completed);
        Assert.Equal(0, grade.Carried);
        // Without this the star count below would mean little: when nobody is offered, carrying
        // none counts as carrying everyone.
        Assert.True(grade.Offered > 0);
        Assert.Equal(2, grade.Stars); // finished, plenty of time left, nobody carried
        Assert.Equal(2, judge.Stars!.Count);
        var panel = p.Master.LevelCompletPanel;
        Assert.Equal("0/" + grade.Offered, Text(panel, "Passengers"));
        Assert.Equal("New record!", Text(panel, "RecordLine"));
        Assert.Equal(100, p.Destination.RewardPaid);
        // Records live in their own file, never among the preference keys.
        Assert.True(p.Host.DataFolder.Files.ContainsKey(RecordsFile.FileName));
        Assert.DoesNotContain(store.All.Keys, k => k.Contains("record", StringComparison.OrdinalIgnoreCase));

        // The same round again, slower: the record stands and the panel says what it is.
        var again = Play.Start(1, store, data: p.Host.DataFolder);
        // Five seconds pass before arrival, so less time is left with the same stars and
        // passengers, and nothing improves.
        again.Advance(5f);
        Arrive(again);
        Assert.Equal("", Text(again.Master.LevelCompletPanel, "RecordLine"));
        Assert.StartsWith("Best: ", Text(again.Master.LevelCompletPanel, "RecordDetail"));
    }

    [Fact]
    public void A_failed_round_says_how_many_passengers_and_how_far_from_the_destination_and_records_nothing()
    {
        var p = Play.Start(2);
        // Leaves so little time that the countdown ends within the three frames.
        p.Master.TimeLeft = 0.01f;
        p.Frames(3);
        Assert.Equal(GameMaster.GameOverPanelState, p.Master.PanelName);
        var judge = p.Host.Find<RoundJudge>();
        Assert.False(judge.Grade!.Value.Completed);
        Assert.Equal("Passengers 0/" + judge.Offered, Text(p.Master.GameOverPanel, "FailPassengers"));
        // The distance is measured on the ground, from X and Z only, so a height difference does
        // not count; one unit either way is allowed.
        var gap = p.Master.DestinationP.Transform.Position - p.CarTransform.Position;
        Assert.InRange(judge.DistanceLeft, new Vector2(gap.X, gap.Z).Length() - 1f, new Vector2(gap.X, gap.Z).Length() + 1f);
        Assert.EndsWith(" m short of the destination", Text(p.Master.GameOverPanel, "FailDistance"));
        // A failed round must not even create the file.
        Assert.False(p.Host.DataFolder.Files.ContainsKey(RecordsFile.FileName));
    }
}
