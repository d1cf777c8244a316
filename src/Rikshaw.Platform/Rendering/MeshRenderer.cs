namespace Rikshaw.Platform;

/// <summary>Draws a mesh at its object's world transform, lit by the scene's sun.</summary>
public sealed class MeshRenderer : Component
{
    public Mesh? Mesh { get; set; }
    public Color Color { get; set; } = Color.White;
    /// <summary>0 = fully lit, 1 = full self-illumination (glowing beams, lamps, screens).</summary>
    public float Emission { get; set; }
    /// <summary>Static geometry may be batched once by the backend.</summary>
    public bool IsStatic { get; set; }
    /// <summary>Drawn after opaque geometry with blending (blob shadows, beams).</summary>
    public bool Transparent => Color.A < 255;
    /// <summary>Ignores fog and lighting entirely (sky props, UI-like markers).</summary>
    public bool Unlit { get; set; }
}
