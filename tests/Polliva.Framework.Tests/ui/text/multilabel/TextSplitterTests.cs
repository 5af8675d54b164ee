/*
 * Checks how TextSplitter cuts a marked-up text into lines, and each line into runs that carry the
 * tags open at that point. The main table compares a whole split, written out by Describe,
 * together with the error flag the split leaves on the splitter. The other tests cover null text,
 * the independence of the runs' tag lists, the reset of the flag on reuse, and the helpers that
 * recognise, read and remove single tags.
 */
using CorvaneModules.QuillUI.UI.MultiLabel;

namespace Polliva.Framework.Tests.Ui.Text.MultiLabel;

public class TextSplitterTests
{
    /// <summary>Lines as "text{tag,tag}|text{}" joined by " / ", so a table can state a whole split.</summary>
    private static string Describe(List<List<SplitTextEntry>> lines) =>
        string.Join(" / ", lines.Select(line => string.Join("|", line.Select(e => $"{e.Text}{{{string.Join(",", e.Tags.Select(t => t.text))}}}"))));

    /// <summary>
    /// Each recognised tag ends the current run even when that run is empty, so a line that starts
    /// or ends with a tag has an empty run there. Code that indexes the runs of a line has to count
    /// these.
    /// </summary>
    [Theory]
    [InlineData("plain text", "plain text{}", false)]
    [InlineData("a <b>word</b> here", "a {}|word{b}| here{}", false)]
    [InlineData("<b>x</b>", "{}|x{b}|{}", false)]
    [InlineData("one\ntwo", "one{} / two{}", false)]
    [InlineData("<b>x</b>\ny", "{}|x{b}|{} / y{}", false)]
    [InlineData("", "{}", false)]
    [InlineData("\n", "{} / {}", false)]
    // Nested tags: inner runs carry both, outermost first.
    [InlineData("<a>x<b>y</b>z</a>", "{}|x{a}|y{a,b}|z{a}|{}", false)]
    // Tags need not close in order.
    [InlineData("<a><b>x</a>y</b>", "{}|{a}|x{a,b}|y{b}|{}", false)]
    // Tags stay open over line breaks.
    [InlineData("<a>x\ny</a>", "{}|x{a} / y{a}|{}", false)]
    // A closing tag that was never opened is ignored but flagged.
    [InlineData("x</a>y", "x{}|y{}", true)]
    // A tag left open applies to the rest and is flagged.
    [InlineData("x<a>y", "x{}|y{a}", true)]
    // Tag words differ by case.
    [InlineData("<a>x</A>", "{}|x{a}|{a}", true)]
    // Malformed markup stays text.
    [InlineData("a < b > c", "a < b > c{}", false)]
    [InlineData("<>x</>", "<>x</>{}", false)]
    [InlineData("<a b>x", "<a b>x{}", false)]
    [InlineData("<<a>>", "<{}|>{a}", true)]
    [InlineData("<a", "<a{}", false)]
    [InlineData("<über>ö</über>", "{}|ö{über}|{}", false)]
    [InlineData("<tag_1>x</tag_1>", "{}|x{tag_1}|{}", false)]
    public void Splits_into_lines_of_tagged_runs(string text, string expected, bool errors)
    {
        var splitter = new TextSplitter();
        var lines = splitter.GetSplitText(text);
        Assert.Equal(expected, Describe(lines));
        Assert.Equal(errors, splitter.DoesTextHaveErrors);
    }

    [Fact]
    public void A_missing_text_splits_like_an_empty_one()
    {
        var splitter = new TextSplitter();
        // Null gives one line with one empty, untagged run, so callers find a first run in either
        // case.
        Assert.Equal("{}", Describe(splitter.GetSplitText(null)));
        Assert.False(splitter.DoesTextHaveErrors);
    }

    [Fact]
    public void Each_run_gets_its_own_copy_of_the_open_tags()
    {
        var lines = new TextSplitter().GetSplitText("<a>x<b>y</b></a>");
        // Run 0 is the empty one before the first tag, run 1 is x with a, and run 2 is y with a
        // and b. Clearing the list of run 1 would also empty run 2 if the two shared it.
        lines[0][1].Tags.Clear();
        Assert.Equal(["a", "b"], lines[0][2].Tags.Select(t => t.text));
    }

    [Fact]
    public void The_error_flag_is_cleared_by_the_next_clean_text()
    {
        var splitter = new TextSplitter();
        // A closing tag without its opening one sets the flag; the same splitter is then reused,
        // since a new one would not show whether the flag is reset.
        splitter.GetSplitText("</a>");
        Assert.True(splitter.DoesTextHaveErrors);
        splitter.GetSplitText("fine");
        Assert.False(splitter.DoesTextHaveErrors);
    }

    [Theory]
    [InlineData("<a>", true, false, "a")]
    [InlineData("</a>", false, true, "a")]
    [InlineData("<a>b", false, false, "")]
    [InlineData("< a>", false, false, "")]
    [InlineData("<>", false, false, "")]
    public void Recognises_tag_pieces(string piece, bool open, bool closed, string word)
    {
        // The whole piece has to be one tag: text after the bracket, a space inside or a missing
        // word makes both checks false, and the extracted word is then empty.
        var splitter = new TextSplitter();
        Assert.Equal(open, splitter.IsOpenTag(piece));
        Assert.Equal(closed, splitter.IsClosedTag(piece));
        Assert.Equal(word, splitter.ExtractTagTextFromRawTag(piece));
    }

    [Fact]
    public void Removing_a_tag_takes_the_most_recent_one_of_that_word()
    {
        // The two a tags are equal but separate objects, so Assert.Same can tell which one is
        // left. Finding a1 still at index 0 proves the search runs from the end of the list; a
        // word not in the list gives false.
        var a1 = new SplitTextTag("a");
        var b = new SplitTextTag("b");
        var a2 = new SplitTextTag("a");
        var tags = new List<SplitTextTag> { a1, b, a2 };
        Assert.True(new TextSplitter().RemoveSingleTagWithText(tags, "a"));
        Assert.Same(a1, tags[0]);
        Assert.Equal(2, tags.Count);
        Assert.False(new TextSplitter().RemoveSingleTagWithText(tags, "c"));
    }

    [Fact]
    public void Tags_compare_by_exact_word()
    {
        var tag = new SplitTextTag("a");
        Assert.Equal(new SplitTextTag("a"), tag);
        Assert.NotEqual(new SplitTextTag("A"), tag);
        Assert.False(tag.Equals(null));
        Assert.False(tag.Equals("a"));
        // Equal tags must hash alike, or lookups in hashed collections would miss them.
        Assert.Equal(new SplitTextTag("a").GetHashCode(), tag.GetHashCode());
    }
}
