namespace Rikshaw.Platform;

/// <summary>Draws a mesh at its object's world transform, lit by the scene's sun.</summary>
public sealed class MeshRenderer : Component
{
    public Mesh? Mesh { get; set; }
    /// <summary>
    /// Drawn instead of <see cref="Mesh"/> when the object is further than <see cref="FarDistance"/> from the
    /// camera; null draws nothing there. Distant detail costs vertices the eye cannot see through the fog.
    /// </summary>
    public Mesh? FarMesh { get; set; }
    public float FarDistance { get; set; } = float.PositiveInfinity;
    /// <summary>Beyond this distance from the camera nothing is drawn, whatever <see cref="FarMesh"/> is.</summary>
    public float CullDistance { get; set; } = float.PositiveInfinity;
    /// <summary>Nearer than this nothing is drawn: a stand-in for several renderers whose <see cref="CullDistance"/> it is.</summary>
    public float MinDistance { get; set; }
    public Color Color { get; set; } = Color.White;
    /// <summary>0 = fully lit, 1 = full self-illumination (glowing beams, lamps, screens).</summary>
    public float Emission { get; set; }
    /// <summary>Static geometry may be batched once by the backend.</summary>
    public bool IsStatic { get; set; }
    /// <summary>Drawn after opaque geometry with blending (blob shadows, beams).</summary>
    public bool Transparent => Color.A < 255;
    /// <summary>Ignores fog and lighting entirely (sky props, UI-like markers).</summary>
    public bool Unlit { get; set; }
    /// <summary>The group the backend culls this renderer with (see <see cref="RenderGroup"/>); null, it is culled alone.</summary>
    public RenderGroup? Group
    {
        get => _group;
        set
        {
            if (_group == value) return;
            _group = value;
            SceneObject?.Engine.RenderGroupsChanged();
        }
    }

    private RenderGroup? _group;

    /// <summary>Kept by the rendering backend from frame to frame (what it worked out for this renderer); the game leaves it alone.</summary>
    public object? BackendData { get; set; }
}
