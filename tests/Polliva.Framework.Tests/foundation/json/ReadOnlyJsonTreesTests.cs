/*
 * Parses atlas tables and font files with tree reuse switched off and on, and expects the same
 * outcome both ways. Atlas and Font build a text in which one number varies, so equal arguments
 * give equal texts and another argument gives a changed one. The tests alter the first parsed
 * object, parse the same text again and then a changed one, and compare both with what the texts
 * say. All of this runs inside Reading, which sets the reuse mode and puts the earlier one back.
 */
using Polliva.Engine;
using Polliva.UI.Sprites;
using Polliva.UI.Text;

namespace Polliva.Framework.Tests.Foundation.Json;

/// <summary>
/// Atlas tables and font files read over kept trees, as a tool reading the same assets in every fresh engine state
/// reads them: a changed text is read as written, never as the text read before it, and each read gives objects of its
/// own, so what one atlas or font is changed to does not reach the next one read from the same text.
/// </summary>
public sealed class ReadOnlyJsonTreesTests
{
    /// <summary>
    /// The invariant culture keeps a fractional width valid JSON where the current culture writes a
    /// decimal comma.
    /// </summary>
    private static string Atlas(float width) =>
        "{ \"format\": \"polliva-atlas\", \"texture\": \"t.png\", \"coordinates\": \"Pixels\", \"sprites\": [ { \"name\": \"Plain\", \"x\": 0, \"y\": 0, \"width\": "
        + width.ToString(System.Globalization.CultureInfo.InvariantCulture) + ", \"height\": 10 } ] }";

    /// <summary>
    /// Id 65 is 'A' and 86 is 'V'. The kerning pair names V first and A second, and is read back
    /// from A's glyph as GetKerning('V'), giving -2.
    /// </summary>
    private static string Font(int advance) =>
        "{\"format\": \"polliva-bitmap-font\", \"version\": 1, \"face\": \"Kept\", \"pages\": [\"p\"], \"lineHeight\": 1, \"size\": 8, \"base\": 1, \"width\": 8, \"height\": 8, \"spriteName\": \"\", "
        + "\"glyphs\": [{\"id\": 65, \"x\": 0, \"y\": 0, \"width\": 5, \"height\": 1, \"offsetX\": 0, \"offsetY\": 0, \"advance\": " + advance + "}, "
        + "{\"id\": 86, \"x\": 0, \"y\": 1, \"width\": 5, \"height\": 1, \"offsetX\": 0, \"offsetY\": 0, \"advance\": 4}], "
        + "\"kernings\": [{\"first\": 86, \"second\": 65, \"amount\": -2}]}";

    /// <summary>
    /// The callback answers any texture name with a new 100 by 100 texture, so no image file is
    /// needed.
    /// </summary>
    private static UIAtlas ReadAtlas(string table) => UIAtlasLoader.Parse(table, "kept", _ => new Texture2D(100, 100));

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AtlasesOfOneTableAreEachTheirOwnAndAChangedTableIsReadAsWritten(bool reuse)
    {
        Reading(reuse, () =>
        {
            var first = ReadAtlas(Atlas(20));
            // One change hits a sprite's own value and the next the sprite list, since either
            // could be shared between atlases.
            first.GetSprite("Plain")!.outer = new Rect(1, 1, 1, 1);
            first.sprites.Add(new UIAtlas.Sprite { name = "Added" });

            var again = ReadAtlas(Atlas(20));
            var changed = ReadAtlas(Atlas(30));

            Assert.Equal(new Rect(0, 0, 20, 10), again.GetSprite("Plain")!.outer);
            Assert.Null(again.GetSprite("Added"));
            Assert.Equal(30f, changed.GetSprite("Plain")!.outer.Width);
        });
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void FontsOfOneFileAreEachTheirOwnAndAChangedFileIsReadAsWritten(bool reuse)
    {
        Reading(reuse, () =>
        {
            var first = BitmapFontFile.Parse(Font(6));
            first.Font.GetGlyph('A')!.advance = 60;
            first.Font.GetGlyph('A')!.SetKerning('V', 9);
            first.Font.spriteName = "changed";
            first.Font.Trim(0, 0, 2, 2);

            var again = BitmapFontFile.Parse(Font(6));
            var changed = BitmapFontFile.Parse(Font(7));

            var a = again.Font.GetGlyph('A')!;
            // These are the text's own values: without separate objects, the advance would be 60
            // and the kerning 9.
            Assert.Equal((6, -2, 5, string.Empty), (a.advance, a.GetKerning('V'), a.width, again.Font.spriteName));
            Assert.Equal(7, changed.Font.GetGlyph('A')!.advance);
        });
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AnUnreadableTextFailsAtEveryRead(bool reuse)
    {
        Reading(reuse, () =>
        {
            // The second round matters: a failed first read must not leave behind anything that
            // lets the same text pass.
            for (var read = 0; read < 2; read++)
            {
                Assert.Throws<FormatException>(() => ReadAtlas("{ \"format\": \"polliva-atlas\", "));
                Assert.Throws<FormatException>(() => BitmapFontFile.Parse("[1, 2"));
            }
        });
    }

    private static void Reading(bool reuse, Action read)
    {
        // The earlier mode is saved rather than assumed, and the finally block restores it even
        // when an assertion in the action throws, so later tests on this thread are not affected.
        var before = ReadOnlyJsonTrees.Reuse;
        ReadOnlyJsonTrees.ReuseOnThisThread(reuse);
        try
        {
            read();
        }
        finally
        {
            ReadOnlyJsonTrees.ReuseOnThisThread(before);
        }
    }
}
