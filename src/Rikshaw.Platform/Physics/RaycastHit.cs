/*
 * Describes the nearest hit of PhysicsWorld.Raycast, left at default on a miss.
 */
using System.Numerics;

namespace Rikshaw.Platform;

public struct RaycastHit
{
    public Vector3 Point;
    public Vector3 Normal;
    public float Distance;
    public Collider Collider;
}
