using System.Numerics;
using Rikshaw.Platform;

namespace Rikshaw.Checks;

/// <summary>
/// "ParticleCheck": the camera at the origin looking down +Z over a cyan floor 2 m below, with a fresh
/// skid track on the floor to the left of the view and a red puff hanging to the right of it. A shot must
/// show both: the track as the floor darkened, the puff as a red disc.
/// </summary>
public static class ParticleCheck
{
    public static readonly Color Floor = new(0, 255, 255);
    public static readonly Color Puff = new(255, 0, 0);
    public const float TrackX = -1.5f;
    public const float PuffX = 2f;

    public static void Build(Scene scene)
    {
        scene.RenderSettings.SkyColor = Color.FromHex(0x9fd3f0);
        scene.CreateObject("Camera").AddComponent<Camera>().IsMain = true;
        CheckScenes.Put(scene, "Floor", MeshBuilder.UnitPlane(), new Vector3(0, -2, 20), new Vector3(12, 1, 30), Floor, unlit: true);

        var field = scene.Particles;
        // Two wheels' tracks, 0.3 m a mark, from 6 m to 14 m ahead.
        for (var z = 6f; z < 14f; z += 0.3f)
        {
            field.Skids.Add(new Vector3(TrackX - 0.3f, -1.98f, z), new Vector3(TrackX - 0.3f, -1.98f, z + 0.3f), 0.3f, 1f);
            field.Skids.Add(new Vector3(TrackX + 0.3f, -1.98f, z), new Vector3(TrackX + 0.3f, -1.98f, z + 0.3f), 0.3f, 1f);
        }
        // Past its quick fade-in, with a long life ahead: it stays as it is for the shot.
        field.Emit(new Particle { Position = new Vector3(PuffX, 0, 10), Life = 1000f, Age = 125f, StartSize = 2.4f, EndSize = 2.4f, Color = Puff });
    }
}
