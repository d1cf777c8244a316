using Rikshaw.Game.Progress;
using Rikshaw.Platform;

namespace Rikshaw.Game.Vehicle;

/// <summary>Switches between the rickshaw's chase and cockpit cameras, and applies the sound switch on start.</summary>
public sealed class ChangeCamera : Component
{
    public bool change;
    public ChaseCamera? Cam1;
    public CockpitCamera? Cam2;

    private readonly List<AudioSource> _sources = new();

    public override void Start()
    {
        Cam1 = FindFirst<ChaseCamera>();
        Cam2 = FindFirst<CockpitCamera>();
        change = true;
        var mute = !GamePrefs.Of(Engine).SoundOn.IsTrue;
        _sources.Clear();
        FindAll(_sources);
        foreach (var s in _sources) s.Mute = mute;
        _sources.Clear();
    }

    public override void Update()
    {
        // Without a rickshaw there is nothing to switch; a missing camera must not take the level down.
        Cam1?.SceneObject.SetActive(change);
        Cam2?.SceneObject.SetActive(!change);
    }

    /// <summary>Bound to the camera button.</summary>
    public void OnCamChange() => change = !change;
}
