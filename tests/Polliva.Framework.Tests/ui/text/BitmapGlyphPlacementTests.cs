/*
 * Checks how BitmapGlyphPlacement.Of turns a glyph's pixel rectangle into a quad around the pen
 * and into texture corners. Glyph rectangles and offsets count down from the top, while the
 * resulting positions and texture coordinates count up, so the expected values contain a vertical
 * flip. Both font arguments get equal metrics in these tests, and the Rect gives the part of the
 * texture the font occupies.
 */
using Polliva.UI.Text;

namespace Polliva.Framework.Tests.Ui.Text;

public class BitmapGlyphPlacementTests
{
    private static BMFont Font(int size, int baseline, int width, int height) => new() { mSize = size, mBase = baseline, mWidth = width, mHeight = height };

    /// <summary>
    /// At size 40 the scale is 1: the top is baseline 32 - offsetY 6 = 26, the bottom is 26 -
    /// height 24 = 2, and x runs from -1 to 19. Size 20 halves every value, and size 0 collapses
    /// the quad to a point.
    /// </summary>
    [Theory]
    // font size, expected advance, min (x, y), max (x, y)
    [InlineData(40f, 20f, -1f, 2f, 19f, 26f)]
    [InlineData(20f, 10f, -0.5f, 1f, 9.5f, 13f)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f)]
    public void QuadSitsOnTheBaselineScaledToTheSize(float size, float advance, float minX, float minY, float maxX, float maxY)
    {
        var glyph = new BMGlyph { x = 64, y = 32, width = 20, height = 24, offsetX = -1, offsetY = 6, advance = 20 };
        var placed = BitmapGlyphPlacement.Of(glyph, Font(40, 32, 256, 128), Font(40, 32, 256, 128), new Polliva.Engine.Rect(0, 0, 1, 1), size);

        Assert.Equal(advance, placed.Advance, 0.0001f);
        Assert.Equal(new System.Numerics.Vector2(minX, minY), placed.Min);
        Assert.Equal(new System.Numerics.Vector2(maxX, maxY), placed.Max);
        Assert.Equal(placed.Max.X - placed.Min.X, placed.Width, 0.0001f);
        Assert.Equal(placed.Max.Y - placed.Min.Y, placed.Height, 0.0001f);
    }

    [Fact]
    public void TextureCornersCountPixelsFromTheTopOfTheFontsRectangle()
    {
        // Left is 64 / 256 = 0.25 and right 96 / 256 = 0.375. The top is 1 - 32 / 128 = 0.75 and
        // the bottom 1 - 48 / 128 = 0.625.
        var glyph = new BMGlyph { x = 64, y = 32, width = 32, height = 16 };
        var whole = BitmapGlyphPlacement.Of(glyph, Font(40, 32, 256, 128), Font(40, 32, 256, 128), new Polliva.Engine.Rect(0, 0, 1, 1), 40);
        Assert.Equal(new System.Numerics.Vector2(0.25f, 0.625f), whole.UvBottomLeft);
        Assert.Equal(new System.Numerics.Vector2(0.375f, 0.75f), whole.UvTopRight);

        // The same font packed as the right half of an atlas.
        var inAtlas = BitmapGlyphPlacement.Of(glyph, Font(40, 32, 256, 128), Font(40, 32, 256, 128), new Polliva.Engine.Rect(0.5f, 0, 0.5f, 1), 40);
        // Horizontal coordinates are scaled into the right half: 0.5 + 0.25 * 0.5 = 0.625 and 0.5
        // + 0.375 * 0.5 = 0.6875. The vertical ones do not change.
        Assert.Equal(new System.Numerics.Vector2(0.625f, 0.625f), inAtlas.UvBottomLeft);
        Assert.Equal(new System.Numerics.Vector2(0.6875f, 0.75f), inAtlas.UvTopRight);
    }

    [Fact]
    public void FontWithoutSizeOrTextureGivesEmptyQuadsNotNaN()
    {
        // With size, width and height all 0, plain division would give infinity or NaN, so the
        // scale has to fall back to zero.
        var placed = BitmapGlyphPlacement.Of(new BMGlyph { x = 1, width = 5, height = 5, advance = 3 }, Font(0, 0, 0, 0), Font(0, 0, 0, 0), new Polliva.Engine.Rect(0, 0, 1, 1), 30);
        Assert.False(float.IsNaN(placed.Advance) || float.IsNaN(placed.Max.X) || float.IsNaN(placed.UvTopRight.X));
        Assert.Equal(0f, placed.Advance);
    }
}
