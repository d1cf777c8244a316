using Rikshaw.Game.Round;
using Rikshaw.Game.Settings;
using Rikshaw.Platform;

namespace Rikshaw.Game.Vehicle;

/// <summary>
/// Chooses the steering scheme: buttons at the start of every level, then wheel, tilt, buttons... on
/// each press of the scheme button, and back to buttons once when a result panel comes up. With
/// one-hand mouse driving chosen in the options, levels start in the mouse scheme instead and the
/// cycle runs buttons, wheel, tilt, mouse.
/// </summary>
public sealed class InputControlManager : Component
{
    public SceneObject[] objects = [];
    public bool flag;
    public int count;

    private readonly List<VehicleController> _found = new();
    private GameMaster? _master;
    private bool _mouseOffered;
    private PlayerOptions _options = null!;

    public override void Start()
    {
        _master = GetComponent<GameMaster>();
        _options = PlayerOptions.For(Engine);
        count = 0;
        MobileInput();
        _mouseOffered = _options.IsOn(GameOptions.MouseDriving);
        if (_mouseOffered)
        {
            OneHandMouse();
            count = 3;
        }
    }

    public override void Update()
    {
        if (flag) return;
        FollowMouseOption();
        var panel = _master!.PanelName;
        if (panel != GameMaster.GameOverPanelState && panel != GameMaster.LevelCompletPanelState) return;
        MobileInput();
        Log.Info("IN");
        flag = true;
    }

    /// <summary>The option changed mid-round (from the pause panel) applies at once: on, the mouse scheme takes over; off, it leaves.</summary>
    private void FollowMouseOption()
    {
        var offered = _options.IsOn(GameOptions.MouseDriving);
        if (offered == _mouseOffered) return;
        _mouseOffered = offered;
        if (offered)
        {
            OneHandMouse();
            count = 3;
        }
        else if (count == 3)
        {
            MobileInput();
            count = 0;
        }
    }

    /// <summary>Bound to the scheme button.</summary>
    public void changeControl()
    {
        switch (count)
        {
            case 0: Steering(); count = 1; break;
            case 1: TitltControl(); count = 2; break;
            case 2 when _mouseOffered: OneHandMouse(); count = 3; break;
            case 2: MobileInput(); count = 0; break;
            case 3: MobileInput(); count = 0; break;
        }
    }

    /// <summary>Driving by mouse alone: both touch flags off, the rickshaw reads the mouse's buttons and offset.</summary>
    public void OneHandMouse() => Apply(tilt: false, wheel: false, mouse: true);

    public void Steering() => Apply(tilt: false, wheel: true);
    public void TitltControl() => Apply(tilt: true, wheel: false);
    public void MobileInput() => Apply(tilt: false, wheel: false);

    private void Apply(bool tilt, bool wheel, bool mouse = false)
    {
        _found.Clear();
        FindAll(_found);
        if (objects.Length != _found.Count) objects = new SceneObject[_found.Count];
        for (var i = 0; i < _found.Count; i++)
        {
            objects[i] = _found[i].SceneObject;
            _found[i].TiltSteering = tilt;
            _found[i].SteeringWheel = wheel;
            _found[i].MouseDriving = mouse;
        }
        _found.Clear();
    }
}
