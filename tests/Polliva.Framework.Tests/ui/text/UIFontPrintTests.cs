/*
 * Checks how Print lays text out into a mesh and how FitText chooses a size for an area. The
 * expected numbers rest on the test font's advances, which scale with the size: at 20 a small
 * letter is 10 wide, a space 5 and a "W" 20. Print either measures only or also draws, one quad of
 * four corners per glyph, so tests find glyph g from vertex g × 4 on. Y grows upward and the first
 * line's top is 0, so lower glyphs have negative heights. FitText returns a size and a text that
 * belong together, and several tests pass both back to Print to measure the result.
 */
using System.Numerics;
using System.Text;
using Polliva.Engine;
using Polliva.Framework.Tests.Fibers;
using Polliva.UI.Core;
using Polliva.UI.Text;

namespace Polliva.Framework.Tests.Ui.Text;

[Collection(EngineCollection.Name)]
public class UIFontPrintTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so changed line spacing, added
    /// sprites and drawn quads don't leak into the next case.
    /// </summary>
    private readonly TestFont font = new();
    private readonly MeshData mesh = new();

    /// <summary>
    /// The area starts at 0, 0, so its right edge equals the width and right-aligned corners can be
    /// compared with the width directly.
    /// </summary>
    private static UIFont.PrintOptions Options(float width = 1000f, float height = 1000f) => new() { rect = new Rect(0f, 0f, width, height) };

    /// <summary>
    /// Without drawing the mesh passed is null and only the measured size comes back. A test that
    /// draws twice clears the mesh in between, so that its glyph indices start at 0 again.
    /// </summary>
    private Vector2 Print(string text, float size, UIFont.PrintOptions options, bool draw = true) =>
        font.Print(new StringBuilder(text), size, options, draw ? mesh : null);

    /// <summary>Alpha of each drawn glyph's first corner, in print order.</summary>
    private List<float> GlyphAlphas() => [.. Enumerable.Range(0, mesh.verts.Count / 4).Select(g => mesh.colors[g * 4].A)];

    /// <summary>
    /// Corner 0 lies on the left edge and corner 2 on the right, so this is the width of the drawn
    /// quad, which the typewriter can stretch, and not the advance.
    /// </summary>
    private float GlyphWidth(int glyph) => mesh.verts[(glyph * 4) + 2].X - mesh.verts[glyph * 4].X;

    [Fact]
    public void An_empty_text_prints_nothing_and_measures_zero()
    {
        Assert.Equal(Vector2.Zero, Print(string.Empty, 30f, Options()));
        Assert.True(mesh.IsEmpty());
    }

    /// <summary>
    /// The second row is 30 + 2 × 30 × 1.2 = 102. In the third a trailing break still adds its line
    /// although no glyph follows: 10 + 10 = 20.
    /// </summary>
    [Theory]
    [InlineData("abc", 30f, 0f, 30f)]
    [InlineData("a\nb\nc", 30f, 0.2f, 102f)]
    [InlineData("a\n", 10f, 0f, 20f)]
    public void Height_is_the_size_plus_one_spaced_line_per_break(string text, float size, float spacing, float expected)
    {
        font.lineSpacingModifier = spacing;
        Assert.Equal(expected, Print(text, size, Options(), draw: false).Y, 3);
    }

    [Fact]
    public void Trailing_spaces_count_in_the_width_but_not_in_the_alignment()
    {
        // "ab  " at 20: letters 10 each, spaces 5 each.
        Assert.Equal(30f, Print("ab  ", 20f, Options(), draw: false).X, 3);
        var options = Options(100f);
        options.alignment = Alignment.Right;
        Print("ab  ", 20f, options);
        // Spaces are inkless quads behind the last letter; the letter's right edge meets the area's edge.
        Assert.Equal(100f, mesh.verts[(1 * 4) + 2].X, 3);
        mesh.Clear();
        options.alignment = Alignment.Center;
        Print("ab  ", 20f, options);
        // (100 − 20) / 2 = 40. Were the two trailing spaces counted, the text would start at 35.
        Assert.Equal(40f, mesh.verts.Min(v => v.X), 3);
    }

    [Fact]
    public void Lines_align_one_by_one_and_the_block_vertically()
    {
        var options = Options(100f, 100f);
        options.alignment = Alignment.Right;
        options.vAlignment = VAlignment.Bottom;
        // A break makes no quad, so glyphs 0 and 1 are the first line and 2 to 5 the second. Four
        // letters of 5 make the second line start at 100 − 20 = 80.
        Print("ab\nabcd", 10f, options);
        // Each line's last glyph ends at the right edge; the block's bottom line sits at the bottom of the area.
        Assert.Equal(100f, mesh.verts[(1 * 4) + 2].X, 3);
        Assert.Equal(100f, mesh.verts[(5 * 4) + 2].X, 3);
        Assert.Equal(80f, mesh.verts[2 * 4].X, 3);
        // The block is 20 high in a 100 high area, so it moves down by 80; glyph tops were at the line top, 0.
        Assert.Equal(-80f, mesh.verts[1].Y, 3);
    }

    [Fact]
    public void A_missing_character_is_skipped_and_does_not_advance()
    {
        Assert.Equal(20f, Print("a~b", 20f, Options(), draw: false).X, 3);
        Print("a~b", 20f, Options());
        Assert.Equal(8, mesh.verts.Count);
    }

    [Fact]
    public void A_private_use_character_without_a_sprite_prints_as_a_question_mark()
    {
        // One sprite takes only the first code, U+E000, so U+E001 below has no sprite behind it.
        font.embeddedSprites.Add(new UIFont.EmbeddedSprite { spriteName = "coin", encoding = "[coin]" });
        Print("\uE001", 20f, Options());
        // The test font writes the character's code divided by 1000 into the uv, which lets a test
        // read back which glyph was printed.
        Assert.Equal('?' / 1000f, mesh.uvs[0].X, 5);
        Assert.Equal(0, mesh.numSubmeshes - 1);
    }

    [Fact]
    public void Embedded_sprites_go_to_the_second_submesh_in_white_and_replace_their_encoding()
    {
        font.embeddedSprites.Add(new UIFont.EmbeddedSprite { spriteName = "coin", encoding = "[coin]" });
        var text = "a[coin]";
        font.ConvertSpriteEncodingToUnicode(ref text);
        Assert.Equal("a\uE000", text);
        // The text colour is red so that the sprite's white can't be the text's own colour. Vertex
        // 4 is the first corner of the second glyph, the coin.
        var options = Options();
        options.colorTop = options.colorBottom = Color.Red;
        Print(text, 20f, options);
        Assert.Equal(2, mesh.numSubmeshes);
        Assert.Equal(6, mesh.GetIndices(1).Count);
        Assert.Equal(Color.White, mesh.colors[4]);
        Assert.Equal(Color.Red, mesh.colors[0]);
    }

    /// <summary>
    /// Columns are lookahead, progress, then alpha and width factor of the glyphs that are drawn;
    /// hidden ones have no entry. In each row the width factor is 2 − alpha, and a progress above 1
    /// looks like 1.
    /// </summary>
    public static TheoryData<int, float, float[], float[]> TypewriterCases => new()
    {
        // Ten characters, lookahead 1, halfway: 0–3 full, 4 at 0.75 (1.25 times as wide), 5 at 0.25 (1.75), rest hidden.
        { 1, 0.5f, [1f, 1f, 1f, 1f, 0.75f, 0.25f], [1f, 1f, 1f, 1f, 1.25f, 1.75f] },
        // No fade: the positions below (n − 1) × p are shown fully.
        { -1, 0.5f, [1f, 1f, 1f, 1f, 1f], [1f, 1f, 1f, 1f, 1f] },
        { 1, 0f, [], [] },
        { -1, 0f, [], [] },
        { 3, 1f, [1f, 1f, 1f, 1f, 1f, 1f, 1f, 1f, 1f, 1f], [1f, 1f, 1f, 1f, 1f, 1f, 1f, 1f, 1f, 1f] },
        { 3, 2.5f, [1f, 1f, 1f, 1f, 1f, 1f, 1f, 1f, 1f, 1f], [1f, 1f, 1f, 1f, 1f, 1f, 1f, 1f, 1f, 1f] },
    };

    [Theory]
    [MemberData(nameof(TypewriterCases))]
    public void Typewriter_fades_and_grows_the_glyphs_at_its_front(int lookahead, float progress, float[] alphas, float[] widthFactors)
    {
        var options = Options();
        options.typeWriterLookahead = lookahead;
        options.typeWriterProgress = progress;
        var measured = Print("abcdefghij", 20f, options);
        // Ten letters of 10 measure 100 at each progress, so hidden and stretched glyphs don't
        // change the layout while the text is typed.
        Assert.Equal(100f, measured.X, 3);
        Assert.Equal(alphas, GlyphAlphas().Select(a => MathF.Round(a, 4)));
        Assert.Equal(widthFactors, Enumerable.Range(0, alphas.Length).Select(g => MathF.Round(GlyphWidth(g) / 10f, 4)));
    }

    [Fact]
    public void Line_breaks_count_as_characters_for_the_typewriter()
    {
        var options = Options();
        options.typeWriterLookahead = -1;
        // Five characters, stop at (5 − 1) × 0.5 = 2: "a" and "b" shown; with a break in between only "a".
        options.typeWriterProgress = 0.5f;
        Print("abcde", 20f, options);
        Assert.Equal(2, GlyphAlphas().Count);
        mesh.Clear();
        Print("a\nbcd", 20f, options);
        Assert.Single(GlyphAlphas());
    }

    [Fact]
    public void Fitting_without_wrap_shrinks_by_the_larger_overflow()
    {
        // Ten letters are 200 wide at 40; the area is 100 × 50.
        font.FitText("abcdefghij", Options(100f, 50f), 40f, false, out var size, out var text);
        // The width is over by 200 / 100 = 2 and the height of 40 fits into 50, so the size is 40
        // / 2 = 20.
        Assert.Equal(20f, size, 3);
        Assert.Equal("abcdefghij", text.ToString());
    }

    [Fact]
    public void Fitting_with_wrap_starts_at_the_area_height_and_keeps_it_when_the_text_fills_the_area()
    {
        // A maximum of 0 sets no limit. At the area height of 20 the ten letters are exactly 100
        // wide, so an exact fit must neither shrink nor break.
        font.FitText("abcdefghij", Options(100f, 20f), 0f, true, out var size, out var text);
        Assert.Equal(20f, size, 3);
        Assert.Equal("abcdefghij", text.ToString());
    }

    [Fact]
    public void Fitting_with_wrap_breaks_lines_and_never_exceeds_the_area()
    {
        font.FitText("one two three four", Options(60f, 60f), 0f, true, out var size, out var text);
        var measured = font.Print(text, size, Options(60f, 60f), null);
        Assert.Contains('\n', text.ToString());
        Assert.InRange(measured.X, 0f, 60.001f);
        Assert.InRange(measured.Y, 0f, 60.001f);
    }

    [Theory]
    // text, width, height, max size, wrap
    [InlineData("", 100f, 50f, 0f, false)]
    [InlineData("", 100f, 50f, 0f, true)]
    [InlineData("", 0f, 0f, 0f, false)]
    [InlineData("", 0f, 0f, 0f, true)]
    [InlineData("abc", 0f, 0f, 0f, false)]
    [InlineData("abc", 0f, 0f, 0f, true)]
    [InlineData("abc", 0f, 40f, 30f, true)]
    [InlineData("abc", 0f, 40f, 30f, false)]
    [InlineData("abc", 100f, 0f, 30f, true)]
    // A width smaller than one glyph, and a long word.
    [InlineData("W", 3f, 40f, 0f, true)]
    [InlineData("W", 3f, 40f, 0f, false)]
    [InlineData("incomprehensibilities", 50f, 40f, 0f, true)]
    [InlineData("incomprehensibilities", 50f, 40f, 0f, false)]
    public void Fitting_always_gives_a_usable_size(string text, float width, float height, float maxSize, bool wrap)
    {
        font.FitText(text, Options(width, height), maxSize, wrap, out var size, out var finalText);
        Assert.True(float.IsFinite(size) && size >= 0f, $"size {size}");
        // Only inserted breaks are removed before counting. A wrap replaces a space by a break,
        // which would shorten the text, so the cases contain no spaces.
        Assert.Equal(text.Length, finalText.ToString().Replace("\n", string.Empty).Length);
        // An area without width or height can't hold a glyph, so there only a finite size of at
        // least 0 is asked for.
        if (height > 0f && width > 0f && text.Length > 0)
        {
            var measured = font.Print(finalText, size, Options(width, height), null);
            Assert.True(measured.X <= MathF.Ceiling(width) + 1f && measured.Y <= MathF.Ceiling(height) + 1f, $"{measured} at {size}");
        }
    }

    [Fact]
    public void Measured_width_comes_from_advances()
    {
        Assert.Equal(20f, font.GetWidth('W', 20f));
        Assert.Equal(0f, font.GetWidth('~', 20f));
    }
}
