/*
 * Checks that stored records appear on the records board and on the level selection tiles. The
 * test puts a records file with rounds 1 and 12 in the data folder before the game starts, then
 * clicks its way through the menu as a player would. Round 2 has no record and shows what an
 * unfinished round looks like.
 */
using System.Text;
using Rikshaw.Game;
using Rikshaw.Game.Records;
using Rikshaw.Platform;

namespace Rikshaw.Tests.Records;

[Collection("Game")]
public class TileAndBoardTests
{
    [Fact]
    public void Round_tiles_and_best_rounds_show_the_records_and_never_finished_rounds_show_none()
    {
        var host = new HeadlessHost(GameSetup.Register);
        var records = new Dictionary<int, RoundRecord> { [1] = new(3, 75.5f, 4, 4, new DateOnly(2026, 12, 24)), [12] = new(1, 3f, 0, 2, new DateOnly(2026, 12, 20)) };
        host.DataFolder.Files[RecordsFile.FileName] = Encoding.UTF8.GetBytes(RecordsFile.Format(records));
        host.Start("MainMenu");
        host.Advance(3.6f); // past the loading panel
        var board = host.Object("RoundRecordsPanel").GetComponent<RecordsPanel>()!;
        host.Click(host.Object("LeaderboardButton").GetComponent<Button>()!);
        Assert.True(board.Panel.ActiveSelf);
        // 75.5 s is one minute and 15 s; the half second is dropped, not rounded up.
        Assert.Equal("01:15", board.Times[1].Text);
        Assert.Equal("4/4", board.Passengers[1].Text);
        Assert.Equal("not finished", board.Dates[2].Text);
        host.Click(host.Object("BalanceBoardButton").GetComponent<Button>()!);
        // Checked after both clicks, so opening the records board did not itself bring up the
        // service's leaderboard.
        Assert.Single(host.GamesServices.ShownLeaderboards);
        host.Click(host.Object("RecordsBackButton").GetComponent<Button>()!);
        host.Click(host.Object("PlayButton").GetComponent<Button>()!);
        var tiles = host.Object("LevelSelectionPanel").GetComponent<TileRecords>()!;
        Assert.True(tiles.Stars[1]!.SceneObject.ActiveSelf);
        Assert.Equal(3, tiles.Stars[1]!.Count);
        Assert.Equal("01:15", tiles.BestTimes[1]!.Text);
        Assert.Equal(1, tiles.Stars[12]!.Count);
        // Tiles without a record hide their stars and time instead of showing zeros.
        Assert.False(tiles.Stars[2]!.SceneObject.ActiveSelf);
        Assert.False(tiles.BestTimes[2]!.SceneObject.ActiveSelf);

    }
}
