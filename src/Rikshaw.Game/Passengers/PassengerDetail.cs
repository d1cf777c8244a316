using Rikshaw.Game.Settings;
using Rikshaw.Platform;

namespace Rikshaw.Game.Passengers;

/// <summary>
/// Follows the passenger-detail and blob-shadow options for one figure: on low detail its limbs take their
/// plain stand-ins from a few metres off; with shadows off its blob is hidden.
/// </summary>
public sealed class PassengerDetail : Component
{
    public const float LowDetailDistance = 9f;

    public MeshRenderer Shadow = null!;
    public List<MeshRenderer> Parts = new();

    private PlayerOptions _options = null!;
    private int _detail = -1;
    private int _shadows = -1;

    public override void OnCreate() => _options = PlayerOptions.For(Engine);

    public override void LateUpdate()
    {
        var detail = _options[GameOptions.PassengerDetail];
        if (detail != _detail)
        {
            _detail = detail;
            var far = detail == 0 ? LowDetailDistance : GraphicsDetail.PassengerDetailDistance;
            for (var i = 0; i < Parts.Count; i++) Parts[i].FarDistance = far;
        }
        var shadows = _options[GameOptions.Shadows];
        if (shadows == _shadows) return;
        _shadows = shadows;
        Shadow.Enabled = shadows != 0;
    }
}
