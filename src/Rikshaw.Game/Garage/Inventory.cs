using Rikshaw.Game.Vehicle;
using Rikshaw.Platform;

namespace Rikshaw.Game.Garage;

/// <summary>The garage's four-way vehicle selection: shows one vehicle and steps the garage's browsing with it.</summary>
public sealed class Inventory : Component
{
    public static Inventory? instance;

    public int selected;
    public SceneObject bus1 = null!;
    public SceneObject bus2 = null!;
    public SceneObject bus3 = null!;
    public SceneObject bus4 = null!;

    public override void OnCreate() => instance = this;

    public override void Start()
    {
        selected = 1;
        Time.TimeScale = 1f;
    }

    public override void Update()
    {
        if (selected is < 1 or > 4) return;
        bus1.SetActive(selected == 1);
        bus2.SetActive(selected == 2);
        bus3.SetActive(selected == 3);
        bus4.SetActive(selected == 4);
    }

    public void Next()
    {
        RikshawManager._instance!.Next();
        selected = selected > 3 ? 1 : selected + 1;
    }

    public void Previous()
    {
        RikshawManager._instance!.Previous();
        selected = selected < 2 ? 4 : selected - 1;
    }
}
