/*
 * Sorts an array of ray-cast hits in place, leaving the nearest at index zero.
 */
using Polliva.Engine;

namespace Polliva.UI.Animation;

/// <summary>Orders ray-cast hits nearest first.</summary>
public static class RayCastHitExtensions
{
    public static void SortByDistance(this RaycastHit[] hits)
    {
        ArgumentNullException.ThrowIfNull(hits);
        // Array.Sort is unstable, so hits at equal distance may change places.
        Array.Sort(hits, static (a, b) => a.Distance < b.Distance ? -1 : a.Distance > b.Distance ? 1 : 0);
    }
}
