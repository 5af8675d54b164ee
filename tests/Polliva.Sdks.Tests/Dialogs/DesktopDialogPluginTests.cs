/*
 * Hands the web view file, script and app-scheme links, plain text and an empty string, and
 * expects false for each one.
 */
using Polliva.Sdks.Tests.Activity;
using Polliva.Sdks.Dialogs;

namespace Polliva.Sdks.Tests.Dialogs;

[Collection(NativeMessagesCollection.Name)]
public sealed class DesktopDialogPluginTests
{
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("fb://page/123")]
    [InlineData("not a link")]
    [InlineData("")]
    public void TheWebViewOpensOnlyWebPages(string url) => Assert.False(DesktopDialogPlugin.ShowWebView(url));
}
