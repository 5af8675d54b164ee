using CorvaneModules.QuillUI.UI.MultiLabel;
using Polliva.UI.Text;

namespace Polliva.Framework.Tests.Ui.Text.MultiLabel;

[Collection(Polliva.Framework.Tests.Fibers.EngineCollection.Name)]
public class MultiLabelWordWrapCalculatorTests
{
    private static string Wrap(string text, float width, params (string Tag, float Size)[] styles)
    {
        var sizes = new Sizes();
        foreach (var (tag, size) in styles)
        {
            sizes.TagStyles.Add(new TagStyle(new SplitTextTag(tag), null, size));
        }

        var font = new TestFont();
        font.embeddedSprites.Add(new UIFont.EmbeddedSprite { spriteName = "coin", encoding = "[coin]" });
        var characters = new TextSizeSplitter(sizes).GetSplitTextWithSizes(text);
        return new MultiLabelWordWrapCalculator(characters, width, font).WordWrapText().ToString();
    }

    private sealed class Sizes : IUIMultiLabel
    {
        public float TextSize => 20f;

        public List<TagStyle> TagStyles { get; } = [];
    }

    [Theory]
    // Letters are 10 wide at 20; tags are copied and never measured or split.
    [InlineData("ab <b>cd</b>", 35f, "ab\n<b>cd</b>")]
    [InlineData("<verylongtag>a</verylongtag>", 15f, "<verylongtag>a</verylongtag>")]
    // Characters inside a tag with a size are measured at that size (20 wide at 40).
    [InlineData("a <big>bc</big>", 45f, "a\n<big>bc</big>", "big", 40f)]
    // A bracket naming a sprite counts as the sprite (16 wide: no aspect without an atlas); it is never a break point.
    [InlineData("ab[coin]", 40f, "ab[coin]")]
    // A bracket naming no sprite counts as its characters.
    [InlineData("a [xyzw] b", 40f, "a [xyzw]\nb")]
    // Breaks are line feeds; carriage returns vanish; text line breaks are kept.
    [InlineData("ab\r\ncd", 100f, "ab\ncd")]
    // Malformed markup: no exception, text kept.
    [InlineData("a > b < c", 20f, "a >\nb < c")]
    [InlineData("[unclosed text", 20f, "[unclosed text")]
    [InlineData("", 20f, "")]
    public void Wraps_tagged_text(string text, float width, string expected, string? tag = null, float size = 0f)
    {
        var styles = tag is null ? Array.Empty<(string, float)>() : [(tag, size)];
        Assert.Equal(expected, Wrap(text, width, styles));
    }
}
