using Rikshaw.Platform;

namespace Rikshaw.Game.Splash;

/// <summary>Any key, click or pad button skips the splash cards, once: the sequencer's skip control is hidden while they show.</summary>
public sealed class SkipOnAnyPress : Component
{
    public SplashSequencer Sequencer = null!;

    private bool _skipped;

    public override void Update()
    {
        if (_skipped) return;
        var input = Input;
        if (input.FirstKeyPressed() == Key.None && input.FirstPadPressed() == PadButton.Count && !input.PointerPressed) return;
        _skipped = true;
        Sequencer.Skip();
    }
}
