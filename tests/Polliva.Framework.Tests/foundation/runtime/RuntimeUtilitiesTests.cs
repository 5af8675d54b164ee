/*
 * Covers the small static helpers for vectors, averages, sorting, text, hashing, links and asset
 * paths. The tests are independent tables of input and expected output, weighted towards empty,
 * null and malformed input. Only the receipt logging test touches shared state: it attaches a
 * capturing log transport and removes it again in a finally block.
 */
using System.Numerics;
using System.Text;
using CorvaneModules.CorvaneLogging;
using Polliva.Foundation.Runtime;

namespace Polliva.Framework.Tests.Foundation.Runtime;

// The logging level, not the puzzle level Polliva.Level that this namespace would otherwise find first.
using Level = CorvaneModules.CorvaneLogging.Level;

public class RuntimeUtilitiesTests
{
    [Theory]
    [InlineData(3f, 0f, 0f)]
    [InlineData(3f, 2f, 1.5f)]
    [InlineData(-4f, 2f, -2f)]
    public void Aspect(float x, float y, float expected)
    {
        // A zero y yields 0 instead of the infinity a float division would give.
        Assert.Equal(expected, new Vector2(x, y).Aspect());
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 0f)]
    [InlineData(2f, 0f, 0f, 1f)]
    [InlineData(0f, 3f, -1f, 0f)]
    [InlineData(0.000001f, 0f, 0f, 0f)]
    public void GetNormal(float x, float y, float nx, float ny)
    {
        // The result is the unit vector turned a quarter counterclockwise, (-y, x) divided by the
        // length: (0, 3) becomes (-1, 0). Vectors that are too short to normalize give zero.
        Assert.Equal(new Vector2(nx, ny), new Vector2(x, y).GetNormal());
    }

    [Theory]
    [InlineData(1f, 0f, 0f)]
    [InlineData(0f, 1f, 90f)]
    [InlineData(-1f, 0f, 180f)]
    [InlineData(0f, -1f, 270f)]
    public void DirectionToDegrees(float x, float y, float expected)
    {
        // Angles run counterclockwise from the x axis and stay non-negative, so straight down is
        // 270 and not -90. The comparison rounds to three decimals because of float trigonometry.
        Assert.Equal(expected, new Vector2(x, y).DirectionToDegrees(), 3);
    }

    [Fact]
    public void AveragesAndTheirEmptyCase()
    {
        Assert.Equal(2f, new List<int> { 1, 2, 3 }.Average());
        Assert.Equal(0.5f, new List<float> { 0f, 1f }.Average());
        Assert.Equal(4f, new Queue<float>([4f]).Average());
        // An empty collection gives NaN where LINQ's own Average would throw for these element
        // types.
        Assert.True(float.IsNaN(new List<int>().Average()));
        Assert.True(float.IsNaN(new List<float>().Average()));
        Assert.True(float.IsNaN(new Queue<float>().Average()));
    }

    [Fact]
    public void SortComparisons()
    {
        var list = new List<int> { 3, 1, 2 };
        // The comparison methods are passed as delegates, so the list is sorted in place.
        list.Sort(SortUtils.AscendingSort);
        Assert.Equal([1, 2, 3], list);
        list.Sort(SortUtils.DescendingSort);
        Assert.Equal([3, 2, 1], list);
    }

    [Theory]
    [InlineData(new[] { "a", null, "b" }, 0, "a,,b")]
    [InlineData(new[] { "abcdef", "gh" }, 5, "a...")]
    [InlineData(new[] { "abc" }, 3, "abc")]
    [InlineData(new[] { "abcd" }, 3, "...")]
    [InlineData(new string[0], 0, "")]
    public void ToConcatenatedString(string?[] parameters, int maxLength, string expected)
    {
        // A maximum of 0 means no limit, and a null entry still keeps its comma. The limit counts
        // the three dots: with 3, a text of four characters leaves only the dots, while one of
        // exactly three passes uncut.
        Assert.Equal(expected, ((object?[])parameters).ToConcatenatedString(maxLength));
    }

    [Fact]
    public void ToConcatenatedStringOfNull()
    {
        Assert.Equal(string.Empty, ((object?[]?)null).ToConcatenatedString());
    }

    [Theory]
    [InlineData("QQ==", true)]
    [InlineData("  QQ==\n", true)]
    [InlineData("QQ=", false)]
    [InlineData("Q Q==", false)]
    [InlineData("QQ-_", false)]
    [InlineData("", true)]
    [InlineData(null, false)]
    public void IsBase64String(string? text, bool expected)
    {
        // White space around the text is ignored but not inside it. The length must be a multiple
        // of four, and the URL variant's - and _ are rejected.
        Assert.Equal(expected, text.IsBase64String());
    }

    [Fact]
    public void Base64StringToDictionaryReadsWrappedPairs()
    {
        // The braces and quotes around the pairs, the white space around keys and values and the
        // empty entry between the two semicolons must all disappear. Only the first equals sign
        // separates, so abc=def survives as a value.
        var receipt = "{\"orderId = GPA.1 ;\n purchaseToken=abc=def; store = google;;\"}";
        var data = Convert.ToBase64String(Encoding.UTF8.GetBytes(receipt));

        var result = data.Base64StringToDictionary();

        Assert.NotNull(result);
        Assert.Equal("GPA.1", result!["orderId"]);
        Assert.Equal("abc=def", result["purchaseToken"]);
        Assert.Equal("google", result["store"]);
        Assert.Equal(3, result.Count);
    }

    [Fact]
    public void Base64StringToDictionaryLogsNeitherTheReceiptNorTheRawData()
    {
        var transport = new CapturingTransport("RuntimeTools");
        Log.AddTransport(transport);
        try
        {
            var secret = Convert.ToBase64String(Encoding.UTF8.GetBytes("token=sekrit-4711"));
            // This input decodes, so it covers the successful path; the next one is not Base64 and
            // must return null and log an error.
            secret.Base64StringToDictionary();
            Assert.Null("not base64 sekrit-4711!".Base64StringToDictionary());

            Assert.Contains(transport.Entries, e => e.Level == Level.Error && e.Message.StartsWith("StringExtensions::Base64StringToDictionary - Failed to Convert String.", StringComparison.Ordinal));
            // Neither the decoded text nor the raw input may appear in a message, whatever its
            // level.
            Assert.DoesNotContain(transport.Entries, e => e.Message.Contains("sekrit-4711", StringComparison.Ordinal));
        }
        finally
        {
            Log.RemoveTransport(transport);
        }
    }

    [Theory]
    [InlineData("a=1;b")]
    [InlineData("a=1;a=2")]
    public void Base64StringToDictionaryRejectsBadEntries(string text)
    {
        var data = Convert.ToBase64String(Encoding.UTF8.GetBytes(text));
        // The first text has an entry without an equals sign, the second repeats a key. ThrowsAny
        // leaves the exception type open.
        Assert.ThrowsAny<Exception>(() => data.Base64StringToDictionary());
    }

    [Theory]
    [InlineData("a\U0001F600b", "ab")]
    [InlineData("plain", "plain")]
    [InlineData("", "")]
    [InlineData(null, "")]
    [InlineData("é€", "é€")]
    public void StripEmojis(string? input, string expected)
    {
        // An emoji outside the basic plane is a surrogate pair and is dropped whole, while é and €
        // are single units and stay.
        Assert.Equal(expected, StringUtils.StripEmojis(input));
    }

    [Fact]
    public void StripEmojisDropsLoneSurrogates()
    {
        Assert.Equal("ab", StringUtils.StripEmojis("a\uD83Db\uDE00"));
    }

    [Theory]
    [InlineData("", "D41D8CD98F00B204E9800998ECF8427E")]
    [InlineData("abc", "900150983CD24FB0D6963F7D28E17F72")]
    [InlineData("é", "D1457B72C3FB323A2671125AEF3EAB5D")]
    public void CreateMd5(string input, string expected)
    {
        Assert.Equal(expected, Md5Utilities.CreateMd5(input));
    }

    [Fact]
    public void Md5TurnsEveryWideCharacterIntoAQuestionMark()
    {
        // The emoji takes two UTF-16 units, and each becomes its own question mark.
        Assert.Equal(Md5Utilities.CreateMd5("a??b"), Md5Utilities.CreateMd5("a\U0001F600b"));
    }

    [Theory]
    [InlineData("a%20b+c", "a b c")]
    [InlineData("a%2Bb", "a b")]
    [InlineData("%C3%A9", "é")]
    [InlineData("plain", "plain")]
    public void UrlDecode(string input, string expected)
    {
        // Percent escapes are decoded before pluses turn into spaces, so %2B also ends up as a
        // space. %C3%A9 is one character in two UTF-8 bytes.
        Assert.Equal(expected, URLHelper.UrlDecode(input));
    }

    [Fact]
    public void ParseQueryParams()
    {
        // Everything up to the question mark is left out. A name without an equals sign gets an
        // empty value, and only the first equals sign splits, so d keeps e=f.
        var result = URLHelper.ParseQueryParams("game://open/path?a=1&b&c=x%20y&d=e=f");
        Assert.Equal(4, result.Count);
        Assert.Equal("1", result["a"]);
        Assert.Equal(string.Empty, result["b"]);
        Assert.Equal("x y", result["c"]);
        Assert.Equal("e=f", result["d"]);

        var empty = URLHelper.ParseQueryParams(string.Empty);
        // An empty link still yields one entry, not an empty dictionary.
        Assert.Equal(string.Empty, Assert.Single(empty).Value);
        Assert.Throws<ArgumentException>(() => URLHelper.ParseQueryParams("?a=1&a=2"));
    }

    [Theory]
    [InlineData("Assets/Game/Resources/Views/Shop.prefab", "Views/Shop")]
    [InlineData("Assets/Resources/a.b/c.asset", "a.b/c")]
    [InlineData("Assets/Resources/NoExtension", "NoExtension")]
    [InlineData("X/Resources/A/Resources/b.txt", "A/Resources/b")]
    [InlineData("Assets/Resources/my.folder/View", "my.folder/View")]
    public void AssetPathToResourcePath(string path, string expected)
    {
        // The result starts after the first Resources folder, so a second one stays in the path.
        // The extension is cut from the last segment only, which keeps the dot in my.folder.
        Assert.Equal(expected, AssetPathUtility.AssetPathToResourcePath(path));
    }

    [Fact]
    public void AssetPathHelpersRejectWhatTheyCannotConvert()
    {
        Assert.Throws<ArgumentException>(() => AssetPathUtility.AssetPathToResourcePath("Assets/Views/Shop.prefab"));
        // The identifier needs a path with an extension to cut off.
        Assert.Throws<ArgumentException>(() => AssetPathUtility.AssetPathToUniqueIdentifier("Assets/Views/Shop"));
        // Colon, backslash and slash each become one underscore, which is why two follow the C.
        Assert.Equal("C__Assets_Views_Shop", AssetPathUtility.AssetPathToUniqueIdentifier("C:\\Assets/Views/Shop.prefab"));
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("")]
    public void OnlyWebLinksAreOpened(string url)
    {
        // ThrowsAny also accepts types derived from ArgumentException. Only rejected links are
        // used, so the test opens no browser.
        Assert.ThrowsAny<ArgumentException>(() => URLHelper.OpenURL(url));
    }
}
