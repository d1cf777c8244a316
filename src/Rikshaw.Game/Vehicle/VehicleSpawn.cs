using Rikshaw.Game.Catalogue;
using Rikshaw.Game.Garage;
using Rikshaw.Platform;

namespace Rikshaw.Game.Vehicle;

/// <summary>Creates the equipped rickshaw at the spawn point when the scene is created.</summary>
public sealed class VehicleSpawn : Component
{
    /// <summary>The catalogue's template names, "Rikshaw1" first; an entry stays null when its template is missing.</summary>
    public string?[] Vehicle = [];
    public SceneObject? Spawn;

    public override void OnCreate()
    {
        var rows = GameCatalogue.Of(Engine).Rikshaws.Rows;
        Vehicle = new string?[rows.Count];
        for (var i = 0; i < rows.Count; i++)
        {
            if (Engine.Templates.Has(rows[i].Template)) Vehicle[i] = rows[i].Template;
        }
        var k = RikshawManager.Rikshaw;
        if (k < 1 || k > Vehicle.Length || Vehicle[k - 1] is not { } template || Spawn is null) return;
        Instantiate(template, Spawn.Transform.Position, Spawn.Transform.Rotation);
    }
}
