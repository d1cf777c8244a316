using System.Runtime.ExceptionServices;

namespace Rikshaw.Platform;

/// <summary>
/// Runs a loop's steps side by side on the thread pool and the calling thread, each step taken by whichever
/// thread is free next, and returns once every step is done (a step's exception is thrown on the caller).
/// The first <see cref="Parallel.For(int, int, Action{int})"/> of a run costs 15-20 ms of set-up before its
/// first step starts; a scene load calls this once or twice per run, so that is most of what it saves.
/// </summary>
public sealed class ParallelFor
{
    /// <summary>How long the caller waits for the others' steps before it gives up on a hung loop.</summary>
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(2);

    private readonly int _count;
    private readonly Action<int> _step;
    private readonly object _gate = new();
    private int _next = -1;
    private int _done;
    private Exception? _failure;

    private ParallelFor(int count, Action<int> step) => (_count, _step) = (count, step);

    public static void Run(int count, Action<int> step)
    {
        if (count <= 0) return;
        var loop = new ParallelFor(count, step);
        // Helpers that start after every step is taken find nothing to do and are not waited for.
        var helpers = Math.Min(count, Environment.ProcessorCount) - 1;
        for (var i = 0; i < helpers; i++) ThreadPool.UnsafeQueueUserWorkItem(static l => l.Work(), loop, preferLocal: false);
        loop.Work();
        lock (loop._gate)
            while (Volatile.Read(ref loop._done) < count)
                if (!Monitor.Wait(loop._gate, Patience))
                    throw new TimeoutException($"{count - Volatile.Read(ref loop._done)} of {count} steps still running after {Patience.TotalMinutes} minutes.");
        if (loop._failure is { } failure) ExceptionDispatchInfo.Throw(failure);
    }

    private void Work()
    {
        int i;
        while ((i = Interlocked.Increment(ref _next)) < _count)
        {
            try
            {
                _step(i);
            }
            catch (Exception e)
            {
                Interlocked.CompareExchange(ref _failure, e, null);
            }
            finally
            {
                if (Interlocked.Increment(ref _done) == _count)
                    lock (_gate) Monitor.PulseAll(_gate);
            }
        }
    }
}
