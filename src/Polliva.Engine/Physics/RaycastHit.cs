/*
 * Carries one ray cast result by value; Transform and SceneObject read through Collider, so they
 * throw on a default hit.
 */
using System.Numerics;

namespace Polliva.Engine;

/// <summary>Where a ray met a collider.</summary>
public struct RaycastHit
{
    public Collider Collider;
    public Vector3 Point;
    public Vector3 Normal;
    public float Distance;

    public readonly Transform Transform => Collider.Transform;

    public readonly SceneObject SceneObject => Collider.SceneObject;
}
