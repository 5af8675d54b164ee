/*
 * Checks how TextSizeSplitter pairs each character of a tagged text, tag characters included, with
 * a text size. WithStyles builds the source of sizes from tag and size pairs, the splitter reads
 * it, and Describe turns the result into one string that a table can state. Further tests cover
 * the flag for unbalanced tags and the choice between two styles of the same tag.
 */
using CorvaneModules.QuillUI.UI.MultiLabel;

namespace Polliva.Framework.Tests.Ui.Text.MultiLabel;

public class TextSizeSplitterTests
{
    private sealed class Sizes : IUIMultiLabel
    {
        public float TextSize { get; set; } = 20f;

        public List<TagStyle> TagStyles { get; } = [];
    }

    private static Sizes WithStyles(params (string Tag, float Size)[] styles)
    {
        var sizes = new Sizes();
        foreach (var (tag, size) in styles)
        {
            sizes.TagStyles.Add(new TagStyle(new SplitTextTag(tag), null, size));
        }

        return sizes;
    }

    /// <summary>
    /// Writes each character followed by its size without decimals, so an a at size 20 reads a20.
    /// </summary>
    private static string Describe(List<CharacterWithSize> characters) =>
        string.Join(" ", characters.Select(c => $"{c.Character}{c.Size:0}"));

    [Theory]
    [InlineData("ab", "a20 b20")]
    // Tag characters carry the size inside the opening tag and after the closing tag.
    [InlineData("a<b>c</b>d", "a20 <40 b40 >40 c40 <20 /20 b20 >20 d20")]
    // Innermost tag decides; a tag without a style falls back to the default, not the outer size.
    [InlineData("<b><x>c</x></b>", "<40 b40 >40 <20 x20 >20 c20 <40 /40 x40 >40 <20 /20 b20 >20")]
    [InlineData("<s>c</s>", "<10 s10 >10 c10 <20 /20 s20 >20")]
    [InlineData("", "")]
    public void Gives_each_character_the_size_of_its_innermost_tag(string text, string expected)
    {
        // The tag x of the table gets no style here, which is why its characters fall to 20 even
        // inside b at 40.
        var splitter = new TextSizeSplitter(WithStyles(("b", 40f), ("s", 10f)));
        Assert.Equal(expected, Describe(splitter.GetSplitTextWithSizes(text)));
    }

    [Theory]
    [InlineData("<b>x", true)]
    [InlineData("x</b>", true)]
    [InlineData("<b>x</b>", false)]
    public void Flags_unbalanced_tags(string text, bool errors)
    {
        // No styles are given, so the flag depends on the pairing of tags alone.
        var splitter = new TextSizeSplitter(WithStyles());
        splitter.GetSplitTextWithSizes(text);
        Assert.Equal(errors, splitter.DoesTextHaveErrors);
    }

    [Fact]
    public void The_first_style_of_a_tag_wins()
    {
        var splitter = new TextSizeSplitter(WithStyles(("b", 40f), ("b", 5f)));
        Assert.Equal(40f, splitter.GetSize([new SplitTextTag("b")]));
        // An empty list has no innermost tag, so the size is TextSize.
        Assert.Equal(20f, splitter.GetSize([]));
    }
}
