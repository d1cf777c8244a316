using Rikshaw.Game.Vehicle;
using Rikshaw.Platform;

namespace Rikshaw.Game.Widgets;

/// <summary>A spinning loading mark that fades in while loading and out when loading ends.</summary>
public sealed class LoadingSpinner : Component
{
    public int m_Type;
    public CanvasGroup? m_Alpha;
    public float m_Speed = 500f;
    public bool Loading = true;
    public Image? mImage;
    public Texture? LoadingTex;
    public float m_Size = 50f;
    public float RotAxis;

    public override void OnCreate()
    {
        if (m_Type == 0) mImage = GetComponent<Image>();
    }

    public override void Update()
    {
        var dt = Time.DeltaTime;
        if (m_Type == 1)
        {
            if (Loading) RotAxis += m_Speed * dt;
            return;
        }
        if (Loading && mImage is not null) mImage.Rotation = MathX.Wrap360(mImage.Rotation + m_Speed * dt);
        var target = Loading ? 1f : 0f;
        if (m_Alpha is not null) m_Alpha.Alpha = Fade(m_Alpha.Alpha, target, dt);
        else if (mImage is not null)
        {
            // The image's colour keeps 8 bits of alpha: ease a float of our own, or each step would round back.
            _alpha ??= mImage.Color.Alpha;
            _alpha = Fade(_alpha.Value, target, dt);
            mImage.Color = mImage.Color.WithAlpha(_alpha.Value);
        }
    }

    private float? _alpha;

    /// <summary>Eases toward the target and lands on it once within half an 8-bit step, so the fade ends fully on or off.</summary>
    private static float Fade(float from, float to, float dt)
    {
        var next = MathX.Lerp(from, to, 2f * dt);
        return MathF.Abs(next - to) < 0.5f / 255f ? to : next;
    }

    public override void OnGui(IGui gui)
    {
        if (m_Type != 1 || !Loading) return;
        var s = m_Size * gui.Scale;
        var screen = gui.Painter.ScreenSize;
        var rect = new UiRect(screen.X - s - 40 * gui.Scale, screen.Y - s - 40 * gui.Scale, s, s);
        gui.Label(new UiRect(rect.X - 140 * gui.Scale, rect.Y + s * 0.3f, 130 * gui.Scale, s), "Loading...", 20, Color.White);
        if (LoadingTex is not null) gui.DrawTexture(rect, LoadingTex, RotAxis);
    }
}
