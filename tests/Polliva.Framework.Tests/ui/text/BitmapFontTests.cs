/*
 * Checks the pixel-level glyph model and its JSON file form without an engine or a texture. The
 * first tests work directly on BMGlyph and BMFont: clipping, kerning, the move from a glyph array
 * to keyed lookup, and glyph creation on request. The rest go through BitmapFontFile, where Sample
 * builds a small font in memory, ToJson writes it and Parse reads it back. The malformed cases
 * call Parse alone and match a fragment of the FormatException message.
 */
using Polliva.UI.Text;

namespace Polliva.Framework.Tests.Ui.Text;

public class BitmapFontTests
{
    /// <summary>
    /// Only cuts on the left and top move the offset, so the remaining ink stays where it was. In
    /// the first row a glyph spanning x 2 to 12 is clipped to 4 to 8: width becomes 4 and offsetX
    /// becomes 4 - 2 = 2. The fourth row loses only right and bottom pixels, so its offsets stay 0.
    /// </summary>
    [Theory]
    // x, y, width, height, trim rectangle, expected x, y, width, height, offsetX, offsetY
    [InlineData(2, 0, 10, 5, 4, 0, 8, 100, 4, 0, 4, 5, 2, 0)]
    [InlineData(0, 3, 5, 10, 0, 5, 100, 9, 0, 5, 5, 4, 0, 2)]
    [InlineData(5, 5, 4, 4, 0, 0, 100, 100, 5, 5, 4, 4, 0, 0)]
    [InlineData(0, 0, 20, 20, 0, 0, 15, 12, 0, 0, 15, 12, 0, 0)]
    [InlineData(8, 8, 4, 4, 10, 10, 11, 11, 10, 10, 1, 1, 2, 2)]
    public void TrimClipsTheRectangleAndKeepsTheInkInPlace(int x, int y, int w, int h, int xMin, int yMin, int xMax, int yMax, int ex, int ey, int ew, int eh, int eox, int eoy)
    {
        var glyph = new BMGlyph { x = x, y = y, width = w, height = h };
        glyph.Trim(xMin, yMin, xMax, yMax);
        Assert.Equal((ex, ey, ew, eh, eox, eoy), (glyph.x, glyph.y, glyph.width, glyph.height, glyph.offsetX, glyph.offsetY));
    }

    /// <summary>
    /// A pair that was never set reads as 0, which covers both a glyph with no kerning at all and
    /// an unknown previous character.
    /// </summary>
    [Fact]
    public void KerningKeepsOneEntryPerPreviousCharacter()
    {
        var glyph = new BMGlyph();
        Assert.Equal(0, glyph.GetKerning('A'));
        glyph.SetKerning('A', -2);
        glyph.SetKerning('V', 1);
        // Setting 'A' again replaces -2 with -3 in place, so the list below still holds two
        // entries, not three.
        glyph.SetKerning('A', -3);
        Assert.Equal(-3, glyph.GetKerning('A'));
        Assert.Equal(1, glyph.GetKerning('V'));
        Assert.Equal(0, glyph.GetKerning('B'));
        Assert.Equal(2, glyph.kerning!.Count);
    }

    /// <summary>
    /// The array position becomes the glyph's index and null slots are dropped, so four slots give
    /// the two glyphs 1 and 3.
    /// </summary>
    [Fact]
    public void LegacyArrayIsConvertedOnFirstLookup()
    {
        var font = new BMFont { mGlyphs = [null, new BMGlyph { advance = 3 }, null, new BMGlyph { advance = 7 }] };
        // This lookup triggers the conversion, so it has to come before the checks on mGlyphs and
        // mSaved.
        Assert.Equal(7, font.GetGlyph(3)!.advance);
        Assert.Null(font.mGlyphs);
        Assert.Equal([1, 3], font.mSaved.Select(g => g.index));
        Assert.Null(font.GetGlyph(2));
        Assert.Equal(2, font.glyphCount);
    }

    [Fact]
    public void MissingGlyphIsCreatedOnlyWhenAsked()
    {
        var font = new BMFont();
        Assert.False(font.isValid);
        Assert.Equal(0, font.glyphCount);
        Assert.Null(font.GetGlyph('x'));
        // The earlier lookup must leave the table empty; only the true argument adds a glyph,
        // which later lookups then return as the same instance.
        var created = font.GetGlyph('x', true);
        Assert.Same(created, font.GetGlyph('x'));
        Assert.Same(created, font.mDict['x']);
        Assert.Equal(1, font.glyphCount);
        font.Clear();
        Assert.False(font.isValid);
    }

    /// <summary>
    /// The result is a length, so it must exceed the index: 255 fits in 256, while 256 needs the
    /// next step, 65536. An index of 262144 is past the largest step and gives 0.
    /// </summary>
    [Theory]
    [InlineData(0, 256)]
    [InlineData(255, 256)]
    [InlineData(256, 65536)]
    [InlineData(65535, 65536)]
    [InlineData(65536, 262144)]
    [InlineData(262144, 0)]
    public void ArraySizeCoversTheIndex(int index, int size) => Assert.Equal(size, BMFont.GetArraySize(index));

    /// <summary>
    /// Glyphs are added in the order V, A, space so that the tests can see the writer's own
    /// ordering. Both rectangles fit the 64 by 32 texture (A ends at x 40 + 21 = 61), because Parse
    /// rejects glyphs that reach outside it.
    /// </summary>
    private static BitmapFontFile Sample()
    {
        var file = new BitmapFontFile { Face = "Test Sans", LineHeight = 38, Page = "Fonts/Test" };
        file.Font.mSize = 32;
        file.Font.mBase = 30;
        file.Font.mWidth = 64;
        file.Font.mHeight = 32;
        var v = file.Font.GetGlyph('V', true)!;
        (v.x, v.y, v.width, v.height, v.offsetX, v.offsetY, v.advance) = (10, 2, 20, 24, -1, 6, 19);
        var a = file.Font.GetGlyph('A', true)!;
        (a.x, a.y, a.width, a.height, a.offsetX, a.offsetY, a.advance) = (40, 2, 21, 24, 0, 6, 21);
        // Kerning is stored on the second character of a pair and keyed by the one before it, so
        // this is written as first 86 ('V'), second 65 ('A').
        a.SetKerning('V', -2);
        file.Font.GetGlyph(' ', true)!.advance = 10;
        return file;
    }

    [Fact]
    public void ArraysAreWrittenOneItemALineAndEmptyOnesOnTheirMembersLine()
    {
        var text = Sample().ToJson();
        Assert.Contains("  \"kernings\": [\n    {\"first\": 86, \"second\": 65, \"amount\": -2}\n  ]\n}\n", text);
        // Space was added last but is written directly before 65, so the output does not follow
        // insertion order.
        Assert.Contains("\"advance\": 10},\n    {\"id\": 65,", text);

        // Size, width and height are set because the text is parsed again below, and Parse demands
        // a positive size.
        var blank = new BitmapFontFile { Face = "Empty", LineHeight = 1, Page = "Fonts/Empty" };
        (blank.Font.mSize, blank.Font.mWidth, blank.Font.mHeight) = (8, 8, 8);
        var empty = blank.ToJson();
        Assert.Contains("  \"glyphs\": [],\n  \"kernings\": []\n}\n", empty);
        Assert.Equal(empty, BitmapFontFile.Parse(empty).ToJson());
    }

    [Fact]
    public void FileRoundTripsGlyphsKerningAndMetrics()
    {
        var text = Sample().ToJson();
        var read = BitmapFontFile.Parse(text);

        Assert.Equal(("Test Sans", 38, "Fonts/Test"), (read.Face, read.LineHeight, read.Page));
        Assert.Equal((32, 30, 64, 32), (read.Font.charSize, read.Font.baseOffset, read.Font.texWidth, read.Font.texHeight));
        var a = read.Font.GetGlyph('A')!;
        Assert.Equal((40, 2, 21, 24, 0, 6, 21), (a.x, a.y, a.width, a.height, a.offsetX, a.offsetY, a.advance));
        Assert.Equal(-2, a.GetKerning('V'));
        Assert.Equal(10, read.Font.GetGlyph(' ')!.advance);
        // Writing the parsed font again must give identical text, which also covers fields not
        // compared one by one above.
        Assert.Equal(text, read.ToJson());
        Assert.DoesNotContain("\r", text);
    }

    /// <summary>
    /// Each row with bare members is valid up to the point it tests, so the order of Parse's checks
    /// matters. In the glyph row, x 4 + width 5 = 9 passes the texture width of 8. In the kerning
    /// row the message names 66, the second character, since that glyph would hold the entry.
    /// </summary>
    [Theory]
    [InlineData("[]", "not a JSON object")]
    [InlineData("{\"format\": \"other\", \"version\": 1}", "format")]
    [InlineData("\"version\": 1, \"pages\": []", "exactly one texture page")]
    [InlineData("\"version\": 1, \"pages\": [\"a\", \"b\"]", "exactly one texture page")]
    [InlineData("\"version\": 1, \"pages\": [\"p\"], \"lineHeight\": 1, \"size\": 0, \"base\": 1, \"width\": 8, \"height\": 8", "positive size")]
    [InlineData("\"version\": 1, \"pages\": [\"p\"], \"lineHeight\": 1.5, \"size\": 8, \"base\": 1, \"width\": 8, \"height\": 8", "\"lineHeight\"")]
    [InlineData("\"version\": 1, \"pages\": [\"p\"], \"lineHeight\": 1, \"size\": 8, \"base\": 1, \"width\": 8, \"height\": 8", "no glyph list")]
    [InlineData("\"version\": 1, \"pages\": [\"p\"], \"lineHeight\": 1, \"size\": 8, \"base\": 1, \"width\": 8, \"height\": 8, \"glyphs\": [{\"id\": 65, \"x\": 4, \"y\": 0, \"width\": 5, \"height\": 1, \"offsetX\": 0, \"offsetY\": 0, \"advance\": 1}]", "outside its texture")]
    [InlineData("\"version\": 1, \"pages\": [\"p\"], \"lineHeight\": 1, \"size\": 8, \"base\": 1, \"width\": 8, \"height\": 8, \"glyphs\": [], \"kernings\": [{\"first\": 65, \"second\": 66, \"amount\": 1}]", "missing glyph 66")]
    public void MalformedFilesFailWithAClearMessage(string body, string expected)
    {
        // Rows starting with a bracket or brace are whole documents; the others are members that
        // get wrapped in an object with the right format name.
        var text = body.StartsWith('[') || body.StartsWith('{') ? body : "{\"format\": \"polliva-bitmap-font\", " + body + "}";
        var error = Assert.Throws<FormatException>(() => BitmapFontFile.Parse(text));
        Assert.Contains(expected, error.Message);
    }
}
