/*
 * Loads a real TrueType font and checks its metrics, its glyph atlas and its kerning. Characters
 * have to be requested at a size and style before GetCharacterInfo finds them; the request draws
 * them into the font's texture, which may grow and move glyphs. The tests therefore request first,
 * then read the metrics and UVs. Those that need the font carry SkippableFactIfNoFont, which skips
 * them on machines without one.
 */
namespace Polliva.Engine.Tests.Rendering;

public class FontTests
{
    /// <summary>
    /// Null when the machine has no test font. The tests can write `Load()!` because their
    /// attribute skips them in just that case.
    /// </summary>
    private static Font? Load(int size = 20)
    {
        var path = TestFont.Path;
        return path == null ? null : Font.FromFile(path, size);
    }

    [SkippableFactIfNoFont]
    public void Font_metrics_are_positive_and_scale_with_size()
    {
        using var font = Load()!;
        Assert.True(font.Ascent > 10 && font.Ascent < 25, $"ascent {font.Ascent}");
        Assert.True(font.Descent > 0);
        Assert.True(font.LineHeight >= font.Ascent + font.Descent);
        // The font was loaded at size 20, so its line height at 40 must be twice its own.
        Assert.Equal(font.GetLineHeight(40), font.LineHeight * 2, 3);
    }

    [SkippableFactIfNoFont]
    public void Requested_characters_have_metrics_and_ink_in_the_atlas()
    {
        using var font = Load()!;
        // Asking for a character does not add it to the atlas; only a request does.
        Assert.False(font.GetCharacterInfo('A', out _), "not requested yet");

        font.RequestCharactersInTexture("Ag ", 20);

        Assert.True(font.GetCharacterInfo('A', out var a, 20));
        // 'A' stands on the baseline, and the -1 leaves one pixel below it for the edge of the
        // drawn shape.
        Assert.True(a.Advance > 5 && a.GlyphWidth > 5 && a.MaxY > 10 && a.MinY >= -1);
        Assert.True(font.GetCharacterInfo('g', out var g, 20));
        Assert.True(g.MinY < 0, "g descends below the baseline");
        Assert.True(font.GetCharacterInfo(' ', out var space, 20));
        Assert.True(space.Advance > 0);
        // A space moves the pen but has no ink, so it has an advance and no glyph box.
        Assert.Equal(0, space.GlyphWidth);

        var texture = font.Texture;
        // UVs are fractions of the texture, so multiplying by its size gives the texel: 0.25 of a
        // width of 256 is column 64. Rows count up from the bottom of the glyph.
        var x0 = (int)(a.UvBottomLeft.X * texture.Width);
        var y0 = (int)(a.UvBottomLeft.Y * texture.Height);
        var ink = 0;
        for (var y = y0; y < y0 + a.GlyphHeight; y++)
        {
            for (var x = x0; x < x0 + a.GlyphWidth; x++)
            {
                ink += texture.GetPixel32(x, y).A > 128 ? 1 : 0;
            }
        }

        Assert.True(ink > 10, $"only {ink} inked texels under 'A'");
        // The top row of the 'A' box holds its apex, which sits in the middle, not at the feet's corners.
        Assert.Equal(0, texture.GetPixel32(x0, y0 + a.GlyphHeight - 1).A);
    }

    [SkippableFactIfNoFont]
    public void Growing_the_atlas_raises_the_event_and_keeps_glyphs_apart()
    {
        using var font = Load()!;
        var rebuilt = 0;
        font.TextureRebuilt += _ => rebuilt++;
        // The 94 printable ASCII characters from '!' (33) to '~' (126), without the space.
        var text = new string(Enumerable.Range(33, 94).Select(i => (char)i).ToArray());

        font.RequestCharactersInTexture(text, 20);
        // The second size brings the total to 188 glyphs, enough to force the atlas past 256 in
        // some direction.
        font.RequestCharactersInTexture(text, 48);

        Assert.True(rebuilt >= 1);
        Assert.True(font.Texture.Width > 256 || font.Texture.Height > 256);
        var boxes = new List<(float X0, float Y0, float X1, float Y1)>();
        foreach (var size in new[] { 20, 48 })
        {
            foreach (var ch in text)
            {
                // Read after both requests, because growing changes the UVs. The size 20 glyphs
                // must have survived the growth.
                Assert.True(font.GetCharacterInfo(ch, out var info, size), $"'{ch}' at {size}");
                boxes.Add((info.UvBottomLeft.X, info.UvBottomLeft.Y, info.UvTopRight.X, info.UvTopRight.Y));
            }
        }

        for (var i = 0; i < boxes.Count; i++)
        {
            for (var j = i + 1; j < boxes.Count; j++)
            {
                var (a, b) = (boxes[i], boxes[j]);
                // Strict comparisons let boxes share an edge: one that ends at 0.25 does not
                // overlap one that starts there.
                var overlap = a.X0 < b.X1 && b.X0 < a.X1 && a.Y0 < b.Y1 && b.Y0 < a.Y1;
                Assert.False(overlap, $"glyph boxes {i} and {j} overlap");
            }
        }
    }

    [SkippableFactIfNoFont]
    public void Missing_character_reports_false_and_bold_is_not_narrower()
    {
        using var font = Load()!;
        // A code point from Unicode's private use area, for which the test font has no glyph.
        // Requesting it must not throw.
        font.RequestCharactersInTexture("\uE123", 20);
        Assert.False(font.GetCharacterInfo(0xE123, out var none, 20));
        Assert.Equal(0, none.Advance);

        font.RequestCharactersInTexture("W", 20, FontStyle.Normal);
        font.RequestCharactersInTexture("W", 20, FontStyle.Bold);
        font.GetCharacterInfo('W', out var normal, 20);
        font.GetCharacterInfo('W', out var bold, 20, FontStyle.Bold);
        Assert.True(bold.GlyphWidth >= normal.GlyphWidth);
        Assert.True(font.GetKerning('A', 'V', 20) < -0.5f, "A and V tuck together in this font");
        Assert.Equal(font.GetKerning('A', 'V', 20) * 2, font.GetKerning('A', 'V', 40), 3);
        // A pair with a character the font lacks has no kerning, instead of an error.
        Assert.Equal(0f, font.GetKerning('A', 0xE123, 20));
    }

    [SkippableFactIfNoFont]
    public void A_reused_buffer_is_read_up_to_its_nul_and_known_characters_leave_the_texture_alone()
    {
        using var font = Load()!;
        // Stands for a buffer that held longer text before: 'Z' after the NUL is left over and
        // must not be requested.
        var buffer = new char[16];
        "Hi\0Z".CopyTo(buffer);

        font.RequestCharactersInTexture(buffer, 20);
        Assert.True(font.GetCharacterInfo('H', out _, 20));
        Assert.False(font.GetCharacterInfo('Z', out _, 20));

        var version = font.Texture.ContentVersion;
        font.RequestCharactersInTexture("iH", 20);
        // Both characters are already in the atlas at this size, so the texture stays untouched; a
        // new version would mean that its content was changed again.
        Assert.Equal(version, font.Texture.ContentVersion);
    }

    [Fact]
    public void Unreadable_font_data_fails_with_its_name()
    {
        var error = Assert.Throws<InvalidDataException>(() => Font.FromBytes([1, 2, 3, 4], "broken"));
        Assert.Contains("'broken'", error.Message);
    }
}

/// <summary>A fact that is skipped when the machine has no test font.</summary>
public sealed class SkippableFactIfNoFontAttribute : FactAttribute
{
    /// <summary>
    /// xUnit skips a fact whose Skip text is set. Left null, the test runs as usual.
    /// </summary>
    public SkippableFactIfNoFontAttribute()
    {
        if (TestFont.Path == null)
        {
            Skip = "no TrueType test font on this machine";
        }
    }
}
