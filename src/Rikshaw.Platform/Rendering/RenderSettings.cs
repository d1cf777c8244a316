using System.Numerics;

namespace Rikshaw.Platform;

/// <summary>Per-scene lighting: one sun, ambient light, sky colour and distance fog.</summary>
public sealed class RenderSettings
{
    public Color SkyColor { get; set; } = Color.FromHex(0x9fd3f0);
    public Color AmbientColor { get; set; } = Color.FromHex(0x6a7080);
    public Color SunColor { get; set; } = Color.FromHex(0xfff2dc);
    /// <summary>Direction the sunlight travels (towards the ground).</summary>
    public Vector3 SunDirection { get; set; } = Vector3.Normalize(new Vector3(-0.4f, -1f, -0.3f));
    public Color FogColor { get; set; } = Color.FromHex(0xc4dcec);
    public float FogStart { get; set; } = 80f;
    public float FogEnd { get; set; } = 400f;
    /// <summary>When false the backend draws no 3D world (pure UI scenes).</summary>
    public bool Draw3D { get; set; } = true;
}
