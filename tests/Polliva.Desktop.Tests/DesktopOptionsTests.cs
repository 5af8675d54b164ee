namespace Polliva.Desktop.Tests;

// It runs no game in this process, so it runs beside the tests that hold the engine.
[Collection(nameof(DesktopOptionsTests))]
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
    [InlineData(new string[0], null)]
    [InlineData(new[] { "--seed", "7" }, 7)]
    [InlineData(new[] { "--seed", "-12" }, -12)]
    [InlineData(new[] { "--seed", "1", "--drive", "--seed", "2147483647" }, 2147483647)]
    public void TakesTheSeedOfTheRandomSource(string[] args, int? seed) =>
        Assert.Equal(seed, DesktopOptions.Parse(args).Seed);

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
    [InlineData("seed without number", new[] { "--seed" })]
    [InlineData("seed of text", new[] { "--seed", "lucky" })]
    [InlineData("seed past an int", new[] { "--seed", "2147483648" })]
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

    [Theory]
    // The usual starts (the start runner's, the tests', a player's) are read without the library, as it reads them.
    [InlineData(true, new string[0])]
    [InlineData(true, new[] { "--headless", "--backend", "http://127.0.0.1:9/", "--frames", "1", "--data", "/tmp/d" })]
    [InlineData(true, new[] { "--frames", "1800", "--data", "d", "--store", "dev", "--ads", "simulated", "--country", "DE" })]
    [InlineData(true, new[] { "--window", "800x600", "--landscape" })]
    [InlineData(true, new[] { "--landscape", "--window", "600x1000", "--frames", "3", "--screenshot", "a.png" })]
    [InlineData(true, new[] { "--scene", "ui-check", "--steps", "--layout", "ui.jsonl", "--seed", "7", "--screenshot", "ui.png" })]
    [InlineData(true, new[] { "--drive", "--push", "deny", "--open-push", "17", "--open-notification", "n-1", "--scene", "list" })]
    [InlineData(true, new[] { "--store", "dev", "--store", "play", "--window", "10x10", "--window", "20x30", "--push", "deny", "--push", "allow" })]
    // The rest is the library's: help, links, a flag given twice or with a value, values it reads in its own way or refuses.
    [InlineData(false, new[] { "--help" })]
    [InlineData(false, new[] { "--headless", "-h" })]
    [InlineData(false, new[] { "--headless", "--headless" })]
    [InlineData(false, new[] { "--headless", "true" })]
    [InlineData(false, new[] { "--data=d" })]
    [InlineData(false, new[] { "--data", "d", "there" })]
    [InlineData(false, new[] { "--seed", "-12" })]
    [InlineData(false, new[] { "--scene", "--headless" })]
    [InlineData(false, new[] { "--data", "" })]
    [InlineData(false, new[] { "--data" })]
    [InlineData(false, new[] { "--frames", "2", "--frames", "x" })]
    [InlineData(false, new[] { "--window", "9000x540" })]
    [InlineData(false, new[] { "@args.txt" })]
    [InlineData(false, new[] { "Polliva.Desktop", "--headless" })]
    public void TheUsualCommandLinesAreReadWithoutTheLibraryAsTheLibraryReadsThem(bool plain, string[] args)
    {
        var read = DesktopOptions.ReadPlain(args);

        Assert.Equal(plain, read is not null);
        if (read is not null)
        {
            Assert.Equal(DesktopOptions.ParseWithLibrary(args), read);
        }
    }

    [Fact]
    public void DataFolderDefaultsToLocalApplicationData()
    {
        Assert.EndsWith("Polliva", new DesktopOptions().ResolveDataPath(), StringComparison.Ordinal);
        Assert.Equal(Path.GetFullPath("given"), new DesktopOptions { DataPath = "given" }.ResolveDataPath());
    }

    [Fact]
    public void HelpListsEveryOptionTheReadmeNamesAndNoOther()
    {
        var readme = File.ReadAllLines(RepositoryFiles.PathOf("README.md"));
        var header = Array.FindIndex(readme, l => l.Trim() == "| option | meaning |");
        var documented = readme.Skip(header + 2).TakeWhile(l => l.StartsWith('|'))
            .Select(l => l.Trim('|').Split('|', 2)[0].Trim().Trim('`').Split(' ')[0])
            .Where(o => o.StartsWith("--", StringComparison.Ordinal))
            .ToHashSet(StringComparer.Ordinal);
        var output = new StringWriter();
        var error = new StringWriter();

        var code = Program.Run(["--help"], output, error);

        Assert.Equal((0, ""), (code, error.ToString()));
        var listed = output.ToString().Split('\n').Select(l => l.Trim())
            .Where(l => l.StartsWith('-'))
            .Select(l => l.Split("  ")[0].Split(", ")[^1].Split(' ')[0])
            .ToHashSet(StringComparer.Ordinal);
        Assert.True(documented.Count >= 18, string.Join(" ", documented));
        Assert.Equal(documented.Order(StringComparer.Ordinal), listed.Order(StringComparer.Ordinal));
    }

    [Theory]
    [InlineData(new[] { "--fast" }, "Unknown argument '--fast'.")]
    [InlineData(new[] { "--data", "here", "there" }, "Unknown argument 'there'.")]
    [InlineData(new[] { "--data" }, "--data needs a value.")]
    [InlineData(new[] { "--scene", "--headless" }, "--scene needs a value.")]
    [InlineData(new[] { "--data", "" }, "--data needs a folder name, not an empty text.")]
    [InlineData(new[] { "--frames", "0" }, "--frames needs a whole number above 0, not '0'.")]
    [InlineData(new[] { "--frames", "2", "--frames", "x" }, "--frames needs a whole number above 0, not 'x'.")]
    [InlineData(new[] { "--window", "9000x540" }, "--window needs a size such as 960x540 (each side 1 to 8192 pixels), not '9000x540'.")]
    [InlineData(new[] { "--backend", "ftp://127.0.0.1" }, "--backend needs an http or https address such as http://127.0.0.1:8080, not 'ftp://127.0.0.1'.")]
    [InlineData(new[] { "--country", "de" }, "--country needs two capital letters such as DE, not 'de'.")]
    [InlineData(new[] { "--store", "amazon" }, "--store needs dev or play, not 'amazon'.")]
    [InlineData(new[] { "--ads", "none" }, "--ads needs mediation or simulated, not 'none'.")]
    [InlineData(new[] { "--open-notification", " " }, "--open-notification needs the identifier or the device number of a notification.")]
    [InlineData(new[] { "--push", "yes" }, "--push needs allow or deny, not 'yes'.")]
    [InlineData(new[] { "--open-push", "-4" }, "--open-push needs the whole number of a push above 0, not '-4'.")]
    [InlineData(new[] { "--seed", "1.5" }, "--seed needs a whole number, not '1.5'.")]
    [InlineData(new[] { "--headless", "--frames", "2", "--screenshot", "a.png" }, "--screenshot needs a window; it cannot be combined with --headless.")]
    [InlineData(new[] { "--steps" }, "--steps runs a check scene's steps, so it needs --scene NAME.")]
    [InlineData(new[] { "@args.txt" }, "Unknown argument '@args.txt'.")]
    public void ABadCommandLineSaysWhyThenTheUsageAndExitsTwo(string[] args, string said)
    {
        var output = new StringWriter();
        var error = new StringWriter();

        var code = Program.Run(args, output, error);

        Assert.Equal(2, code);
        Assert.Equal([said, DesktopOptions.Usage], error.ToString().TrimEnd('\n').Split('\n'));
        Assert.Equal("", output.ToString());
    }
}
