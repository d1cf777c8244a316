namespace Rikshaw.Platform;

/// <summary>
/// Work the house-ad service has promised for later (finished loads, events), run on the main thread
/// in the overlay's input pass once its unscaled time has come, in the order it was asked.
/// </summary>
internal sealed class HouseAdSchedule
{
    private readonly List<(double At, Action Run)> _items = new();

    public int Count => _items.Count;

    public void At(double time, Action run) => _items.Add((time, run));

    /// <summary>Runs everything due by <paramref name="now"/>, including work that due work schedules for now.</summary>
    public void RunDue(double now)
    {
        for (var i = 0; i < _items.Count;)
        {
            var (at, run) = _items[i];
            if (at > now) { i++; continue; }
            _items.RemoveAt(i);
            run();
            i = 0;
        }
    }
}
