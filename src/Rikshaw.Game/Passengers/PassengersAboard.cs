using Rikshaw.Game.Progress;
using Rikshaw.Game.Vehicle;
using Rikshaw.Platform;

namespace Rikshaw.Game.Passengers;

/// <summary>
/// Counts the passengers who boarded in this level and shows the count; rings the chime for each.
/// Display only: nothing else reads the count.
/// </summary>
public sealed class PassengersAboard : Component
{
    private static readonly string[] Texts = Enumerable.Range(0, 100).Select(n => n.ToString()).ToArray();

    public Label? CountLabel;
    public AudioSource? Chime;

    public int Count { get; private set; }

    public override void Start()
    {
        Show();
        // Effects follow the stored sound switch, as the button click does.
        if (Chime is not null && GamePrefs.Of(Engine).SoundOn.IsFalse) Chime.Enabled = false;
    }

    public void Boarded()
    {
        Count++;
        Show();
        if (Chime is { Enabled: true }) Chime.Play();
    }

    private void Show()
    {
        if (CountLabel is not null) CountLabel.Text = Count < Texts.Length ? Texts[Count] : Count.ToString();
    }
}
