/*
 * Checks the small value types of the engine: rectangles, bounds, rays, colours and layer masks.
 * Each test builds its values from literal numbers, calls one or two operations and compares the
 * result with a figure worked out by hand. The cases sit on edges, where inclusive and exclusive
 * limits, rounding and clamping show.
 */
using System.Numerics;

namespace Polliva.Engine.Tests.Math;

public sealed class ValueTypeTests
{
    [Theory]
    [InlineData(0f, 0f, true)]
    [InlineData(9.99f, 4.99f, true)]
    [InlineData(10f, 2f, false)]
    [InlineData(5f, 5f, false)]
    [InlineData(-0.01f, 2f, false)]
    public void RectContainsItsMinimumEdgesButNotItsMaximum(float x, float y, bool inside)
    {
        Assert.Equal(inside, new Rect(0, 0, 10, 5).Contains(new Vector2(x, y)));
    }

    [Fact]
    public void RectWithNegativeSizeStillHasOrderedEdges()
    {
        // The negative size runs back from the corner: 10 - 4 = 6 and 10 - 2 = 8, so Min is (6, 8)
        // and Max is the given corner.
        var rect = new Rect(10, 10, -4, -2);
        Assert.Equal(new Vector2(6, 8), rect.Min);
        Assert.Equal(new Vector2(10, 10), rect.Max);
        Assert.True(rect.Contains(new Vector2(7, 9)));
        Assert.True(rect.Overlaps(new Rect(9, 9, 5, 5)));
        // The two rectangles share just the corner (10, 10), and touching does not count as
        // overlap.
        Assert.False(rect.Overlaps(new Rect(10, 10, 5, 5)));
    }

    [Fact]
    public void BoundsGrowToHoldPointsAndBoxes()
    {
        var bounds = new Bounds(Vector3.Zero, Vector3.Zero);
        bounds.Encapsulate(new Vector3(2, -1, 0));
        // This box spans (-2, -1, -1) to (0, 1, 1). Joined with the origin and the point (2, -1,
        // 0), it gives the corners asserted below.
        bounds.Encapsulate(new Bounds(new Vector3(-1, 0, 0), new Vector3(2, 2, 2)));
        Assert.Equal(new Vector3(-2, -1, -1), bounds.Min);
        Assert.Equal(new Vector3(2, 1, 1), bounds.Max);
        Assert.Equal(new Vector3(4, 2, 2), bounds.Size);
        // Bounds include their maximum corner, unlike Rect, which leaves its maximum edges out.
        Assert.True(bounds.Contains(new Vector3(2, 1, 1)));
        Assert.False(bounds.Contains(new Vector3(2.01f, 0, 0)));
    }

    /// <summary>
    /// The distance is 0 both for a miss and for a ray that starts inside the box, so the flag has
    /// to tell them apart.
    /// </summary>
    public static TheoryData<Vector3, Vector3, bool, float> Rays => new()
    {
        { new Vector3(0, 0, -10), Vector3.UnitZ, true, 9f },
        { new Vector3(0, 0, 10), -Vector3.UnitZ, true, 9f },
        { new Vector3(0, 0, 10), Vector3.UnitZ, false, 0f },
        { new Vector3(5, 0, -10), Vector3.UnitZ, false, 0f },
        { Vector3.Zero, Vector3.UnitX, true, 0f },
        { new Vector3(-10, 0.5f, 0), Vector3.UnitX, true, 9f },
    };

    [Theory]
    [MemberData(nameof(Rays))]
    public void RayHitsTheBoxAtItsFirstFace(Vector3 origin, Vector3 direction, bool hits, float distance)
    {
        var box = new Bounds(Vector3.Zero, new Vector3(2, 2, 2));
        // The direction is three units long, yet the expected distance from z = -10 to the face at
        // z = -1 stays 9: distances are in world units, not multiples of the direction passed in.
        Assert.Equal(hits, box.IntersectRay(new Ray(origin, direction * 3f), out var found));
        Assert.Equal(distance, found, 1e-5f);
    }

    [Theory]
    [InlineData(0f, 0)]
    [InlineData(1f, 255)]
    [InlineData(0.5f, 128)]
    [InlineData(-1f, 0)]
    [InlineData(2f, 255)]
    public void ColorToBytesRoundsAndClamps(float channel, byte expected)
    {
        // The conversion scales by 255 and rounds: 0.5 gives 127.5, hence 128. Channels outside 0
        // to 1 are clamped first or last, but never wrap.
        Color32 bytes = new Color(channel, channel, channel, channel);
        Assert.Equal(new Color32(expected, expected, expected, expected), bytes);
    }

    [Fact]
    public void ColorArithmetic()
    {
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 1f), Color.Lerp(Color.Black, Color.White, 0.5f));
        // A factor of 3 is held to 1, so the result stops at the end colour.
        Assert.Equal(Color.White, Color.Lerp(Color.Black, Color.White, 3f));
        Assert.Equal(new Color(0.25f, 0f, 0f, 0.5f), new Color(0.5f, 1f, 0f, 1f) * new Color(0.5f, 0f, 1f, 0.5f));
        Assert.Equal(0f, Color.White.WithAlpha(0f).A);
    }

    [Fact]
    public void LayerMasksByNumberAndName()
    {
        var mask = LayerMask.FromLayers(0, 5, 31);
        Assert.True(mask.Contains(31));
        Assert.False(mask.Contains(4));
        Assert.False(mask.Contains(40));
        Assert.Equal(5, LayerMask.NameToLayer("UI"));
        Assert.Equal(-1, LayerMask.NameToLayer("NoSuchLayer"));
        LayerMask.SetLayerName(20, "View0");
        // An unknown name adds no bit, although NameToLayer reports it as -1.
        Assert.Equal((1 << 20) | (1 << 5), LayerMask.GetMask("View0", "UI", "NoSuchLayer").Value);
        Assert.Throws<ArgumentOutOfRangeException>(() => LayerMask.FromLayers(32));
    }
}
