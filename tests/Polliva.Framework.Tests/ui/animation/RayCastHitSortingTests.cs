using Polliva.Engine;
using Polliva.Foundation.Extensions;
using QuillUI;

namespace Polliva.Framework.Tests.Ui.Animation;

/// <summary>Both ray-cast hit sorts order hits the same way, also where a distance is not a number.</summary>
public sealed class RayCastHitSortingTests
{
    public static TheoryData<string, float[], float[]> Cases()
    {
        var cases = new TheoryData<string, float[], float[]>();
        foreach (var sort in new[] { "foundation", "ui" })
        {
            cases.Add(sort, [5f, 1f, 3f], [1f, 3f, 5f]);
            cases.Add(sort, [2f, 2f, -1f], [-1f, 2f, 2f]);
            cases.Add(sort, [float.PositiveInfinity, 0f, float.NegativeInfinity], [float.NegativeInfinity, 0f, float.PositiveInfinity]);
            // A distance that is not a number sorts first and leaves the others in order.
            cases.Add(sort, [5f, float.NaN, 1f, 4f, 3f, float.NaN, 2f], [float.NaN, float.NaN, 1f, 2f, 3f, 4f, 5f]);
            cases.Add(sort, [], []);
        }

        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Hits_sort_nearest_first(string sort, float[] distances, float[] expected)
    {
        var hits = distances.Select(d => new RaycastHit { Distance = d }).ToArray();
        if (sort == "foundation")
        {
            RaycastExtensions.SortByDistance(hits);
        }
        else
        {
            RayCastHitExtensions.SortByDistance(hits);
        }

        Assert.Equal(expected, hits.Select(h => h.Distance));
    }

    [Fact]
    public void No_array_is_an_error_for_both()
    {
        Assert.Throws<ArgumentNullException>(() => RaycastExtensions.SortByDistance(null!));
        Assert.Throws<ArgumentNullException>(() => RayCastHitExtensions.SortByDistance(null!));
    }
}
