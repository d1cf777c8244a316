using System.Globalization;
using System.Numerics;
using Rikshaw.Game.Catalogue;
using Rikshaw.Game.Menu;
using Rikshaw.Game.Passengers;
using Rikshaw.Game.Round;
using Rikshaw.Platform;

namespace Rikshaw.Game.Records;

/// <summary>
/// Grades the round once a result panel comes up: passengers carried of those offered, time left and
/// stars; takes a finished round into the records (unless the round only replays a saved run) and
/// writes the result panels' lines. Rewards and unlocks are the destination's business, not this.
/// </summary>
public sealed class RoundJudge : Component
{
    public GameMaster Master = null!;
    /// <summary>False while a saved run plays back: nothing it does is counted.</summary>
    public bool Counts = true;
    public Func<DateOnly> Today = () => DateOnly.FromDateTime(DateTime.Now);

    public StarRow? Stars;
    public Label? PassengersText;
    public Label? RecordText;
    public Label? RecordDetailText;
    public Label? FailPassengersText;
    public Label? FailDistanceText;

    /// <summary>Raised once per attempt with its grade, when its result panel comes up.</summary>
    public event Action<RoundGrade>? Graded;

    public RoundGrade? Grade { get; private set; }
    public RecordChange? Change { get; private set; }
    public int Offered { get; private set; }
    /// <summary>Metres from the rickshaw to the destination when the round failed.</summary>
    public float DistanceLeft { get; private set; }

    private PassengersAboard? _aboard;
    private readonly List<SceneObject> _spots = new();

    public override void Start()
    {
        _aboard = FindFirst<PassengersAboard>();
        Offered = CountOffered();
    }

    private int CountOffered()
    {
        if (GameCatalogue.Of(Engine).Rounds.Of(LockingManagement.LevelNumber) is not { } plan) return 0;
        _spots.Clear();
        foreach (var stop in Master.StopsOf(plan.Layout))
            stop.GetComponent<BusStop>()?.Spots(_spots);
        return _spots.Count;
    }

    public override void Update()
    {
        if (Grade is not null) return;
        var completed = Master.PanelName == GameMaster.LevelCompletPanelState;
        if (!completed && Master.PanelName != GameMaster.GameOverPanelState) return;
        var level = LockingManagement.LevelNumber;
        var round = GameCatalogue.Of(Engine).Rounds.Of(level);
        var share = round?.ThirdStar ?? 1f;
        var grade = new RoundGrade(level, completed, _aboard?.Count ?? 0, Offered, MathF.Max(0, Master.TimeLeft), round?.Seconds ?? 0f, share);
        Grade = grade;
        if (completed) Finished(grade);
        else Failed(grade);
        Graded?.Invoke(grade);
    }

    private void Finished(RoundGrade grade)
    {
        if (Stars is not null) Stars.Count = grade.Stars;
        if (PassengersText is not null) PassengersText.Text = Carried(grade);
        if (Counts && GameCatalogue.Of(Engine).Rounds.Of(grade.Level) is not null)
        {
            var change = RoundRecords.Load(Engine).Offer(grade, Today());
            Change = change;
            var (headline, detail) = RecordLines(change);
            if (RecordText is not null) RecordText.Text = headline;
            if (RecordDetailText is not null) RecordDetailText.Text = detail;
        }
    }

    private void Failed(RoundGrade grade)
    {
        if (FailPassengersText is not null) FailPassengersText.Text = "Passengers " + Carried(grade);
        var car = Master.PlayerRikshaw;
        if (car is null || car.IsDestroyed) return;
        var gap = Master.DestinationP.Transform.Position - car.SceneObject.Transform.Position;
        DistanceLeft = new Vector2(gap.X, gap.Z).Length();
        if (FailDistanceText is not null)
            FailDistanceText.Text = DistanceLeft.ToString("0", CultureInfo.InvariantCulture) + " m short of the destination";
    }

    private static string Carried(RoundGrade g) =>
        g.Carried.ToString(CultureInfo.InvariantCulture) + "/" + g.Offered.ToString(CultureInfo.InvariantCulture);

    public const string NewRecord = "New record";

    /// <summary>"New record" with the best it beat, or the standing best when this attempt did not beat it.</summary>
    public static (string Headline, string Detail) RecordLines(RecordChange change)
    {
        if (!change.IsNew) return ("", "Best: " + Summary(change.Current));
        return change.Previous is { } p ? (NewRecord + "!", "Previous best: " + Summary(p)) : (NewRecord + "!", "First finish of this round");
    }

    public static string Summary(RoundRecord r) =>
        TimerText.Of(r.BestTimeLeft) + " left, " + r.MostPassengers.ToString(CultureInfo.InvariantCulture) + "/"
        + r.Offered.ToString(CultureInfo.InvariantCulture) + " passengers, " + r.Stars.ToString(CultureInfo.InvariantCulture)
        + (r.Stars == 1 ? " star" : " stars");
}
