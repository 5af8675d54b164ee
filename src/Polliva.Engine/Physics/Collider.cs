using System.Numerics;

namespace Polliva.Engine;

/// <summary>Base of the shapes ray casts can hit; only enabled colliders on active objects take part.</summary>
public abstract class Collider : Component
{
    private static readonly List<Collider> Registered = [];

    internal static List<Collider> All => Registered;

    /// <summary>Trigger colliders are skipped by ray casts unless asked for.</summary>
    [field: SerializedField]
    public bool IsTrigger { get; set; }

    /// <summary>Distance along the ray to the entry point, when the ray enters the shape in front of its origin.</summary>
    internal abstract bool Intersect(Ray ray, out float distance, out Vector3 normal);

    protected internal override void Awake() => Registered.Add(this);

    protected internal override void OnDestroy() => Registered.Remove(this);

    /// <summary>The ray in the object's local space; a local step of t matches a world step of t along the ray.</summary>
    private protected bool ToLocal(Ray ray, out Vector3 origin, out Vector3 direction, out Matrix4x4 localToWorld)
    {
        localToWorld = Transform.LocalToWorldMatrix;
        if (!Matrix4x4.Invert(localToWorld, out var worldToLocal))
        {
            origin = direction = default;
            return false; // a zero scale leaves nothing to hit
        }

        origin = Vector3.Transform(ray.Origin, worldToLocal);
        direction = Vector3.TransformNormal(ray.Direction, worldToLocal);
        return true;
    }

    private protected static Vector3 WorldNormal(Vector3 localNormal, Matrix4x4 localToWorld)
    {
        Matrix4x4.Invert(localToWorld, out var inverse);
        var n = Vector3.TransformNormal(localNormal, Matrix4x4.Transpose(inverse));
        return n.LengthSquared() > 0 ? Vector3.Normalize(n) : localNormal;
    }
}
