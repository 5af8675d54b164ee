using CorvaneModules.CollectionUtilities;
using Polliva.Engine;
using static Polliva.UI.Text.UITextEncoding;

namespace Polliva.Framework.Tests.Ui.Text;

// The block list is shared by every call, so these tests run one at a time.
[Collection("Text codes")]
public class UITextEncodingTests
{
    /// <summary>
    /// The last colour given is the top of the stack, the one in force.
    /// </summary>
    private static BetterList<Color> Stack(params Color[] colors)
    {
        var stack = new BetterList<Color>();
        foreach (var color in colors)
        {
            stack.Add(color);
        }

        return stack;
    }

    /// <summary>
    /// The tolerance is far below one step of a channel, 1 / 255 ≈ 0.0039, so a digit read wrongly
    /// by one still fails.
    /// </summary>
    private static void AssertColor(float r, float g, float b, float a, Color actual)
    {
        Assert.Equal(r, actual.R, 0.00001f);
        Assert.Equal(g, actual.G, 0.00001f);
        Assert.Equal(b, actual.B, 0.00001f);
        Assert.Equal(a, actual.A, 0.00001f);
    }

    [Theory]
    [InlineData("FF8000", 1f, 0.5019608f, 0f)]
    [InlineData("ff8000", 1f, 0.5019608f, 0f)]
    [InlineData("aBcDeF", 0.6705883f, 0.8039216f, 0.9372550f)]
    [InlineData("zz0000", 1f, 0f, 0f)]
    [InlineData("000000", 0f, 0f, 0f)]
    public void ColoursReadSixDigitsAnyCaseAndStrayCharactersAsFifteen(string digits, float r, float g, float b)
    {
        // The extra character in front checks that reading starts at the given index. A stray
        // character counts as 15, so "zz" is 15 × 16 + 15 = 255, a full channel.
        AssertColor(r, g, b, 1f, ParseColor("x" + digits, 1));
        var chars = new BetterList<char>();
        chars.AddRange(digits);
        AssertColor(r, g, b, 1f, ParseColor(chars, 0));
    }

    [Theory]
    [InlineData("string")]
    [InlineData("list")]
    public void ColoursAreReadFromTheTextsOwnCharactersOnly(string form)
    {
        // A reused list keeps its old characters beyond its size; they are no part of the text.
        var chars = new BetterList<char>();
        // Clearing leaves the old characters in the buffer, where the stale "00]" would complete
        // "[FF00" to a valid code. Reading must stop at the size: ParseColor throws, and
        // ParseSymbol reports 0 for no code.
        chars.AddRange("[FF0000]");
        chars.Clear();
        chars.AddRange("[FF00");
        Action parse = form == "string" ? () => ParseColor("[FF00", 1) : () => ParseColor(chars, 1);
        Assert.Throws<IndexOutOfRangeException>(parse);
        Assert.Equal(0, form == "string" ? ParseSymbol("[FF00", 0, null) : ParseSymbol(chars, 0, null));
    }

    [Fact]
    public void NoTextIsAnErrorForBothForms()
    {
        // The casts choose the overload, since a bare null would fit both.
        Assert.Throws<ArgumentNullException>(() => ParseColor((string)null!, 0));
        Assert.Throws<ArgumentNullException>(() => ParseColor((BetterList<char>)null!, 0));
        Assert.Throws<ArgumentNullException>(() => ParseSymbol((string)null!, 0, null));
        Assert.Throws<ArgumentNullException>(() => ParseSymbol((BetterList<char>)null!, 0, null));
    }

    /// <summary>
    /// Halves round to the even neighbour: 0.5 gives 0, while 1.5 and 2.5 both give 2. Values
    /// outside 0 to 1 are clamped, and NaN becomes 0.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.5f, 0f, 0.3f, "FF8000")]
    [InlineData(0f, 0f, 0f, 1f, "000000")]
    [InlineData(1f, 1f, 1f, 0f, "FFFFFF")]
    [InlineData(0.5f / 255f, 1.5f / 255f, 2.5f / 255f, 1f, "000202")]
    [InlineData(1.7f, -0.2f, float.NaN, 1f, "FF0000")]
    public void EncodingWritesRoundedChannelsWithoutAlpha(float r, float g, float b, float a, string expected) =>
        Assert.Equal(expected, EncodeColor(new Color(r, g, b, a)));

    [Theory]
    [InlineData("00FF7F")]
    [InlineData("123456")]
    [InlineData("ABCDEF")]
    public void EncodedColoursReadBackToTheSameDigits(string digits) => Assert.Equal(digits, EncodeColor(ParseColor(digits, 0)));

    /// <summary>
    /// The length is how many characters to skip, and 0 means that no code starts there. An end
    /// code on a stack of one is still skipped, but the last colour stays.
    /// </summary>
    [Theory]
    // text, index, stack size before, expected length, stack size after
    [InlineData("[FF0000]abc", 0, 1, 8, 2)]
    [InlineData("ab[00FF00]", 2, 1, 8, 2)]
    [InlineData("[-]abc", 0, 2, 3, 1)]
    [InlineData("[-]abc", 0, 1, 3, 1)]
    [InlineData("[-x]", 0, 2, 0, 2)]
    [InlineData("[-", 0, 2, 0, 2)]
    [InlineData("[FF0000", 0, 1, 0, 1)]
    [InlineData("[FF00]", 0, 1, 0, 1)]
    [InlineData("[ABCDEFG]", 0, 1, 0, 1)]
    [InlineData("x[FF0000]", 0, 1, 0, 1)]
    [InlineData("[FF0000]", 7, 1, 0, 1)]
    public void SymbolsAreColourAndEndCodesOnly(string text, int index, int before, int length, int after)
    {
        var stack = Stack([.. Enumerable.Repeat(new Color(1, 1, 1, 0.5f), before)]);
        Assert.Equal(length, ParseSymbol(text, index, stack));
        Assert.Equal(after, stack.size);
        var chars = new BetterList<char>();
        chars.AddRange(text);
        // Without a stack the code is only measured, and the length must be the same.
        Assert.Equal(length, ParseSymbol(chars, index, null));
    }

    [Fact]
    public void PushedColourKeepsTheAlphaOfTheColourBelow()
    {
        // Codes carry no alpha, so a pushed colour takes it from the one below, or 1 when the
        // stack is empty.
        var stack = Stack(new Color(1, 1, 1, 0.25f));
        ParseSymbol("[0000FF]", 0, stack);
        AssertColor(0, 0, 1, 0.25f, stack[1]);

        var empty = new BetterList<Color>();
        Assert.Equal(8, ParseSymbol("[0000FF]", 0, empty));
        AssertColor(0, 0, 1, 1, empty[0]);
    }

    /// <summary>
    /// A code is exactly six characters in brackets. "[#FF000]" qualifies because the stray "#"
    /// counts as a digit, while "[#FF0000]" has seven and stays. The third row shows a single pass:
    /// a code formed by removing another is kept.
    /// </summary>
    [Theory]
    [InlineData("a[FF0000]b[-]c", "abc")]
    [InlineData("one\\ntwo", "one\ntwo")]
    [InlineData("[[FF0000]00FF00]x", "[00FF00]x")]
    [InlineData("[#FF0000]x", "[#FF0000]x")]
    [InlineData("[#FF000]x", "x")]
    [InlineData("[i]x[@star]", "[i]x[@star]")]
    [InlineData("[-x] and [12345]", "[-x] and [12345]")]
    [InlineData("", "")]
    [InlineData(null, null)]
    public void StrippingRemovesColourAndEndCodes(string? text, string? expected) => Assert.Equal(expected, StripSymbols(text));

    /// <summary>
    /// Start and length cover the content only. In "ab[#FF0000]cd" the digits start at 4, after the
    /// bracket and "#", and text resumes at 11. A block at the very start is preceded by an empty
    /// run, and an unknown or unclosed block ends the list, dropping the rest.
    /// </summary>
    public static TheoryData<string, (SymbolType, int, int)[]> SymbolLists => new()
    {
        { "ab[#FF0000]cd", [(SymbolType.Text, 0, 2), (SymbolType.SetColor, 4, 6), (SymbolType.Text, 11, 2)] },
        { "[i]x", [(SymbolType.Text, 0, 0), (SymbolType.Italic, 2, 0), (SymbolType.Text, 3, 1)] },
        { "ab[x]cd", [(SymbolType.Text, 0, 2)] },
        { "ab[@star]", [(SymbolType.Text, 0, 2), (SymbolType.Sprite, 4, 4)] },
        { "ab[@st[ar]cd", [(SymbolType.Text, 0, 2), (SymbolType.Sprite, 4, 5), (SymbolType.Text, 10, 2)] },
        { "ab[#FF", [(SymbolType.Text, 0, 2)] },
        { "ab[", [(SymbolType.Text, 0, 2)] },
        { "plain", [(SymbolType.Text, 0, 5)] },
        { "", [] },
        { "[i][#00FF00]", [(SymbolType.Text, 0, 0), (SymbolType.Italic, 2, 0), (SymbolType.Text, 3, 0), (SymbolType.SetColor, 5, 6)] },
    };

    [Theory]
    [MemberData(nameof(SymbolLists))]
    public void SymbolListsCutTextIntoRunsAndTypedBlocks(string text, (SymbolType, int, int)[] expected)
    {
        var list = CreateSymbolList(text);
        Assert.Same(sharedBlockList, list);
        Assert.Equal(expected, Enumerable.Range(0, list.size).Select(i => (list[i].type, list[i].startIndex, list[i].length)));
    }

    [Fact]
    public void SymbolListScanStopsAfterTenThousandCharacters()
    {
        // The 2000 characters beyond the limit appear in no block.
        var list = CreateSymbolList(new string('a', 12000));
        Assert.Equal(1, list.size);
        Assert.Equal(10000, list[0].length);
        Assert.Throws<ArgumentNullException>(() => CreateSymbolList(null!));
    }

    [Fact]
    public void RepeatedListsReuseTheirBlocks()
    {
        var first = CreateSymbolList("a[i]b");
        // The references are copied out first, because the second call refills the same list. Both
        // texts cut into three blocks, so each old block must come back with new content.
        var blocks = Enumerable.Range(0, first.size).Select(i => first[i]).ToList();
        var second = CreateSymbolList("c[@s]d");
        Assert.Equal(blocks, Enumerable.Range(0, second.size).Select(i => second[i]));
        Assert.Equal(SymbolType.Sprite, second[1].type);
    }
}
