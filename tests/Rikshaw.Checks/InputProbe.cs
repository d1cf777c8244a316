using Rikshaw.Platform;

namespace Rikshaw.Checks;

/// <summary>Logs what the backend delivers (keys, pointer presses, screen size) so a test can drive the window and read it back.</summary>
public sealed class InputProbe : Component
{
    private static readonly Key[] Keys = Enum.GetValues<Key>().Where(k => k is not Key.None and not Key.Count).ToArray();
    private System.Numerics.Vector2 _screen;

    public override void Update()
    {
        var input = Input;
        if (input.ScreenSize != _screen)
        {
            _screen = input.ScreenSize;
            Log.Info($"screen {_screen.X:0}x{_screen.Y:0}");
        }
        foreach (var k in Keys)
            if (input.KeyPressed(k)) Log.Info($"key {k}");
        if (input.PointerPressed) Log.Info($"pointer down at {input.PointerPosition.X:0},{input.PointerPosition.Y:0}");
        if (input.PointerReleased) Log.Info("pointer up");
        // Held keys tint the sky, so the frame shows the input too.
        Engine.Scenes.ActiveScene.RenderSettings.SkyColor = input.KeyHeld(Key.Space) ? Color.FromHex(0x2e9e4f) : Color.FromHex(0x1d2233);
    }
}
