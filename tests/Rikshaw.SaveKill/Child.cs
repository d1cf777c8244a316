using System.Globalization;
using Rikshaw.Game;
using Rikshaw.Game.Garage;
using Rikshaw.Game.Menu;
using Rikshaw.Game.Round;
using Rikshaw.Game.Vehicle;
using Rikshaw.Platform;

namespace Rikshaw.SaveKill;

/// <summary>
/// The process that is killed: it opens the real file store and runs one scenario in a loop through the
/// game's own code, printing one line after each write has returned ("ack ROUND STEP").
/// </summary>
public static class Child
{
    public const string Verb = "child";
    public const string RoundKey = "KillHarnessRound";
    public const int Start = 5000;
    public const int Price = 1000;
    public const int Level = 1;
    public const int Reward = 100;
    public const string PurchaseKey = "Rikshaw2Locked";
    public const string UnlockKey = "L2";
    public const int PlainKeys = 16;

    public static int Run(string[] args)
    {
        // The harness holds our standard input open; when it goes away, so do we.
        new Thread(() =>
        {
            while (Console.In.ReadLine() is not null) { }
            Environment.Exit(3);
        }) { IsBackground = true }.Start();
        var scenario = Enum.Parse<Scenario>(args[1]);
        var dir = args[2];
        var log = new RecordingLog();
        var store = new FilePreferenceStore(dir, log);
        var host = new HeadlessHost(GameSetup.Register, store);
        Console.Out.Flush();
        var round = store.GetInt(RoundKey);
        Console.WriteLine("ready");
        for (;;)
        {
            round++;
            switch (scenario)
            {
                case Scenario.Purchase: Purchase(host, store, round); break;
                case Scenario.Completion: Completion(host, store, round); break;
                default: Plain(store, round); break;
            }
        }
    }

    private static void Ack(int round, string step)
    {
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"ack {round} {step}"));
        Console.Out.Flush();
    }

    // A harness reset, written in one save: the round number, the starting balance, the key not set.
    private static void Reset(FilePreferenceStore store, int round, string key, bool isInt)
    {
        store.SetInt(RoundKey, round);
        store.SetInt("HightScore", Start);
        if (isInt) store.SetInt(key, 0);
        else store.SetString(key, "");
        store.Save();
        Ack(round, "reset");
    }

    private static void Purchase(HeadlessHost host, FilePreferenceStore store, int round)
    {
        Reset(store, round, PurchaseKey, isInt: false);
        // The garage reads the balance on start, as it does when the player walks in.
        host.Load("Showroom").Frame();
        host.Find<RikshawManager>().BuyG2();
        Ack(round, "bought");
    }

    private static void Completion(HeadlessHost host, FilePreferenceStore store, int round)
    {
        Reset(store, round, UnlockKey, isInt: true);
        LockingManagement.LevelNumber = Level;
        RikshawManager.Rikshaw = 1;
        host.Load("GamePlay");
        host.Frame();
        var destination = host.Find<Destination>();
        var car = host.Find<VehicleController>().SceneObject.Transform;
        car.Position = destination.SceneObject.Transform.Position + new System.Numerics.Vector3(0, 0.3f, 0);
        if (!host.RunUntil(() => destination.RewardPaid > 0, 5f)) throw new InvalidOperationException("the level did not complete");
        Ack(round, "completed");
    }

    private static void Plain(FilePreferenceStore store, int round)
    {
        for (var k = 0; k < PlainKeys; k++) store.SetInt("Plain" + k, round);
        store.SetString("PlainText", round.ToString(CultureInfo.InvariantCulture));
        store.SetInt(RoundKey, round);
        store.Save();
        Ack(round, "saved");
    }
}
