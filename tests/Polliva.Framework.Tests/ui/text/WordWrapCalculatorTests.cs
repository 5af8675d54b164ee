using QuillUI.Scripts.Internal;

namespace Polliva.Framework.Tests.Ui.Text;

public class WordWrapCalculatorTests
{
    private static string Wrap(string text, float width, float size = 10f) =>
        new WordWrapCalculator(text, width, size, new FixedAdvances()).WordWrapText().ToString();

    [Theory]
    // Second word does not fit: the space between becomes the break.
    [InlineData("ab cd", 35f, "ab\ncd")]
    // Fits exactly: no break.
    [InlineData("ab cd", 45f, "ab cd")]
    // A space that overflows is replaced by the break.
    [InlineData("abc def", 30f, "abc\ndef")]
    // A word longer than the area is cut between characters, no hyphen added.
    [InlineData("abcdefgh", 30f, "abc\ndef\ngh")]
    // Long word after a short one: break at the space first, then cut the long word.
    [InlineData("a bcdefg", 30f, "a\nbcd\nefg")]
    // Hyphenated word on a line without a space breaks after the dash, which stays at the line end.
    [InlineData("ab-cdef", 50f, "ab-\ncdef")]
    // A dash that itself overflows is kept and followed by the break.
    [InlineData("abc-de", 30f, "abc-\nde")]
    // Space preferred over an earlier dash.
    [InlineData("a-b cd", 50f, "a-b\ncd")]
    // Width smaller than one glyph: first character stays, every later one starts a line.
    [InlineData("abc", 5f, "a\nb\nc")]
    // Zero width behaves the same; no endless loop and no lost characters.
    [InlineData("ab", 0f, "a\nb")]
    // A glyph wider than the area at the start of a later line leaves an empty line before it.
    [InlineData("a\nW", 15f, "a\n\nW")]
    // Carriage returns disappear and mark no break.
    [InlineData("ab\rcd", 100f, "abcd")]
    [InlineData("", 50f, "")]
    [InlineData("\n\n", 50f, "\n\n")]
    public void Wraps(string text, float width, string expected) => Assert.Equal(expected, Wrap(text, width));

    [Fact]
    public void A_line_break_forgets_the_earlier_space_so_an_overflow_never_breaks_the_line_before()
    {
        // "a b" then a new line with a long word: the old space must stay a space.
        Assert.Equal("a b\ncde\nf", Wrap("a b\ncdef", 30f));
    }

    [Fact]
    public void Advances_scale_with_the_text_size()
    {
        // At size 20 each letter is 20 wide, so only two fit in 45.
        Assert.Equal("ab\ncd", Wrap("abcd", 45f, 20f));
    }

    [Fact]
    public void Wrapping_adds_and_drops_only_line_breaks_and_breaking_spaces()
    {
        const string text = "the quick brown-fox jumps over the lazy dog";
        foreach (var width in new[] { 0f, 12f, 33f, 57f, 90f, 400f })
        {
            var wrapped = Wrap(text, width);
            Assert.Equal(text.Replace(" ", string.Empty), wrapped.Replace("\n", string.Empty).Replace(" ", string.Empty));
        }
    }
}
