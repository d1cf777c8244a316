using Rikshaw.Platform;

namespace Rikshaw.Tests.Engine;

/// <summary>A loop run side by side must still run every step once, and bring a step's failure back to its caller.</summary>
public class ParallelForTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(200)]
    public void Every_step_runs_once_and_all_are_done_when_it_returns(int count)
    {
        var runs = new int[count];
        ParallelFor.Run(count, i =>
        {
            Thread.SpinWait(i % 7 * 1000);
            Interlocked.Increment(ref runs[i]);
        });
        Assert.All(runs, r => Assert.Equal(1, r));
    }

    [Fact]
    public void A_failing_step_is_thrown_to_the_caller_once_the_others_are_done()
    {
        var done = 0;
        var e = Assert.Throws<InvalidOperationException>(() => ParallelFor.Run(50, i =>
        {
            if (i == 17) throw new InvalidOperationException("step 17");
            Thread.SpinWait(2000);
            Interlocked.Increment(ref done);
        }));
        Assert.Equal("step 17", e.Message);
        Assert.Equal(49, Volatile.Read(ref done));
    }
}
