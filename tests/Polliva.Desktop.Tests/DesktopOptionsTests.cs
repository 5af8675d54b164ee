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

    [Theory]
    [InlineData(new string[0], 540, 960)]
    [InlineData(new[] { "--landscape" }, 960, 540)]
    [InlineData(new[] { "--window", "1280x720" }, 1280, 720)]
    [InlineData(new[] { "--window", "800X600" }, 800, 600)]
    // The last size given holds, as for every other option.
    [InlineData(new[] { "--landscape", "--window", "600x1000" }, 600, 1000)]
    public void OpensTheWindowAtTheSizeAsked(string[] args, int width, int height)
    {
        var options = DesktopOptions.Parse(args);

        Assert.Equal((width, height), (options.WindowWidth, options.WindowHeight));
    }

    [Fact]
    public void RunsAScenesStepsAndShootsWithoutAFrameCount()
    {
        var options = DesktopOptions.Parse(["--scene", "ui-check", "--steps", "--screenshot", "ui.png"]);

        Assert.Equal(("ui-check", true, "ui.png", 0), (options.Scene, options.RunSteps, options.ScreenshotPath, options.Frames));
        Assert.Equal("ui.jsonl", DesktopOptions.Parse(["--scene", "ui-check", "--steps", "--layout", "ui.jsonl"]).LayoutReport);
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
    [InlineData(new string[0], null)]
    [InlineData(new[] { "--push", "allow" }, true)]
    [InlineData(new[] { "--push", "deny" }, false)]
    [InlineData(new[] { "--push", "deny", "--push", "allow" }, true)]
    public void TakesTheAnswerToThePushPermission(string[] args, bool? allow) =>
        Assert.Equal(allow, DesktopOptions.Parse(args).AllowPush);

    [Theory]
    [InlineData(new string[0], null)]
    [InlineData(new[] { "--open-push", "17" }, 17L)]
    [InlineData(new[] { "--open-push", "3", "--open-push", "9000000000" }, 9000000000L)]
    public void TakesTheNumberOfThePushTheGameIsOpenedThrough(string[] args, long? push) =>
        Assert.Equal(push, DesktopOptions.Parse(args).OpenPush);

    [Theory]
    [InlineData(new string[0], false)]
    [InlineData(new[] { "--store", "dev" }, true)]
    [InlineData(new[] { "--store", "dev", "--store", "play" }, false)]
    public void PicksTheDevelopmentStoreOnlyWhenAsked(string[] args, bool development) =>
        Assert.Equal(development, DesktopOptions.Parse(args).DevelopmentStore);

    [Theory]
    [InlineData("http://127.0.0.1:8080", "http://127.0.0.1:8080")]
    [InlineData("https://backend.example/api/", "https://backend.example/api")]
    [InlineData("http://[::1]:9000//", "http://[::1]:9000")]
    public void TakesABackendAddressWithoutItsTrailingSlash(string given, string kept) =>
        Assert.Equal(kept, DesktopOptions.Parse(["--backend", given]).Backend);

    [Theory]
    [InlineData("unknown argument", new[] { "--fast" })]
    [InlineData("backend without address", new[] { "--backend" })]
    [InlineData("backend not a URL", new[] { "--backend", "localhost:8080" })]
    [InlineData("backend of another scheme", new[] { "--backend", "ftp://127.0.0.1" })]
    [InlineData("backend with a password", new[] { "--backend", "http://me:secret@127.0.0.1" })]
    [InlineData("backend with a query", new[] { "--backend", "http://127.0.0.1/?x=1" })]
    [InlineData("backend with a fragment", new[] { "--backend", "http://127.0.0.1/#top" })]
    [InlineData("missing value", new[] { "--data" })]
    [InlineData("empty data folder", new[] { "--data", "" })]
    [InlineData("flag as value", new[] { "--scene", "--headless" })]
    [InlineData("zero frames", new[] { "--frames", "0" })]
    [InlineData("negative frames", new[] { "--frames", "-3" })]
    [InlineData("text frames", new[] { "--frames", "many" })]
    [InlineData("screenshot without window", new[] { "--headless", "--frames", "2", "--screenshot", "a.png" })]
    [InlineData("screenshot without frame count", new[] { "--screenshot", "a.png" })]
    [InlineData("steps without a scene", new[] { "--steps" })]
    [InlineData("steps of the scene list", new[] { "--scene", "list", "--steps" })]
    [InlineData("layout check without steps", new[] { "--scene", "ui-check", "--layout", "a.jsonl" })]
    [InlineData("layout check without a window", new[] { "--scene", "ui-check", "--steps", "--headless", "--layout", "a.jsonl" })]
    [InlineData("layout check without a report", new[] { "--scene", "ui-check", "--steps", "--layout" })]
    [InlineData("window without size", new[] { "--window" })]
    [InlineData("window of one side", new[] { "--window", "960" })]
    [InlineData("window of no width", new[] { "--window", "0x540" })]
    [InlineData("window too large", new[] { "--window", "9000x540" })]
    [InlineData("window with signs", new[] { "--window", "+960x-540" })]
    [InlineData("push permission without answer", new[] { "--push" })]
    [InlineData("push permission of another word", new[] { "--push", "yes" })]
    [InlineData("push without number", new[] { "--open-push" })]
    [InlineData("push of text", new[] { "--open-push", "seven" })]
    [InlineData("push of zero", new[] { "--open-push", "0" })]
    [InlineData("push with a sign", new[] { "--open-push", "-4" })]
    [InlineData("store without name", new[] { "--store" })]
    [InlineData("unknown store", new[] { "--store", "amazon" })]
    [InlineData("store in capitals", new[] { "--store", "DEV" })]
    public void RefusesBadCommandLines(string why, string[] args)
    {
        var error = Assert.Throws<ArgumentException>(() => DesktopOptions.Parse(args));
        Assert.False(string.IsNullOrWhiteSpace(error.Message), why);
    }

    [Theory]
    [InlineData(new[] { "--frames" }, "--frames needs a whole number above 0, not '")]
    [InlineData(new string[0], "Unknown argument '")]
    public void ABadArgumentIsEchoedCutTo200Characters(string[] before, string saying)
    {
        var error = Assert.Throws<ArgumentException>(() => DesktopOptions.Parse([.. before, new string('7', 10_000)]));

        Assert.Equal(saying + new string('7', 200) + "…'.", error.Message);
    }

    [Fact]
    public void EchoCutsNoCharacterInHalf()
    {
        // The 200th character is the first half of a bee.
        var bees = "x" + string.Concat(Enumerable.Repeat("🐝", 150));

        var echoed = DesktopOptions.Echo(bees);

        Assert.Equal("x" + string.Concat(Enumerable.Repeat("🐝", 99)) + "…", echoed);
        Assert.Equal("short", DesktopOptions.Echo("short"));
    }

    [Fact]
    public void DataFolderDefaultsToLocalApplicationData()
    {
        Assert.EndsWith("Polliva", new DesktopOptions().ResolveDataPath(), StringComparison.Ordinal);
        Assert.Equal(Path.GetFullPath("given"), new DesktopOptions { DataPath = "given" }.ResolveDataPath());
    }
}
