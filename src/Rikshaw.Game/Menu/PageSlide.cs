using Rikshaw.Game.Vehicle;
using Rikshaw.Platform;

namespace Rikshaw.Game.Menu;

/// <summary>
/// The page motion of one level page: slides the page's widget in or out as its animator's two
/// parameters ask. "Back" wins while both are set, so a page sent back stays back until its "front"
/// parameter is set with "back" cleared. A page takes presses only while it rests in front, and its
/// buttons are switched off once it rests off screen, so keyboard focus lands on the page turned to,
/// on the button it prefers, once it is in place.
/// </summary>
public sealed class PageSlide : Component
{
    public Animator animator = null!;
    public Widget page = null!;
    /// <summary>The page's buttons; hidden while the page rests off screen.</summary>
    public SceneObject content = null!;
    public string frontParameter = "";
    public string backParameter = "";
    public float offScreenX = 1400f;
    public bool startsInFront = true;
    public float seconds = 0.35f;

    private bool _front;
    private float _t;
    private CanvasGroup _group = null!;

    public override void OnCreate()
    {
        _group = content.GetComponent<CanvasGroup>() ?? content.AddComponent<CanvasGroup>();
        _front = startsInFront;
        _t = _front ? 1f : 0f;
        Apply();
    }

    public override void Update()
    {
        if (animator.GetBool(backParameter)) _front = false;
        else if (animator.GetBool(frontParameter)) _front = true;
        _t = MathX.MoveTowards(_t, _front ? 1f : 0f, Time.DeltaTime / seconds);
        Apply();
    }

    /// <summary>Resting in front (1) or off screen (0), or in between.</summary>
    public float Shown => _t;

    private void Apply()
    {
        var eased = _t * _t * (3f - 2f * _t);
        page.Offset = page.Offset with { X = (1f - eased) * offScreenX };
        _group.Interactable = _front && _t >= 1f;
        var visible = _t > 0f;
        if (content.ActiveSelf != visible) content.SetActive(visible);
        // Resting off screen it is not drawn at all: a window wider than the slide would show its edge.
        page.Enabled = visible;
    }
}
