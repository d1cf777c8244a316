/*
 * Turns a trigger volume into a visible pulse: a collider tagged Player sets the flash to 1 on
 * entry, and each frame's update drains it and recolours the renderer from what is left.
 */
using Rikshaw.Game.Vehicle;
using Rikshaw.Platform;

namespace Rikshaw.Game.DriveTest;

/// <summary>The drive test's trigger: glows brighter and logs each time the rickshaw drives in.</summary>
public sealed class DriveTestZone : Component
{
    public MeshRenderer? Glow;
    public int Entries;

    private static readonly Color Idle = Color.FromHex(0x4fd1ff, 90);
    private static readonly Color Hit = Color.FromHex(0xffd23f, 140);
    private float _flash;

    public override void Start()
    {
        if (Glow is not null) Glow.Color = Idle;
    }

    public override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.Tag != "Player") return;
        Entries++;
        _flash = 1f;
        Log.Info("Zone entered");
    }

    public override void Update()
    {
        if (Glow is null || _flash <= 0f) return;
        // Drains 1 per second of game time; at 0.25 left, the colour is a quarter of the way from
        // Idle to Hit.
        _flash = MathF.Max(0f, _flash - Time.DeltaTime);
        Glow.Color = Color.Lerp(Idle, Hit, _flash);
    }
}
