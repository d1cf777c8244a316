namespace Rikshaw.Platform;

/// <summary>
/// Marks a panel as a layer of the UI. A modal layer (a dialog) that is shown owns the input: the UI
/// under it gets no pointer, keys or pad, focus moves only among its own buttons, and the back key
/// closes it alone. A screen layer (not modal) only says which button takes the focus on it.
/// Layers stack in drawing order: the one drawn last is on top.
/// </summary>
public sealed class UiLayer : Component
{
    public bool Modal { get; set; } = true;

    /// <summary>Buttons to focus when the layer comes on top, in order of preference: the first shown wins.</summary>
    public Button[] Focus { get; set; } = [];

    /// <summary>What Escape or the pad's Back does while the layer is on top; none: the press is used up and nothing happens.</summary>
    public Action? OnBack { get; set; }

    /// <summary>
    /// While false the layer's keys all go to its components, untouched by the UI: no focus moves, no
    /// Enter, no shortcuts and no back key (a control waiting for the key to bind).
    /// </summary>
    public bool Navigation { get; set; } = true;

    /// <summary>An object outside the layer whose components hear the input with it (a controller kept beside its panel).</summary>
    public SceneObject? Keeper { get; set; }

    /// <summary>The part adverts must keep clear of (the dialog's card); none: the whole layer.</summary>
    public Widget? Card { get; set; }
}
