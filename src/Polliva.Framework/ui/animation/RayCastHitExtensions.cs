/*
 * Lets a hit array be sorted by extension call, handing the work to
 * RaycastExtensions.SortByDistance.
 */
using Polliva.Engine;
using Polliva.Foundation.Extensions;

namespace QuillUI;

/// <summary>Orders ray-cast hits nearest first.</summary>
public static class RayCastHitExtensions
{
    public static void SortByDistance(this RaycastHit[] hits) => RaycastExtensions.SortByDistance(hits);
}
