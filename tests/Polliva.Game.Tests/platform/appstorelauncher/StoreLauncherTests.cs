/*
 * Checks which links the store launchers pass to their open callback, and which links the desktop
 * turns into a web page. The launchers get opened.Add instead of a real opener, so a test reads
 * the links back from the shared list in call order. DesktopStoreLinks.ToWebPage is a static call,
 * checked on its return value without that list.
 */
using CorvaneModules.AppStoreLauncher;
using Polliva.Sdks.Store;

namespace Polliva.Game.Tests.Platform.AppStoreLauncher;

public class StoreLauncherTests
{
    private readonly List<string> opened = [];

    /// <summary>
    /// Columns are the store, the link for the launcher's own id, the link for the id "other", and
    /// the review link. The review link equals the first link except on ios, where
    /// ?action=write-review is appended.
    /// </summary>
    public static TheoryData<string, string, string, string> Links => new()
    {
        { "play", "market://details?id=com.example.game", "market://details?id=other", "market://details?id=com.example.game" },
        { "amazon", "amzn://apps/android?p=com.example.game", "amzn://apps/android?p=other", "amzn://apps/android?p=com.example.game" },
        { "ios", "itms-apps://itunes.apple.com/app/idcom.example.game", "itms-apps://itunes.apple.com/app/idother", "itms-apps://itunes.apple.com/app/idcom.example.game?action=write-review" },
        { "udp", "appmarket://details?id=com.example.game", "appmarket://details?id=other", "appmarket://details?id=com.example.game" },
    };

    [Theory]
    [MemberData(nameof(Links))]
    public void EachStoreOpensItsPageLinks(string store, string current, string other, string review)
    {
        const string id = "com.example.game";
        // The udp row reaches its launcher through the default arm, so a new row needs its own arm
        // here or it will test StoreLauncherUDP.
        IStoreLauncher launcher = store switch
        {
            "play" => new StoreLauncherGooglePlay(id, opened.Add),
            "amazon" => new StoreLauncherAmazonAppstore(id, opened.Add),
            "ios" => new StoreLauncherIosAppstore(id, opened.Add),
            _ => new StoreLauncherUDP(id, opened.Add),
        };

        launcher.OpenCurrentStore();
        launcher.OpenStoreForGameId("other");
        launcher.OpenStoreForUserReview();

        Assert.Equal([current, other, review], opened);
    }

    [Fact]
    public void ALauncherWithoutALinkOpensNothing()
    {
        new BaseStoreLauncher("g", LogCategory.Instance, string.Empty, string.Empty, opened.Add).OpenCurrentStore();
        // This launcher takes no callback, so here the test shows just that the call returns
        // without throwing.
        new NullStoreLauncher().OpenStoreForUserReview();
        Assert.Empty(opened);
    }

    /// <summary>
    /// A null page means the link is not opened. The market link keeps its id in the web address,
    /// an https link passes through unchanged, and the amzn, file and javascript schemes yield
    /// null.
    /// </summary>
    [Theory]
    [InlineData("market://details?id=com.example.game", "https://play.google.com/store/apps/details?id=com.example.game")]
    [InlineData("https://example.com/page", "https://example.com/page")]
    [InlineData("amzn://apps/android?p=x", null)]
    [InlineData("file:///etc/passwd", null)]
    [InlineData("javascript:alert(1)", null)]
    public void TheDesktopOpensOnlyWebPagesForStoreLinks(string link, string? page) => Assert.Equal(page, DesktopStoreLinks.ToWebPage(link));
}
