/*
 * Writes the level caption once at start, then on each update recolours the timer and refreshes
 * the fail reason and time left from Master.TimeLeft, skipping labels that are null.
 */
using System.Globalization;
using Rikshaw.Game.Menu;
using Rikshaw.Game.Vehicle;
using Rikshaw.Platform;

namespace Rikshaw.Game.Round;

/// <summary>The words on the HUD and the result panels: the level's name, why it failed, how much time was left.</summary>
public sealed class ResultInfo : Component
{
    public const string OutOfTime = "OUT OF TIME";
    public const string Overturned = "OVERTURNED!";

    public GameMaster Master = null!;
    public Label? LevelCaption;
    public Label? FailReason;
    public Label? TimeLeftText;
    public Label? TimerLabel;

    private static readonly Color Calm = Color.White;
    private static readonly Color Hurry = Color.FromHex(0xff5a4a);

    public override void Start()
    {
        var level = LockingManagement.LevelNumber;
        if (LevelCaption is not null && level > 0) LevelCaption.Text = "LEVEL " + level.ToString(CultureInfo.InvariantCulture);
    }

    public override void Update()
    {
        // Below 20 seconds the colour flips every half second: 19.6 doubles and truncates to 39,
        // odd, so Calm; 19.4 gives 38, even, so Hurry.
        if (TimerLabel is not null)
            TimerLabel.Color = Master.TimeLeft < 20f && ((int)(Master.TimeLeft * 2f) & 1) == 0 ? Hurry : Calm;
        // Only the time decides: above zero this reads Overturned, even mid-round.
        if (FailReason is not null) FailReason.Text = Master.TimeLeft <= 0 ? OutOfTime : Overturned;
        if (TimeLeftText is not null) TimeLeftText.Text = TimerText.Of(Master.TimeLeft);
    }
}
