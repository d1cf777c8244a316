/*
 * Worker threads draw kill numbers from one shared counter; the number picks the scenario, and
 * worker and scenario together pick the store directory, so no two threads use the same store. For
 * each kill KillOnce starts this same program as a child, waits for its ready line and a random
 * delay, kills it and reads its acknowledgements. Sequence and Inspect turn acknowledgements and
 * the state on disk into numbers on one scale, so old, new and lost become plain comparisons. The
 * state found is the starting point of that worker's next kill in the scenario, and a Tally shared
 * by the workers decides the exit code.
 */
using System.Diagnostics;
using System.Globalization;
using Rikshaw.Platform;

namespace Rikshaw.SaveKill;

/// <summary>
/// Kills child processes with SIGKILL at random instants of their save loops, reopens each store and
/// checks it holds the last acknowledged state or the one after it: old or new, never half, never corrupt.
/// Usage: Rikshaw.SaveKill [--kills N] [--workers W] [--seed S] [--dir DIR]
/// </summary>
public static class Harness
{
    /// <summary>
    /// Returns 0 when no fault was counted, 1 when any was, and 2 for an unknown option, before a
    /// child is started.
    /// </summary>
    public static int Run(string[] args)
    {
        var kills = 1000;
        var workers = 4;
        var seed = Environment.TickCount;
        string? root = null;
        for (var i = 0; i + 1 < args.Length; i += 2)
        {
            switch (args[i])
            {
                case "--kills": kills = int.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
                case "--workers": workers = int.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
                case "--seed": seed = int.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
                case "--dir": root = args[i + 1]; break;
                default: Console.Error.WriteLine($"unknown option {args[i]}"); return 2;
            }
        }
        root ??= Path.Combine(Path.GetTempPath(), "rikshaw-savekill-" + Guid.NewGuid().ToString("N"));
        Console.WriteLine($"savekill: {kills} kills, {workers} workers, seed {seed}, in {root}");

        var tally = new Tally();
        var clock = Stopwatch.StartNew();
        // Starts at -1 because Interlocked.Increment returns the raised value, so the first kill
        // is number 0. With 4 kills the workers take 0 to 3 between them, which n % 3 maps to
        // Purchase, Completion, PlainSave and Purchase.
        var next = -1;
        var threads = Enumerable.Range(0, workers).Select(w => new Thread(() =>
        {
            // Random is not thread-safe, so each worker has its own. The seed fixes its series of
            // random numbers, but not which kill numbers it draws or where in a save a delay ends.
            var random = new Random(seed + w);
            var known = new Dictionary<Scenario, long>();
            int n;
            while ((n = Interlocked.Increment(ref next)) < kills)
            {
                var scenario = (Scenario)(n % 3);
                var dir = Path.Combine(root, $"w{w}-{scenario}");
                KillOnce(scenario, dir, random, known, tally);
            }
        })).ToList();
        threads.ForEach(t => t.Start());
        // A worker stuck past an hour is a hang, not a slow campaign.
        if (!threads.TrueForAll(t => t.Join(TimeSpan.FromHours(1)))) throw new TimeoutException("a kill worker did not finish within an hour");

        tally.Print(clock.Elapsed);
        return tally.Faults == 0 ? 0 : 1;
    }

    // The window after the child is ready in which the kill falls, long enough to cover several writes.
    private static int MaxDelayMs(Scenario s) => s switch { Scenario.Completion => 2500, Scenario.Purchase => 600, _ => 250 };

    private static void KillOnce(Scenario scenario, string dir, Random random, Dictionary<Scenario, long> known, Tally tally)
    {
        // After a fault the directory starts over, so one fault is counted once.
        void Fail(Fault kind, string what)
        {
            tally.Fault(scenario, kind, what);
            known.Remove(scenario);
            Directory.Delete(dir, true);
        }

        Directory.CreateDirectory(dir);
        // Without a remembered state, at a worker's first kill of a scenario or after a fault, the
        // starting point is read from disk, so a directory given with --dir can go on from the
        // round it holds.
        if (!known.TryGetValue(scenario, out var acked)) acked = Inspect(scenario, dir, out _, out _) ?? 0;

        // Standard input is redirected but nothing is written to it: the child exits when it reads
        // the end of that stream, which is how it notices that the harness is gone.
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardInput = true, RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.ArgumentList.Add(typeof(Harness).Assembly.Location);
        psi.ArgumentList.Add(Child.Verb);
        psi.ArgumentList.Add(scenario.ToString());
        psi.ArgumentList.Add(dir);
        using var child = Process.Start(psi)!;
        var lines = new List<string>();
        var ready = new ManualResetEventSlim();
        child.OutputDataReceived += (_, e) =>
        {
            if (e.Data is null) return;
            // Output arrives on other threads, so the list is shared and guarded by its own lock.
            lock (lines) lines.Add(e.Data);
            if (e.Data == "ready") ready.Set();
        };
        // The prefix keeps error text from being taken for an acknowledgement and marks it in
        // fault messages.
        child.ErrorDataReceived += (_, e) => { if (e.Data is not null) lock (lines) lines.Add("stderr: " + e.Data); };
        child.BeginOutputReadLine();
        child.BeginErrorReadLine();
        if (!ready.Wait(TimeSpan.FromSeconds(60)))
        {
            child.Kill();
            Fail(Fault.Other, $"child never became ready: {string.Join(" | ", lines)}");
            return;
        }
        // Next excludes its upper bound, so a purchase child is killed after a delay of 0 to 599
        // ms.
        Thread.Sleep(random.Next(MaxDelayMs(scenario)));
        // A child's loop has no end, so one that has already exited failed by itself and says
        // nothing about a kill.
        if (child.HasExited)
        {
            Fail(Fault.Other, $"child ended before the kill: {string.Join(" | ", lines.TakeLast(5))}");
            return;
        }
        child.Kill(); // SIGKILL on Linux and macOS
        child.WaitForExit(TimeSpan.FromSeconds(30));

        // A child starts a new round after the one in the store, so before its first acknowledgement the
        // next state is that round's first write rather than the step after the stored state.
        var next = scenario == Scenario.PlainSave ? acked + 1 : 2 * (acked / 2 + 1);
        lock (lines)
            foreach (var line in lines)
            {
                var parts = line.Split(' ');
                if (parts.Length != 3 || parts[0] != "ack") continue;
                // The last acknowledgement wins. "ack 7 reset" gives 14 and next 15, the purchase
                // of round 7; "ack 7 bought" gives 15 and next 16, the reset of round 8. With 14
                // in the store and no acknowledgement, next stays 16, because the new child begins
                // at round 8.
                acked = Sequence(int.Parse(parts[1], CultureInfo.InvariantCulture), parts[2]);
                next = acked + 1;
            }

        var seen = Inspect(scenario, dir, out var fault, out var detail);
        if (seen is null)
        {
            Fail(fault, detail);
            return;
        }
        // A new state is a write that reached the disk although its acknowledgement was not seen.
        // A lower number means the store went back behind a write the child had reported as done.
        if (seen == acked) tally.Old(scenario);
        else if (seen == next) tally.New(scenario);
        else if (seen < acked) { Fail(Fault.Lost, $"an acknowledged write was lost: state {seen}, acknowledged {acked}"); return; }
        else { Fail(Fault.Other, $"state {seen} is neither the acknowledged {acked} nor the next {next}"); return; }
        // The state on disk is kept, not the acknowledged one, since the next child takes its
        // round from the store.
        known[scenario] = seen.Value;

        // Reopening as the game would clears the temporary files the kill left and finds nothing to set aside.
        var temps = Temporaries(dir);
        // Counted before the store is reopened, because the reopening below is expected to remove
        // these files.
        tally.Temporaries(temps);
        var log = new RecordingLog();
        _ = new FilePreferenceStore(dir, log);
        if (Temporaries(dir) != 0) Fail(Fault.Other, "temporary files survive a restart");
        else if (log.Entries.Count != 0) Fail(Fault.Other, $"reopening logged {log.Entries[0].Line}");
    }

    private static int Temporaries(string dir) => Directory.GetFiles(dir, "." + FilePreferenceStore.FileName + ".*.tmp").Length;

    // States in the order a child writes them: reset of round r, then its event (or a plain save of round r).
    private static long Sequence(int round, string step) => step switch
    {
        "saved" => round,
        "reset" => 2L * round,
        _ => 2L * round + 1,
    };

    /// <summary>The store's state as a sequence number, or null (with why) when it is corrupt or half-written.</summary>
    private static long? Inspect(Scenario scenario, string dir, out Fault fault, out string detail)
    {
        detail = "";
        fault = Fault.Corrupt;
        var path = Path.Combine(dir, FilePreferenceStore.FileName);
        // Checked before the file itself: a directory holding only the set-aside copy would
        // otherwise pass below as a fresh store.
        if (Directory.GetFileSystemEntries(dir, FilePreferenceStore.FileName + ".unreadable-*").Length > 0)
        {
            detail = "a store was set aside as unreadable";
            return null;
        }
        Dictionary<string, object> v;
        try
        {
            var text = SavedFile.ReadText(path);
            // No text counts as round 0 already finished: 0 for a plain save, 1 for the others.
            // The next state is then 1 or 2 * (1 / 2 + 1) = 2, the first write of round 1 in
            // either case.
            if (text is null) return scenario == Scenario.PlainSave ? 0 : 1;
            v = StoreFormat.Read(text);
        }
        catch (Exception e)
        {
            detail = $"corrupt store: {e.Message}";
            return null;
        }
        // A missing key reads like one that was reset, as 0 or an empty string, and so does a
        // value of another type.
        int Int(string k) => v.TryGetValue(k, out var o) && o is int i ? i : 0;
        string Str(string k) => v.TryGetValue(k, out var o) && o is string s ? s : "";
        var round = Int(Child.RoundKey);
        var score = Int("HightScore");
        switch (scenario)
        {
            case Scenario.PlainSave:
                // All the numbered keys and the text must carry the same round; a single one left
                // from the round before makes the state half-saved.
                var all = Enumerable.Range(0, Child.PlainKeys).All(k => Int("Plain" + k) == round) && Str("PlainText") == round.ToString(CultureInfo.InvariantCulture);
                if (all) return round;
                break;
            case Scenario.Purchase:
                if (score == Child.Start && Str(Child.PurchaseKey) == "") return Sequence(round, "reset");
                // Balance and key must change together: 5000 with the key empty is the reset, 4000
                // with "True" the purchase. A balance of 4000 with the key still empty falls
                // through to half-saved.
                if (score == Child.Start - Child.Price && Str(Child.PurchaseKey) == "True") return Sequence(round, "bought");
                break;
            default:
                if (score == Child.Start && Int(Child.UnlockKey) == 0) return Sequence(round, "reset");
                // Here the reward is added, so a completed round is 5000 + 100 = 5100 with the
                // unlock key at 1.
                if (score == Child.Start + Child.Reward && Int(Child.UnlockKey) == 1) return Sequence(round, "completed");
                break;
        }
        fault = Fault.Half;
        detail = $"half-saved state: round {round}, balance {score}, {string.Join(", ", v.Where(p => p.Key.StartsWith('P') || p.Key.StartsWith('L') || p.Key.StartsWith('R')).Select(p => $"{p.Key}={p.Value}"))}";
        return null;
    }

    /// <summary>
    /// Half is a store that can be read but matches no whole state, Corrupt one that cannot be read
    /// or was set aside, Lost one older than its last acknowledgement. Other covers child failures,
    /// unexpected states and trouble on reopening.
    /// </summary>
    private enum Fault { Half, Corrupt, Lost, Other }

    private sealed class Tally
    {
        private readonly Dictionary<Scenario, (int Old, int New)> _outcomes = new();
        private readonly Dictionary<(Scenario, Fault), int> _faults = new();
        private int _temps, _killsWithTemps;

        public int Faults { get { lock (this) return _faults.Values.Sum(); } }

        public void Old(Scenario s) { lock (this) { var o = _outcomes.GetValueOrDefault(s); _outcomes[s] = (o.Old + 1, o.New); } }
        public void New(Scenario s) { lock (this) { var o = _outcomes.GetValueOrDefault(s); _outcomes[s] = (o.Old, o.New + 1); } }
        public void Temporaries(int n) { lock (this) { _temps += n; if (n > 0) _killsWithTemps++; } }

        public void Fault(Scenario s, Fault kind, string what)
        {
            lock (this) _faults[(s, kind)] = _faults.GetValueOrDefault((s, kind)) + 1;
            Console.WriteLine($"FAULT {s}: {what}");
        }

        /// <summary>
        /// Takes no lock itself; Print calls it while holding the one that guards the counts.
        /// </summary>
        private int Count(Fault kind) => _faults.Where(p => p.Key.Item2 == kind).Sum(p => p.Value);

        public void Print(TimeSpan took)
        {
            lock (this)
            {
                foreach (var s in Enum.GetValues<Scenario>())
                {
                    var o = _outcomes.GetValueOrDefault(s);
                    var bad = _faults.Where(p => p.Key.Item1 == s).Sum(p => p.Value);
                    Console.WriteLine($"{s,-11} kills {o.Old + o.New + bad,5}: old state {o.Old,5}, new state {o.New,5}, faults {bad,4}");
                }
                var total = _outcomes.Values.Sum(o => o.Old + o.New) + _faults.Values.Sum();
                // Inside Tally the plain name Fault means the method above, so the enum needs its
                // qualified name.
                Console.WriteLine($"kills {total}, half-saved {Count(SaveKill.Harness.Fault.Half)}, corrupt {Count(SaveKill.Harness.Fault.Corrupt)}, " +
                                  $"lost {Count(SaveKill.Harness.Fault.Lost)}, other faults {Count(SaveKill.Harness.Fault.Other)}; " +
                                  $"{_killsWithTemps} kills fell inside a write (a temporary file left), all cleared on reopening; {took.TotalSeconds:0} s");
            }
        }
    }
}
