namespace Polliva.Engine;

/// <summary>Ray casts against the live colliders, filtered by layer mask, nearest hit first.</summary>
public static class Physics
{
    public const int AllLayers = -1;

    // Emptied after each cast: a hit left here would keep its collider's whole world reachable after that world is gone.
    private static readonly List<RaycastHit> Scratch = [];

    /// <summary>The nearest hit within the distance on the mask's layers.</summary>
    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers, bool hitTriggers = true)
    {
        hit = default;
        var found = false;
        Registry.Prune(Collider.All);
        foreach (var collider in Collider.All)
        {
            if (Test(collider, ray, maxDistance, layerMask, hitTriggers, out var candidate) && (!found || candidate.Distance < hit.Distance))
            {
                hit = candidate;
                found = true;
            }
        }

        return found;
    }

    /// <summary>Every hit within the distance on the mask's layers, nearest first.</summary>
    public static RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers, bool hitTriggers = true)
    {
        Collect(ray, maxDistance, layerMask, hitTriggers);
        RaycastHit[] hits = [.. Scratch];
        Scratch.Clear();
        return hits;
    }

    /// <summary>Like <see cref="RaycastAll"/> into a caller's array (nearest first); returns how many were written.</summary>
    public static int RaycastNonAlloc(Ray ray, RaycastHit[] results, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers, bool hitTriggers = true)
    {
        ArgumentNullException.ThrowIfNull(results);
        Collect(ray, maxDistance, layerMask, hitTriggers);
        var count = Math.Min(results.Length, Scratch.Count);
        Scratch.CopyTo(0, results, 0, count);
        Scratch.Clear();
        return count;
    }

    private static void Collect(Ray ray, float maxDistance, int layerMask, bool hitTriggers)
    {
        Scratch.Clear();
        Registry.Prune(Collider.All);
        foreach (var collider in Collider.All)
        {
            if (Test(collider, ray, maxDistance, layerMask, hitTriggers, out var hit))
            {
                Scratch.Add(hit);
            }
        }

        Scratch.Sort(static (a, b) => a.Distance.CompareTo(b.Distance));
    }

    private static bool Test(Collider collider, Ray ray, float maxDistance, int layerMask, bool hitTriggers, out RaycastHit hit)
    {
        hit = default;
        if (!collider.IsActiveAndEnabled || (!hitTriggers && collider.IsTrigger) || (layerMask & (1 << collider.SceneObject.Layer)) == 0)
        {
            return false;
        }

        if (!collider.Intersect(ray, out var distance, out var normal) || distance > maxDistance)
        {
            return false;
        }

        hit = new RaycastHit { Collider = collider, Distance = distance, Normal = normal, Point = ray.GetPoint(distance) };
        return true;
    }
}
