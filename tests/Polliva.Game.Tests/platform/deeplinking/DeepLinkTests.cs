/*
 * Checks how DeepLink splits a URL into domain, path segments and query parameters, and that it
 * rejects text that is not an absolute URL. The first two tests take their rows from a table and
 * compare the parsed result, while the last expects the constructor itself to throw.
 */
using CorvaneModules.DeepLinking;

namespace Polliva.Game.Tests.Platform.DeepLinking;

public class DeepLinkTests
{
    /// <summary>
    /// Repeated and trailing slashes leave no empty segments, and the query is not part of the
    /// path.
    /// </summary>
    public static TheoryData<string, string, string[]> Paths => new()
    {
        { "zuvivurirodiro://engagement-reward/abc/def", "engagement-reward", ["abc", "def"] },
        { "zuvivurirodiro://engagement-reward//abc///def/", "engagement-reward", ["abc", "def"] },
        { "zuvivurirodiro://host", "host", [] },
        { "zuvivurirodiro://host/one?x=1", "host", ["one"] },
    };

    [Theory]
    [MemberData(nameof(Paths))]
    public void HostAndPathComeFromTheUrl(string url, string domain, string[] path)
    {
        var link = new DeepLink(url);
        Assert.Equal(domain, link.GetDomain());
        Assert.Equal(path, link.GetPath());
    }

    /// <summary>
    /// In the first row b has no equals sign and is dropped, while c keeps x=y as its value. A
    /// repeated key keeps its last value, and %20 stays encoded.
    /// </summary>
    public static TheoryData<string, string[]> Queries => new()
    {
        { "?a=1&b&c=x=y", ["a=1", "c=x=y"] },
        { "", [] },
        { "?=v&k=", ["=v", "k="] },
        { "?a=1&a=2", ["a=2"] },
        { "?n=%20x", ["n=%20x"] },
    };

    [Theory]
    [MemberData(nameof(Queries))]
    public void ParametersSplitAtTheFirstEqualsSignAndSkipPiecesWithout(string query, string[] expected)
    {
        var link = new DeepLink("zuvivurirodiro://host/p" + query);
        // Both sides are sorted ordinally, so the test does not depend on the order in which
        // parameters are returned.
        var actual = link.GetParameters().Select(pair => pair.Key + "=" + pair.Value).Order(StringComparer.Ordinal);
        Assert.Equal(expected.Order(StringComparer.Ordinal), actual);
    }

    [Fact]
    public void ATextThatIsNoAbsoluteUrlIsRefused() => Assert.Throws<UriFormatException>(() => new DeepLink("not a link"));
}
