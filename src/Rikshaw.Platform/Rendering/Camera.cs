namespace Rikshaw.Platform;

/// <summary>A perspective camera. The backend draws through the enabled camera of highest <see cref="Depth"/>.</summary>
public sealed class Camera : Component
{
    public float FieldOfView { get; set; } = 60f;
    public float Near { get; set; } = 0.1f;
    public float Far { get; set; } = 600f;
    public float Depth { get; set; }
    /// <summary>Set on the camera the game treats as its main camera.</summary>
    public bool IsMain { get; set; }

    /// <summary>The camera the renderer will draw through this frame.</summary>
    public static Camera? Current(Engine engine)
    {
        Camera? best = null;
        var cameras = engine.Lifecycle.OfType(typeof(Camera));
        for (var i = 0; i < cameras.Count; i++)
        {
            if (cameras[i] is Camera cam && cam.IsActiveAndEnabled && (best is null || cam.Depth > best.Depth)) best = cam;
        }
        return best;
    }

    /// <summary>The enabled camera flagged main, else none.</summary>
    public static Camera? Main(Engine engine)
    {
        var cameras = engine.Lifecycle.OfType(typeof(Camera));
        for (var i = 0; i < cameras.Count; i++)
            if (cameras[i] is Camera { IsMain: true } cam && cam.IsActiveAndEnabled) return cam;
        return null;
    }
}
