namespace Polliva.Desktop.Tests;

public sealed class DesktopOptionsTests
{
    [Fact]
    public void ReadsEveryFlag()
    {
        var options = DesktopOptions.Parse(["--data", "d", "--headless", "--frames", "5", "--scene", "window-check"]);
        Assert.Equal(new DesktopOptions { DataPath = "d", Headless = true, Frames = 5, Scene = "window-check" }, options);

        var windowed = DesktopOptions.Parse(["--frames", "120", "--screenshot", "out/shot.png"]);
        Assert.Equal(("out/shot.png", 120, false), (windowed.ScreenshotPath, windowed.Frames, windowed.Headless));
        Assert.Equal(new DesktopOptions(), DesktopOptions.Parse([]));
    }

    [Fact]
    public void TakesOneLinkInTheGameSchemeAsTheDeepLink()
    {
        var link = global::Constants.GAME_URL_SCHEME + "://engagement-reward/abc";

        Assert.Equal(link, DesktopOptions.Parse(["--headless", link]).DeepLink);
        Assert.Throws<ArgumentException>(() => DesktopOptions.Parse([link, link]));
        Assert.Throws<ArgumentException>(() => DesktopOptions.Parse(["https://example.com/abc"]));
    }

    [Theory]
    [InlineData("unknown argument", new[] { "--fast" })]
    [InlineData("missing value", new[] { "--data" })]
    [InlineData("flag as value", new[] { "--scene", "--headless" })]
    [InlineData("zero frames", new[] { "--frames", "0" })]
    [InlineData("negative frames", new[] { "--frames", "-3" })]
    [InlineData("text frames", new[] { "--frames", "many" })]
    [InlineData("screenshot without window", new[] { "--headless", "--frames", "2", "--screenshot", "a.png" })]
    [InlineData("screenshot without frame count", new[] { "--screenshot", "a.png" })]
    public void RefusesBadCommandLines(string why, string[] args)
    {
        var error = Assert.Throws<ArgumentException>(() => DesktopOptions.Parse(args));
        Assert.False(string.IsNullOrWhiteSpace(error.Message), why);
    }

    [Fact]
    public void DataFolderDefaultsToLocalApplicationData()
    {
        Assert.EndsWith("Polliva", new DesktopOptions().ResolveDataPath(), StringComparison.Ordinal);
        Assert.Equal(Path.GetFullPath("given"), new DesktopOptions { DataPath = "given" }.ResolveDataPath());
    }
}
