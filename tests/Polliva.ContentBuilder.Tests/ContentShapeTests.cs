/*
 * Checks that the built atlases, bitmap font and translation files keep the shape their readers
 * rely on. The atlas theory reads each table, gathers every sprite's rectangle, and then tests
 * order, spacing and edge pixels on the decoded texture. The font and translation tests pass the
 * built files through the parser and loader types themselves, not through a separate reading of
 * the format. All input comes from the output set of the shared fixture.
 */
using System.Text.Json;
using CorvaneModules.Localization;
using Polliva.ContentBuilder.Atlas;
using Polliva.ContentBuilder.Fonts;
using Polliva.ContentBuilder.Translations;
using Polliva.UI.Text;
using SkiaSharp;

namespace Polliva.ContentBuilder.Tests;

public sealed class ContentShapeTests(BuiltContent content) : IClassFixture<BuiltContent>
{
    private SKBitmap Decode(string path) => SKBitmap.Decode(content.Output.Files[path]) ?? throw new InvalidOperationException(path + " is no image");

    /// <summary>
    /// The third value names a sprite whose top-left pixel must be opaque, which the padding check
    /// at the end of the theory needs.
    /// </summary>
    public static TheoryData<string, string, string> Atlases() => new()
    {
        { UiAtlasBuilder.TablePath, UiAtlasBuilder.TexturePath, "WhitePixel" },
        { BoardAtlasBuilder.TablePath, BoardAtlasBuilder.TexturePath, "rig/flag" },
    };

    [Theory]
    [MemberData(nameof(Atlases))]
    public void AtlasSpritesLieInsideTheTextureWithoutOverlapping(string tablePath, string texturePath, string opaqueCornerSprite)
    {
        using var table = JsonDocument.Parse(content.Text(tablePath));
        var root = table.RootElement;
        // The table names its texture relative to Resources, so the prefix is cut before
        // comparing.
        Assert.Equal(texturePath["Resources/".Length..], root.GetProperty("texture").GetString());
        using var texture = Decode(texturePath);
        Assert.Equal((texture.Width, texture.Height), (root.GetProperty("width").GetInt32(), root.GetProperty("height").GetInt32()));
        Assert.Equal("Pixels", root.GetProperty("coordinates").GetString());

        var rects = new List<(string Name, SKRectI Rect)>();
        foreach (var sprite in root.GetProperty("sprites").EnumerateArray())
        {
            var name = sprite.GetProperty("name").GetString()!;
            var rect = SKRectI.Create(sprite.GetProperty("x").GetInt32(), sprite.GetProperty("y").GetInt32(), sprite.GetProperty("width").GetInt32(), sprite.GetProperty("height").GetInt32());
            // Keeps at least one pixel free on every side. Right is one past the sprite, so in a
            // texture 512 wide it may be 511 at most.
            Assert.True(rect.Left >= 1 && rect.Top >= 1 && rect.Right < texture.Width && rect.Bottom < texture.Height, name + " leaves the texture");
            // The left and right borders must leave at least one column between them, while top
            // and bottom may meet: 6 + 6 passes in a sprite 12 high.
            Assert.True(sprite.GetProperty("borderLeft").GetInt32() + sprite.GetProperty("borderRight").GetInt32() < rect.Width, name + " borders meet");
            Assert.True(sprite.GetProperty("borderTop").GetInt32() + sprite.GetProperty("borderBottom").GetInt32() <= rect.Height, name + " borders meet");
            rects.Add((name, rect));
        }

        // Names must be in ordinal order as stored, so a culture-aware sort in the table would
        // fail here.
        Assert.Equal(rects.Select(r => r.Name).Order(StringComparer.Ordinal), rects.Select(r => r.Name));
        Assert.Equal(rects.Count, rects.Select(r => r.Name).Distinct().Count());
        for (var i = 0; i < rects.Count; i++)
        {
            for (var j = i + 1; j < rects.Count; j++)
            {
                // SKRectI is a struct, so growing this copy leaves the list unchanged. One extra
                // pixel per side means neighbours need a gap: after a sprite ending at 10, the
                // next may start at 11 but not at 10.
                var a = rects[i].Rect;
                a.Inflate(1, 1);
                Assert.False(a.IntersectsWith(rects[j].Rect), $"{rects[i].Name} and {rects[j].Name} touch");
            }
        }

        Assert.Contains(rects, r => r.Name == opaqueCornerSprite);
        var corner = rects.Single(r => r.Name == opaqueCornerSprite).Rect;
        Assert.Equal(255, texture.GetPixel(corner.Left, corner.Top).Alpha);
        // The pixel diagonally outside the corner must repeat it, so that filtered sampling at the
        // sprite's edge does not mix in empty texture.
        Assert.Equal(texture.GetPixel(corner.Left, corner.Top), texture.GetPixel(corner.Left - 1, corner.Top - 1));
        if (opaqueCornerSprite == "WhitePixel")
        {
            Assert.Equal(SKColors.White, texture.GetPixel(corner.Left, corner.Top));
        }
    }

    [Fact]
    public void FontCoversItsCharactersInsideItsPage()
    {
        var file = BitmapFontFile.Parse(content.Text(BitmapFontBuilder.FontPath));
        using var page = Decode("Resources/" + file.Page);
        // The size stated in the font file must match the real page, since glyph positions are
        // given in pixels of that page.
        Assert.Equal((page.Width, page.Height), (file.Font.texWidth, file.Font.texHeight));
        Assert.Equal(BitmapFontBuilder.LineHeight, file.Font.charSize);
        Assert.InRange(file.Font.baseOffset, file.Font.charSize / 2, file.Font.charSize);

        foreach (var c in BitmapFontBuilder.Characters())
        {
            var glyph = file.Font.GetGlyph(c);
            Assert.True(glyph is not null, $"no glyph for U+{c:X4}");
            // U+00AD, the soft hyphen, is the one character allowed to have no advance.
            Assert.True(glyph.advance > 0 || c == 0xAD, $"U+{c:X4} has no advance");
            // Accents of capitals may rise above the line; the ink must still overlap it.
            Assert.True(glyph.width == 0 || (glyph.offsetY < file.Font.charSize && glyph.offsetY + glyph.height > 0), $"U+{c:X4} misses its line");
        }

        var a = file.Font.GetGlyph('A')!;
        // Looks for at least one strong pixel inside the box of A, which shows that the glyph's
        // coordinates point at drawn ink on the page.
        Assert.Contains(Enumerable.Range(a.x, a.width), x => Enumerable.Range(a.y, a.height).Any(y => page.GetPixel(x, y).Alpha > 200));
        Assert.Equal(0, file.Font.GetGlyph(' ')!.width);
        // Kerning is asked of the left glyph for the character after it, so this covers the pair
        // VA.
        Assert.NotEqual(0, file.Font.GetGlyph('V')!.GetKerning('A'));
    }

    [Fact]
    public void TranslationFilesLoadThroughTheGamesLoader()
    {
        // Feeds the loader from the built files in memory. The null for an unknown path stands for
        // a missing file, which is why French fails to load below.
        var loader = new TranslationLoader(new ResourceLoader(path =>
            content.Output.Files.TryGetValue("Resources/" + path, out var bytes) ? System.Text.Encoding.UTF8.GetString(bytes) : null));

        Assert.True(loader.TryLoadTranslations(LanguageCode.DE, out var german));
        Assert.True(loader.TryLoadTranslations(LanguageCode.EN, out var english));
        Assert.False(loader.TryLoadTranslations(LanguageCode.FR, out _));

        foreach (var entry in TranslationSources.All)
        {
            var key = SourceInfoKeyGenerator.GenerateKey(entry.English, entry.Context);
            // Keys come from the English source text and its context, while the shown English may
            // differ from that text when an entry overrides it.
            Assert.Equal(entry.ShownEnglish ?? entry.English, english.GetTranslation(LanguageCode.EN, key));
            // Checked both ways: an entry without German must be reported as untranslated and not
            // pass as a translation.
            Assert.Equal(entry.German is not null, german.IsTranslated(LanguageCode.DE, key));
        }

        Assert.Equal("Spielen", german.GetTranslation(LanguageCode.DE, SourceInfoKeyGenerator.GenerateKey("Play", "")));
        // The leading space belongs to both the key and the translation, so trimming either one
        // would break the lookup or the text joined to a number.
        Assert.Equal(" Tage", german.GetTranslation(LanguageCode.DE, SourceInfoKeyGenerator.GenerateKey(" days", "")));
    }
}
