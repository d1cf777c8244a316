namespace Rikshaw.Platform;

/// <summary>
/// Renderers the backend culls together with one test, as a figure's parts: while the sphere of
/// <see cref="Radius"/> round this object's origin is out of view, hidden, or further than
/// <see cref="CullDistance"/>, none of its members is looked at; otherwise each is culled on its own as
/// usual. Every member (its mesh's and far mesh's bounding sphere, in any pose) must lie inside that
/// sphere, and none may be drawn further than <see cref="CullDistance"/> from the camera.
/// </summary>
public sealed class RenderGroup : Component
{
    /// <summary>In this object's own units: it grows and shrinks with the object's scale.</summary>
    public float Radius { get; set; } = 1f;
    public float CullDistance { get; set; } = float.PositiveInfinity;
    /// <summary>Kept by the rendering backend from frame to frame; the game leaves it alone.</summary>
    public object? BackendData { get; set; }
}
