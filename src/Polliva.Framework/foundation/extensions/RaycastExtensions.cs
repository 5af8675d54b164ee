using Polliva.Engine;

namespace Polliva.Foundation.Extensions;

/// <summary>Orders ray-cast hits nearest first.</summary>
public static class RaycastExtensions
{
    // CompareTo orders a distance that is not a number before all others, so the sort stays consistent where
    // "<" and ">" would call it equal to every distance.
    private static readonly Comparison<RaycastHit> byDistance = static (a, b) => a.Distance.CompareTo(b.Distance);

    public static void SortByDistance(this RaycastHit[] hits)
    {
        ArgumentNullException.ThrowIfNull(hits);
        Array.Sort(hits, byDistance);
    }
}
