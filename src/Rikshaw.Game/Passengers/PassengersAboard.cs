using System.Numerics;
using Rikshaw.Game.Progress;
using Rikshaw.Game.Vehicle;
using Rikshaw.Platform;

namespace Rikshaw.Game.Passengers;

/// <summary>
/// Counts the passengers who boarded in this level and shows the count; for each, rings the chime,
/// pulses the count and floats a "+1" up beside it. Display only: nothing else reads the count.
/// </summary>
public sealed class PassengersAboard : Component
{
    private static readonly string[] Texts = Enumerable.Range(0, 100).Select(n => n.ToString()).ToArray();

    /// <summary>How long the pulse and the "+1" last, in seconds.</summary>
    public const float CueSeconds = 1.1f;
    public const float PulseGrowth = 0.45f;

    public Label? CountLabel;
    public Label? PlusOne;
    public AudioSource? Chime;

    private float _since = float.MaxValue;
    private float _baseSize;
    private Vector2 _plusHome;
    private Color _plusColour;

    public int Count { get; private set; }

    public override void Start()
    {
        if (CountLabel is not null) _baseSize = CountLabel.FontSize;
        if (PlusOne is not null)
        {
            _plusHome = PlusOne.Offset;
            _plusColour = PlusOne.Color;
            PlusOne.SceneObject.SetActive(false);
        }
        Show();
        // Effects follow the stored sound switch, as the button click does.
        if (Chime is not null && GamePrefs.Of(Engine).SoundOn.IsFalse) Chime.Enabled = false;
    }

    public void Boarded()
    {
        Count++;
        Show();
        _since = 0f;
        PlusOne?.SceneObject.SetActive(true);
        if (Chime is { Enabled: true }) Chime.Play();
    }

    public override void Update()
    {
        if (_since >= CueSeconds) return;
        _since += Time.DeltaTime;
        var k = MathX.Clamp01(_since / CueSeconds);
        if (CountLabel is not null)
            CountLabel.FontSize = _baseSize * (1f + PulseGrowth * MathF.Sin(MathF.PI * MathF.Min(1f, k * 2.5f)));
        if (PlusOne is not null)
        {
            PlusOne.Offset = _plusHome - new Vector2(0f, 26f * k);
            PlusOne.Color = _plusColour.WithAlpha(1f - k * k);
        }
        if (k < 1f) return;
        if (CountLabel is not null) CountLabel.FontSize = _baseSize;
        PlusOne?.SceneObject.SetActive(false);
    }

    /// <summary>Whether the boarding cue (pulse and "+1") is showing.</summary>
    public bool Cueing => _since < CueSeconds;

    private void Show()
    {
        if (CountLabel is not null) CountLabel.Text = Count < Texts.Length ? Texts[Count] : Count.ToString();
    }
}
