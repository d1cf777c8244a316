/*
 * Keeps a one-based selection over the vehicle models and, each frame, activates the selected one
 * and deactivates the rest. The garage manager keeps a number of its own, so stepping here steps
 * the manager first. Both start at 1 and wrap alike, which is what keeps the model and its card in
 * agreement.
 */
using Rikshaw.Game.Progress;
using Rikshaw.Game.Vehicle;
using Rikshaw.Platform;

namespace Rikshaw.Game.Garage;

/// <summary>The garage's vehicle selection: shows one of the browsed vehicles and steps the garage's browsing with it.</summary>
public sealed class Inventory : Component
{
    public static Inventory? instance { get => GameSession.Current.Chooser; set => GameSession.Current.Chooser = value; }

    public int selected;
    /// <summary>Entry i is the model of the i+1-th browsed vehicle.</summary>
    public SceneObject[] buses = [];

    public SceneObject bus1 { get => buses[0]; set => Bus(1, value); }
    public SceneObject bus2 { get => buses[1]; set => Bus(2, value); }
    public SceneObject bus3 { get => buses[2]; set => Bus(3, value); }
    public SceneObject bus4 { get => buses[3]; set => Bus(4, value); }

    public override void OnCreate() => instance = this;

    public override void Start()
    {
        selected = 1;
        Time.TimeScale = 1f;
    }

    public override void Update()
    {
        if (selected < 1 || selected > buses.Length) return;
        for (var i = 0; i < buses.Length; i++) buses[i].SetActive(i == selected - 1);
    }

    public void Next()
    {
        RikshawManager._instance!.Next();
        // With four models, 3 goes to 4 and 4 wraps to 1.
        selected = selected > buses.Length - 1 ? 1 : selected + 1;
    }

    public void Previous()
    {
        RikshawManager._instance!.Previous();
        selected = selected < 2 ? buses.Length : selected - 1;
    }

    private void Bus(int n, SceneObject model)
    {
        // Setting the third model on an empty array grows it to three and leaves entries 0 and 1
        // null until they are set.
        if (buses.Length < n) Array.Resize(ref buses, n);
        buses[n - 1] = model;
    }
}
