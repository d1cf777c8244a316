using Rikshaw.Game.Garage;
using Rikshaw.Game.Vehicle;
using Rikshaw.Platform;

namespace Rikshaw.Game.Menu;

/// <summary>Shows the model of the equipped rickshaw, and only that one: entry k - 1 is rickshaw k.</summary>
public sealed class MenuRikshawSpawner : Component
{
    public SceneObject[] Rikshwas = new SceneObject[5];

    public override void Update()
    {
        var k = RikshawManager.Rikshaw;
        if (k < 1 || k > Rikshwas.Length) return;
        for (var i = 0; i < Rikshwas.Length; i++) Rikshwas[i].SetActive(i == k - 1);
    }
}
