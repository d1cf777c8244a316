namespace Rikshaw.Platform;

/// <summary>Fades a UI subtree; with <see cref="Interactable"/> false its buttons take no presses.</summary>
public sealed class CanvasGroup : Component
{
    private float _alpha = 1f;
    public float Alpha { get => _alpha; set => _alpha = MathX.Clamp01(value); }
    public bool Interactable { get; set; } = true;
}
