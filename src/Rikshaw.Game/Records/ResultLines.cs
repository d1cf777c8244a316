using Rikshaw.Game.Round;
using Rikshaw.Game.Widgets;
using Rikshaw.Platform;

namespace Rikshaw.Game.Records;

/// <summary>Scene content: the grade's lines on the result panels (stars, passengers, record; how far a failed round got) and its judge.</summary>
public static class ResultLines
{
    private static readonly Color Caption = Color.FromHex(0xb9c2d8);
    private static readonly Color Quiet = Color.FromHex(0x4a6fa5);

    /// <summary>The lines, the judge, and "Watch replay" on both result panels (V), bound to <paramref name="watchReplay"/>.</summary>
    public static RoundJudge Build(GamePlayUi.Parts ui, GameMaster master, Action watchReplay)
    {
        var judge = master.SceneObject.AddComponent<RoundJudge>();
        judge.Master = master;

        var card = ui.CompleteCard;
        judge.Stars = Ui.Add<StarRow>(card, "Stars", Place.Top(0, 212, 210, 64));
        Ui.Text(card, "PassengersCaption", "PASSENGERS", Place.Top(-70, 314, 180, 30), 20, Caption);
        judge.PassengersText = Ui.Text(card, "Passengers", "0/0", Place.Top(70, 314, 120, 30), 26, Ui.Cream);
        judge.RecordText = Ui.Text(card, "RecordLine", "", Place.Top(0, 354, 520, 30), 26, Ui.Saffron);
        judge.RecordDetailText = Ui.Text(card, "RecordDetail", "", Place.Top(0, 386, 520, 26), 17, Caption);

        var fail = ui.GameOverCard;
        judge.FailPassengersText = Ui.Text(fail, "FailPassengers", "Passengers 0/0", Place.Top(0, 168, 500, 30), 24, Ui.Cream);
        judge.FailDistanceText = Ui.Text(fail, "FailDistance", "", Place.Top(0, 202, 500, 30), 22, Caption);
        Ui.Button(card, "WatchReplayButton", "Watch replay", Place.Top(0, 506, 160, 56), watchReplay, Quiet, Key.V).FontSize = 22;
        Ui.Button(fail, "WatchReplayButton", "Watch replay", Place.Top(92, 388, 176, 56), watchReplay, Quiet, Key.V);
        return judge;
    }
}
