using Rikshaw.Game.Round;
using Rikshaw.Game.Widgets;
using Rikshaw.Platform;

namespace Rikshaw.Game.Records;

/// <summary>Scene content: the grade's lines on the result panels (stars, passengers, record; how far a failed round got) and its judge.</summary>
public static class ResultLines
{
    private static readonly Color Caption = Color.FromHex(0xb9c2d8);

    public static RoundJudge Build(GamePlayUi.Parts ui, GameMaster master)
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
        return judge;
    }
}
