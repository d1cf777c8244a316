using Rikshaw.Platform;

namespace Rikshaw.Game.Scenes;

/// <summary>The "Showroom" scene (its content is still being built: for now a titled screen).</summary>
public static class ShowroomScene
{
    public static void Build(Scene scene)
    {
        scene.RenderSettings.Draw3D = false;
        var cam = scene.CreateObject("Main Camera");
        cam.AddComponent<Camera>().IsMain = true;
        var canvas = Ui.Canvas(scene, "Canvas");
        Ui.Panel(canvas, "Backdrop", Ui.Night);
        Ui.Text(canvas, "Title", "Showroom", 0.5f, 0.5f, 0, 0, 800, 80, 48, Ui.Saffron);
    }
}
