/*
 * Sorts an array of ray-cast hits in place by ascending distance; Array.Sort is unstable, so
 * equally distant hits may swap places.
 */
using Polliva.Engine;

namespace Polliva.Foundation.Extensions;

/// <summary>Orders ray-cast hits nearest first.</summary>
public static class RaycastExtensions
{
    private static readonly Comparison<RaycastHit> byDistance = static (a, b) => a.Distance.CompareTo(b.Distance);

    public static void SortByDistance(this RaycastHit[] hits)
    {
        ArgumentNullException.ThrowIfNull(hits);
        Array.Sort(hits, byDistance);
    }
}
