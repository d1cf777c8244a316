using Rikshaw.Platform;

namespace Rikshaw.Checks;

/// <summary>
/// "LoadCheck": a dark sky; Space turns it red and asks for "LoadCheckSlow", whose build takes 2.5 s (a slow
/// scene load) and whose sky is blue. While that scene builds, the screen must show the red frame that asked for it.
/// </summary>
public static class LoadCheck
{
    public const uint Waiting = 0x1d2233, Asked = 0xff0000, Loaded = 0x0000ff;
    public const int BuildMilliseconds = 2500;

    public static void Register(Engine engine)
    {
        engine.Scenes.Register("LoadCheck", Build);
        engine.Scenes.Register("LoadCheckSlow", BuildSlow);
    }

    private static void Build(Scene scene)
    {
        scene.RenderSettings.Draw3D = false;
        scene.RenderSettings.SkyColor = Color.FromHex(Waiting);
        scene.CreateObject("Asker").AddComponent<Asker>();
    }

    private static void BuildSlow(Scene scene)
    {
        Thread.Sleep(BuildMilliseconds);
        scene.RenderSettings.Draw3D = false;
        scene.RenderSettings.SkyColor = Color.FromHex(Loaded);
    }

    private sealed class Asker : Component
    {
        public override void Update()
        {
            if (!Input.KeyPressed(Key.Space)) return;
            Engine.Scenes.ActiveScene.RenderSettings.SkyColor = Color.FromHex(Asked);
            Engine.Scenes.LoadScene("LoadCheckSlow");
        }
    }
}
