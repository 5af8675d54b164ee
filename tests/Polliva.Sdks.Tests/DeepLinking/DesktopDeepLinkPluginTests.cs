using Polliva.Sdks.Tests.Activity;
using Polliva.Sdks.DeepLinking;

namespace Polliva.Sdks.Tests.DeepLinking;

[Collection(NativeMessagesCollection.Name)]
public sealed class DesktopDeepLinkPluginTests : IDisposable
{
    public void Dispose() => DesktopDeepLinkPlugin.Consume();

    [Fact]
    public void TheNewestLinkIsPendingUntilConsumed()
    {
        Assert.False(DesktopDeepLinkPlugin.HasDeepLink());
        Assert.Equal(string.Empty, DesktopDeepLinkPlugin.GetDeepLinkUrl());

        DesktopDeepLinkPlugin.Deliver("game://a/1");
        DesktopDeepLinkPlugin.Deliver("game://b/2");

        Assert.True(DesktopDeepLinkPlugin.HasDeepLink());
        Assert.Equal("game://b/2", DesktopDeepLinkPlugin.GetDeepLinkUrl());
        DesktopDeepLinkPlugin.Consume();
        Assert.False(DesktopDeepLinkPlugin.HasDeepLink());
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    public void AnEmptyLinkIsRefused(string? url) => Assert.ThrowsAny<ArgumentException>(() => DesktopDeepLinkPlugin.Deliver(url!));
}
