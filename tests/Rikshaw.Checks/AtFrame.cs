using Rikshaw.Platform;

namespace Rikshaw.Checks;

/// <summary>Does one thing to a check scene once its first frames have been drawn: at the update of frame <c>frame</c>.</summary>
public sealed class AtFrame(int frame, Action<Component> then) : Component
{
    private int _frames;

    public override void Update()
    {
        if (++_frames == frame) then(this);
    }
}
