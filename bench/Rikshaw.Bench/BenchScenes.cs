using System.Numerics;
using Rikshaw.Checks;
using Rikshaw.Platform;

namespace Rikshaw.Bench;

/// <summary>
/// Scenes of the benchmark's own, with the check scenes: "RenderStress" (a block of ~900 meshes, like the
/// town) and the passenger scenes.
/// </summary>
public static class BenchScenes
{
    public static void Register(Engine engine)
    {
        CheckScenes.Register(engine);
        engine.Scenes.Register("RenderStress", BuildStress);
        PassengerScenes.Register(engine);
    }

    /// <summary>A 30 x 30 grid of blocks, posts and see-through discs viewed from above, like the town's density.</summary>
    public static void BuildStress(Scene scene)
    {
        var cam = scene.CreateObject("Camera");
        cam.AddComponent<Camera>().IsMain = true;
        cam.Transform.LocalPosition = new Vector3(0, 40, -60);
        cam.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(0, 0.55f, 0);
        var box = MeshBuilder.UnitBox();
        var cyl = MeshBuilder.UnitCylinder(10);
        var disc = new MeshBuilder().Disc(Vector3.Zero, 0.5f).Build();
        CheckScenes.Put(scene, "Ground", MeshBuilder.UnitPlane(), new Vector3(0, 0, 0), new Vector3(200, 1, 200), Color.FromHex(0x6f8f55));
        var rng = new Random(7);
        for (var x = 0; x < 30; x++)
        for (var z = 0; z < 30; z++)
        {
            var p = new Vector3((x - 15) * 5f, 0, (z - 15) * 5f);
            var kind = (x + z) % 3;
            var h = 2 + (float)rng.NextDouble() * 10;
            var colour = Color.FromHex((uint)rng.Next(0x404040, 0xf0f0f0));
            if (kind == 0) CheckScenes.Put(scene, "Block", box, p + new Vector3(0, h / 2, 0), new Vector3(3, h, 3), colour);
            else if (kind == 1) CheckScenes.Put(scene, "Post", cyl, p + new Vector3(0, 1.5f, 0), new Vector3(0.6f, 3, 0.6f), colour);
            else CheckScenes.Put(scene, "Shadow", disc, p + new Vector3(0, 0.02f, 0), new Vector3(3, 1, 3), Color.Black.WithAlpha(0.3f));
        }
    }
}
