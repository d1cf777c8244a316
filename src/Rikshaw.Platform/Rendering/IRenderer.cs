using System.Numerics;

namespace Rikshaw.Platform;

/// <summary>Draws one frame of the engine's current state (3D world, UI, immediate-mode pass, overlays).</summary>
public interface IRenderer
{
    void Render(Engine engine);
}

/// <summary>Debug drawing for the debug view.</summary>
public interface IGizmos
{
    void Line(Vector3 from, Vector3 to, Color color);
    void WireBox(Vector3 center, Vector3 size, Quaternion rotation, Color color);
    void WireSphere(Vector3 center, float radius, Color color);
}
