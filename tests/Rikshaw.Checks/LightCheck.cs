using System.Numerics;
using Rikshaw.Platform;

namespace Rikshaw.Checks;

/// <summary>
/// "LightCheck": the same lit boxes twice, as mesh renderers on the left (lit per frame) and merged into a
/// static batch on the right (lit once when uploaded), in rows of plain, glowing and unlit shading, turned
/// so three faces catch the sun differently. A few frames in, the scene's sun and ambient light change:
/// both sides must show it. Fog starts far beyond them, so each face is one colour.
/// </summary>
public static class LightCheck
{
    public static readonly Color Sky = new(20, 20, 30);
    public const float RowHeight = 4f;
    public static readonly (Color Colour, float Emission, bool Unlit)[] Rows =
    [
        (new Color(200, 120, 60), 0f, false),
        // A renderer's emission reaches its shader in steps of 1/255.
        (new Color(90, 170, 210), 31 / 255f, false),
        (new Color(230, 210, 90), 0f, true),
    ];

    public static void Build(Scene scene)
    {
        var rs = scene.RenderSettings;
        rs.SkyColor = Sky;
        rs.FogColor = Sky;
        rs.FogStart = 200;
        rs.FogEnd = 400;
        rs.SunDirection = Vector3.Normalize(new Vector3(0.5f, -1f, 0.6f));
        rs.SunColor = new Color(250, 230, 200);
        rs.AmbientColor = new Color(70, 80, 100);
        scene.CreateObject("Camera").AddComponent<Camera>().IsMain = true;
        var statics = new StaticBatchBuilder();
        var turn = Matrix4x4.CreateFromYawPitchRoll(0.7f, 0.45f, 0.2f);
        for (var i = 0; i < Rows.Length; i++)
        {
            var (colour, emission, unlit) = Rows[i];
            var mesh = CheckScenes.Coloured(MeshBuilder.UnitBox(), colour);
            var y = (1 - i) * RowHeight;
            var left = scene.CreateObject("Lit per frame");
            left.Transform.LocalPosition = new Vector3(-2.5f, y, 12);
            left.Transform.LocalRotation = Quaternion.CreateFromRotationMatrix(turn);
            left.Transform.LocalScale = new Vector3(1.6f);
            var r = left.AddComponent<MeshRenderer>();
            (r.Mesh, r.Emission, r.Unlit) = (mesh, emission, unlit);
            statics.Add(0, new StaticItem("Lit once", mesh, Matrix4x4.CreateScale(1.6f) * turn * Matrix4x4.CreateTranslation(2.5f, y, 12), Color.White)
                { Emission = emission, Unlit = unlit, SplitByFacing = true });
        }
        statics.Build(scene.CreateObject("Statics"), _ => "Batch");
        // The sun turned and recoloured, and the ambient light changed, once the first frames have been drawn.
        scene.CreateObject("Light change").AddComponent(new AtFrame(6, _ =>
        {
            rs.SunDirection = Vector3.Normalize(new Vector3(-0.6f, -0.7f, 0.4f));
            rs.SunColor = new Color(255, 200, 150);
            rs.AmbientColor = new Color(40, 60, 90);
        }));
    }
}
