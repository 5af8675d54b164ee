/*
 * Checks that a desktop deep link plugin holds one pending link per instance: a later Deliver
 * replaces the earlier link, and Consume clears it. Before a delivery the URL is an empty string,
 * not null.
 */
using Polliva.Sdks.DeepLinking;

namespace Polliva.Sdks.Tests.DeepLinking;

public sealed class DesktopDeepLinkPluginTests
{
    [Fact]
    public void TheNewestLinkIsPendingUntilConsumedAndOnlyInItsOwnPlugin()
    {
        var links = new DesktopDeepLinkPlugin();
        var other = new DesktopDeepLinkPlugin();
        Assert.False(links.HasDeepLink());
        Assert.Equal(string.Empty, links.GetDeepLinkUrl());

        links.Deliver("game://a/1");
        links.Deliver("game://b/2");

        Assert.True(links.HasDeepLink());
        Assert.Equal("game://b/2", links.GetDeepLinkUrl());
        Assert.False(other.HasDeepLink());
        links.Consume();
        Assert.False(links.HasDeepLink());
    }

    /// <summary>
    /// ThrowsAny also accepts derived types, so null may raise ArgumentNullException where an empty
    /// string raises ArgumentException.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    public void AnEmptyLinkIsRefused(string? url) => Assert.ThrowsAny<ArgumentException>(() => new DesktopDeepLinkPlugin().Deliver(url!));
}
