namespace Rikshaw.Game.Menu;

/// <summary>The tips the menu's loading panel shows, one per entry.</summary>
public static class MenuTips
{
    public static readonly string[] All =
    [
        "Passengers board only while the rickshaw stands still beside their stop.",
        "A striped brake zone holds the rickshaw for a moment: slow down before it.",
        "Take corners gently: a three-wheeler tips over in a hard, fast turn.",
        "Every round you finish pays score; spend it in the garage on faster rickshaws.",
        "C switches between the chase and the cockpit camera; H sounds the horn.",
        "The arrow at the top of the screen and the minimap both point to the destination.",
        "The scheme button cycles steer buttons, a steering wheel and tilt steering.",
        "Finishing a round opens the next one; twenty rounds wait in one busy town.",
    ];

    /// <summary>The tip for the <paramref name="entry"/>th entry of the menu, going round the list.</summary>
    public static string For(int entry) => All[(entry % All.Length + All.Length) % All.Length];
}
