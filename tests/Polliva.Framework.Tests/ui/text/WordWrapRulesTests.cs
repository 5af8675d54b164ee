/*
 * Runs one table of plain texts through WordWrapCalculator and MultiLabelWordWrapCalculator and
 * demands the same broken text from both. Cases lists each text once per wrap, and the theory
 * picks the calculator by the name in the first column. A separate test keeps one calculator of
 * each kind and runs it twice.
 */
using CorvaneModules.QuillUI.UI.MultiLabel;
using Polliva.Framework.Tests.Fibers;
using QuillUI.Scripts.Internal;

namespace Polliva.Framework.Tests.Ui.Text;

/// <summary>The label's and the multi-label's word wraps break plain text by the same rules.</summary>
[Collection(EngineCollection.Name)]
public sealed class WordWrapRulesTests
{
    // At size 20 the test font makes letters and dashes 10 wide, spaces 5 and "W" 20.
    private const float Size = 20f;

    public static TheoryData<string, string, float, string> Cases()
    {
        var cases = new TheoryData<string, string, float, string>();
        foreach (var wrap in new[] { "label", "multi-label" })
        {
            // The letters ab, the space and c fill exactly 35; d would make it 45, so the break
            // goes back to the space and the line feed replaces it.
            cases.Add(wrap, "ab cd", 35f, "ab\ncd");
            cases.Add(wrap, "abc def", 30f, "abc\ndef");
            cases.Add(wrap, "abcdefgh", 30f, "abc\ndef\ngh");
            cases.Add(wrap, "ab-cdef", 50f, "ab-\ncdef");
            // Three letters already fill the 30, yet the dash stays on their line and the break
            // comes after it.
            cases.Add(wrap, "abc-de", 30f, "abc-\nde");
            cases.Add(wrap, "a-b cd", 50f, "a-b\ncd");
            // With no width at all a line still takes one character, so the wrap moves on.
            cases.Add(wrap, "ab", 0f, "a\nb");
            // W is 20 wide and exceeds 15 even alone, which leaves an empty line before it.
            cases.Add(wrap, "a\nW", 15f, "a\n\nW");
            cases.Add(wrap, "a b\ncdef", 30f, "a b\ncde\nf");
            cases.Add(wrap, "ab\rcd", 100f, "abcd");
            cases.Add(wrap, "ab\r\ncd", 100f, "ab\ncd");
            cases.Add(wrap, "", 50f, "");
        }

        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Both_wraps_break_plain_text_alike(string wrap, string text, float width, string expected)
    {
        var font = new TestFont();
        // The multi-label wrap takes a size per character; giving all of them Size makes both
        // calculators measure the same widths.
        var wrapped = wrap == "label"
            ? new WordWrapCalculator(text, width, Size, font).WordWrapText().ToString()
            : new MultiLabelWordWrapCalculator(text.Select(c => new CharacterWithSize(c, Size)).ToList(), width, font).WordWrapText().ToString();
        Assert.Equal(expected, wrapped);
    }

    [Fact]
    public void A_second_run_of_either_wrap_starts_from_a_clean_line()
    {
        var font = new TestFont();
        var label = new WordWrapCalculator("ab cd", 35f, Size, font);
        var multi = new MultiLabelWordWrapCalculator("ab cd".Select(c => new CharacterWithSize(c, Size)).ToList(), 35f, font);
        label.WordWrapText();
        multi.WordWrapText();
        Assert.Equal("ab\ncd", label.WordWrapText().ToString());
        Assert.Equal("ab\ncd", multi.WordWrapText().ToString());
    }
}
