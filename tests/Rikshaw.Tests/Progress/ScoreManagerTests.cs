/*
 * Checks how the score manager loads, shows, logs and saves the coin balance. Make builds a small
 * scene holding a label and a manager over an in-memory store, then runs one frame so that the
 * balance is loaded before a test acts. The balance lives both in the store and in the static
 * ScoreManager.score, which outlives a host, so tests that care about its source set the store
 * before calling Make.
 */
using Rikshaw.Game.Progress;
using Rikshaw.Game.Vehicle;
using Rikshaw.Platform;

namespace Rikshaw.Tests.Progress;

public class ScoreManagerTests
{
    /// <summary>
    /// The scene callback fills both locals while Start builds the scene, which is why they can be
    /// returned as non-null. Without a store argument the host's own store is used.
    /// </summary>
    private static (HeadlessHost Host, ScoreManager Score, Label Label) Make(MemoryPreferenceStore? store = null)
    {
        Label? label = null;
        ScoreManager? score = null;
        var host = new HeadlessHost(e => e.Scenes.Register("Test", s =>
        {
            var canvas = s.CreateObject("canvas");
            canvas.AddComponent<Canvas>();
            label = canvas.CreateChild("score").AddComponent<Label>();
            score = canvas.AddComponent<ScoreManager>();
            // The label is attached before the first frame, when the manager first shows the
            // balance.
            score.scoreText = label;
        }), store);
        host.Start("Test").Frame();
        return (host, score!, label!);
    }

    private static List<string> ScoreLines(HeadlessHost host) => host.Log.Lines.Where(l => l.StartsWith("Score ")).ToList();

    [Fact]
    public void A_fresh_store_shows_zero_and_writes_nothing_until_the_first_change()
    {
        var (host, score, label) = Make();
        Assert.Equal("0", label.Text);
        Assert.False(host.Store.HasKey("HightScore"));
        Assert.Equal(new[] { "Score 0" }, ScoreLines(host));
        score.AddScore(40);
        Assert.Equal(40, host.Store.Saved["HightScore"]);
    }

    [Fact]
    public void Adding_logs_the_stored_balance_before_and_after_and_saves()
    {
        var store = new MemoryPreferenceStore();
        store.SetInt("HightScore", 250);
        var (host, score, label) = Make(store);
        // Taken after start-up, so only the save made by AddScore is counted.
        var saves = store.SaveCount;
        score.AddScore(100);
        Assert.Equal("350", label.Text);
        Assert.Equal(350, ScoreManager.score);
        Assert.Equal(350, store.GetInt("HightScore"));
        Assert.Equal(saves + 1, store.SaveCount);
        // The first line comes from start-up, the other two from AddScore: the balance before and
        // after the change.
        Assert.Equal(new[] { "Score 250", "Score 250", "Score 350" }, ScoreLines(host));
    }

    [Fact]
    public void Subtracting_the_whole_balance_leaves_zero_and_two_changes_save_twice()
    {
        var store = new MemoryPreferenceStore();
        store.SetInt("HightScore", 1000);
        var (_, score, label) = Make(store);
        score.MinusScore(1000);
        Assert.Equal("0", label.Text);
        Assert.Equal(0, store.Saved["HightScore"]);
        var saves = store.SaveCount;
        score.AddScore(5);
        score.AddScore(6);
        // Changes are not batched here: each call saves by itself.
        Assert.Equal(saves + 2, store.SaveCount);
        Assert.Equal(11, store.Saved["HightScore"]);
    }

    /// <summary>
    /// Adding 100 to a balance 10 below the maximum would wrap to a negative number in plain int
    /// arithmetic.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue - 10, 100, int.MaxValue)]
    [InlineData(int.MinValue + 10, -100, int.MinValue)]
    public void The_balance_saturates_at_the_32_bit_limits_instead_of_wrapping(int start, int add, int expected)
    {
        var store = new MemoryPreferenceStore();
        store.SetInt("HightScore", start);
        var (_, score, label) = Make(store);
        score.AddScore(add);
        Assert.Equal(expected, ScoreManager.score);
        Assert.Equal(expected.ToString(System.Globalization.CultureInfo.InvariantCulture), label.Text);
        // Subtracting the negated amount pushes in the same direction again, so MinusScore must
        // hold at the limit too.
        score.MinusScore(-add);
        Assert.Equal(expected, ScoreManager.score);
    }

    [Fact]
    public void A_score_manager_that_starts_later_reloads_the_balance_from_the_store()
    {
        var store = new MemoryPreferenceStore();
        var (_, score, _) = Make(store);
        score.AddScore(70);
        // Clears the static, so that the 70 seen below can only come from the store.
        ScoreManager.score = 0;
        var (_, _, label2) = Make(store);
        Assert.Equal("70", label2.Text);
        Assert.Equal(70, ScoreManager.score);
    }
}
