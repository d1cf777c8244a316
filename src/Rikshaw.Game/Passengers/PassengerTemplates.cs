/*
 * Each look's ragdoll is built by a callback that receives the scene.
 */
using Rikshaw.Game.Vehicle;
using Rikshaw.Platform;

namespace Rikshaw.Game.Passengers;

/// <summary>Registers one ragdoll template per passenger look ("PassengerRagdoll1", ...).</summary>
public static class PassengerTemplates
{
    public static void Register(Engine engine)
    {
        for (var i = 0; i < PassengerLooks.Count; i++)
        {
            // Captured instead of i, which the lambdas would share and read as Count after the
            // loop.
            var index = i;
            engine.Templates.Register(PassengerLooks.RagdollTemplate(i), scene => PassengerRagdoll.Build(scene, index));
        }
    }
}
