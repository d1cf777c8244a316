using Rikshaw.Game.Garage;
using Rikshaw.Platform;

namespace Rikshaw.Game.Vehicle;

/// <summary>Creates the equipped rickshaw at the spawn point when the scene is created.</summary>
public sealed class VehicleSpawn : Component
{
    /// <summary>Template names "Rikshaw1".."Rikshaw5"; an entry stays null when its template is missing.</summary>
    public string?[] Vehicle = [];
    public SceneObject? Spawn;

    public override void OnCreate()
    {
        Vehicle = new string?[5];
        for (var n = 1; n <= 5; n++)
        {
            var name = "Rikshaw" + n;
            if (Engine.Templates.Has(name)) Vehicle[n - 1] = name;
        }
        var k = RikshawManager.Rikshaw;
        if (k is < 1 or > 5 || Vehicle[k - 1] is not { } template || Spawn is null) return;
        Instantiate(template, Spawn.Transform.Position, Spawn.Transform.Rotation);
    }
}
