using RL = Raylib_cs.Raylib;

namespace Rikshaw.Desktop;

/// <summary>The benchmark's floor: the cheapest frame a Raylib window can draw, and frames left uncapped.</summary>
internal static class BareWindow
{
    /// <summary>No frame cap: the window draws as fast as it can.</summary>
    public static void Uncap() => RL.SetTargetFPS(0);

    /// <summary>One frame of a dark screen with one line of text.</summary>
    public static void FloorFrame()
    {
        RL.BeginDrawing();
        RL.ClearBackground(Raylib_cs.Color.DarkBlue);
        RL.DrawText("Rikshaw Rounds: the floor", 20, 20, 20, Raylib_cs.Color.RayWhite);
        RL.EndDrawing();
    }
}
