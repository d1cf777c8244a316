using System.Numerics;
using Rikshaw.Platform;

namespace Rikshaw.Checks;

/// <summary>
/// "OcclusionCheck": the camera at the origin looking down +Z at a solid merged wall 10 m ahead; after a few
/// frames it gives way to "OcclusionCheckOpen", the same view with no merged things at all and an orange box
/// 20 m ahead, right where the wall stood. The box must be drawn: nothing of the first scene's walls may hide it.
/// </summary>
public static class OcclusionCheck
{
    public static readonly Color Box = new(255, 120, 0);
    private static readonly Color Wall = new(96, 96, 96);

    public static void Register(Engine engine)
    {
        engine.Scenes.Register("OcclusionCheck", BuildWalled);
        engine.Scenes.Register("OcclusionCheckOpen", BuildOpen);
    }

    private static void BuildWalled(Scene scene)
    {
        scene.CreateObject("Camera").AddComponent<Camera>().IsMain = true;
        var statics = new StaticBatchBuilder();
        statics.Add(0, new StaticItem("Wall", CheckScenes.Coloured(MeshBuilder.UnitBox(), Wall),
            Matrix4x4.CreateScale(30, 20, 1) * Matrix4x4.CreateTranslation(0, 0, 10.5f), Color.White)
            { Unlit = true, Occluder = new BoundingBox(new Vector3(-0.5f), new Vector3(0.5f)) });
        statics.Build(scene.CreateObject("Statics"), _ => "Batch");
        // The open scene once the walled one has been drawn a few times.
        scene.CreateObject("Leaver").AddComponent(new AtFrame(5, c => c.Engine.Scenes.LoadScene("OcclusionCheckOpen")));
    }

    private static void BuildOpen(Scene scene)
    {
        scene.CreateObject("Camera").AddComponent<Camera>().IsMain = true;
        CheckScenes.Put(scene, "Box", MeshBuilder.UnitBox(), new Vector3(0, 0, 20), new Vector3(3), Box, unlit: true);
    }
}
