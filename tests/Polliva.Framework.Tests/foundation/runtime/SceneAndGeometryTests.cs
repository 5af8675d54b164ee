/*
 * Covers scene tree helpers, rectangle helpers and the sorting of ray hits. The tree tests share
 * one small hierarchy, built afresh for each test because they change it, and check both which
 * objects a recursive call reaches and which it leaves alone.
 */
using System.Numerics;
using Polliva.Engine;
using Polliva.Foundation.Extensions;
using Polliva.Foundation.Runtime;

namespace Polliva.Framework.Tests.Foundation.Runtime;

public class SceneAndGeometryTests
{
    /// <summary>
    /// An empty component, needed only because the component path lookup starts from one.
    /// </summary>
    private sealed class Probe : Component
    {
    }

    /// <summary>
    /// A is the root with children B and D, and C sits below B, so there is both a nested branch
    /// and a sibling.
    /// </summary>
    private static (SceneObject A, SceneObject B, SceneObject C, SceneObject D) Tree()
    {
        var a = new SceneObject("A");
        var b = new SceneObject("B");
        var c = new SceneObject("C");
        var d = new SceneObject("D");
        b.Transform.SetParent(a.Transform);
        c.Transform.SetParent(b.Transform);
        d.Transform.SetParent(a.Transform);
        return (a, b, c, d);
    }

    [Fact]
    public void HierarchyPaths()
    {
        var (a, _, c, d) = Tree();
        // This path comes wrapped in quotes; the one taken from a component does not.
        Assert.Equal("\"A/B/C\"", c.GetHierarchyPath());
        Assert.Equal("\"A\"", a.GetHierarchyPath());
        Assert.Equal("A/D", SceneObjectHierarchy.GetPathFromComponent(d.AddComponent<Probe>()));
        Assert.Equal("A/B/C", SceneObjectHierarchy.GetPathFromComponent(c.AddComponent<Probe>()));
    }

    [Fact]
    public void LayersAndHideFlagsReachTheWholeTree()
    {
        var (a, b, c, d) = Tree();
        var outside = new SceneObject("Outside");

        a.SetLayerRecursively(5);
        b.SetHideFlagsRecursively(HideFlags.HideInHierarchy);

        Assert.All(new[] { a, b, c, d }, o => Assert.Equal(5, o.Layer));
        Assert.Equal(0, outside.Layer);
        Assert.Equal(HideFlags.HideInHierarchy, c.HideFlags);
        // The flags were set from B downwards, so its parent A and its sibling D must stay
        // unchanged.
        Assert.NotEqual(HideFlags.HideInHierarchy, a.HideFlags);
        Assert.NotEqual(HideFlags.HideInHierarchy, d.HideFlags);
    }

    [Fact]
    public void RectCornersWithYUp()
    {
        var r = new Rect(1, 2, 3, 4);
        // With y pointing up, the top edge is y + height = 2 + 4 = 6.
        Assert.Equal(new Vector2(1, 6), r.TopLeft());
        Assert.Equal(new Vector2(4, 6), r.TopRight());
        Assert.Equal(new Vector2(1, 2), r.BottomLeft());
        Assert.Equal(new Vector2(4, 2), r.BottomRight());
        Assert.Equal(new Vector2(3, 4), r.Size());
    }

    [Fact]
    public void BoundsOfRectangles()
    {
        var one = new Rect(1, 2, 3, 4);
        Assert.Equal(one, RectUtils.GetBounds([one]));
        Assert.Equal(Rect.Zero, RectUtils.GetBounds([]));
        // The union spans x from -5 to 4 and y from 2 to 12, hence width 9 and height 10.
        Assert.Equal(new Rect(-5, 2, 9, 10), RectUtils.GetBounds([one, new Rect(-5, 10, 1, 2)]));
    }

    [Fact]
    public void HitsSortNearestFirst()
    {
        var hits = new[] { new RaycastHit { Distance = 5 }, new RaycastHit { Distance = 1 }, new RaycastHit { Distance = 3 } };
        // Sorts the array itself; nothing is returned.
        hits.SortByDistance();
        Assert.Equal([1f, 3f, 5f], hits.Select(h => h.Distance));
    }
}
