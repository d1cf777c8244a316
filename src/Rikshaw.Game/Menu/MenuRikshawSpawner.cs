using Rikshaw.Game.Garage;
using Rikshaw.Game.Vehicle;
using Rikshaw.Platform;

namespace Rikshaw.Game.Menu;

/// <summary>Shows the model of the equipped rickshaw, and only that one.</summary>
public sealed class MenuRikshawSpawner : Component
{
    public SceneObject[] Rikshwas = new SceneObject[5];

    public override void Update()
    {
        var k = RikshawManager.Rikshaw;
        if (k is < 1 or > 5) return;
        for (var i = 0; i < 5; i++) Rikshwas[i].SetActive(i == k - 1);
    }
}
