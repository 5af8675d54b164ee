/*
 * Starts the desktop program inside the test process through Program.Run and checks its exit code,
 * its error text and the static engine state that is still readable after it returns. The exit
 * codes pinned here are 0 for a run that reached its end, 2 for a refused start and 3 for steps
 * cut short by the frame limit. Because that state is static, a test reads what it needs before it
 * starts a second run. Cleanup ends the current host first and then removes the data folder.
 */
using Polliva.Engine;
using Polliva.UI.Views;

namespace Polliva.Desktop.Tests;

public sealed class HeadlessRunTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so the GUID gives every case its own folder.
    /// The path is only composed here; creating the folder is left to the run.
    /// </summary>
    private readonly string _data = Path.Combine(Path.GetTempPath(), "polliva-desktop-tests", Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The host was started on this folder, so it is shut down before the folder is deleted.
        // The null check covers a start that left no host.
        EngineHost.Current?.Shutdown();
        // Directory.Delete throws on a missing folder, and a start refused for its arguments may
        // not have created one.
        if (Directory.Exists(_data))
        {
            Directory.Delete(_data, recursive: true);
        }
    }

    [Fact]
    public void RunsTheBootSceneForTheGivenFramesAndExits()
    {
        var output = new StringWriter();
        var error = new StringWriter();

        var code = Program.Run(["--headless", "--frames", "30", "--data", _data], output, error);

        Assert.Equal(0, code);
        Assert.Equal("", error.ToString());
        // Read after the run has returned: the count matches only if it began at zero for this run
        // and stopped at the limit.
        Assert.Equal(30, Time.FrameCount);
        Assert.Equal(DesktopScenes.BootScene, SceneManager.ActiveSceneName);
        Assert.True(Directory.Exists(_data));
        Assert.Equal(Path.Combine(_data, Preferences.FileName), Preferences.FilePath);
        Assert.False(Application.IsPlaying);
    }

    [Fact]
    public void TheStandInOfEveryBuildIsSeededWithTheShippedCalendar()
    {
        var output = new StringWriter();

        Assert.Equal(0, Program.Run(["--headless", "--frames", "30", "--data", _data], output, new StringWriter()));

        // SingleOrDefault gives null for no match and throws for two, so together with the next
        // check exactly one seeding line is required.
        var seeded = output.ToString().Split('\n').SingleOrDefault(line => line.Contains("Seeded from ", StringComparison.Ordinal));
        Assert.NotNull(seeded);
        Assert.Contains(Polliva.Backend.Hosting.BackendServerOptions.DefaultSeedFile, seeded, StringComparison.Ordinal);
    }

    [Fact]
    public void StepsRunAScenesStepsToTheirEndAndQuit()
    {
        var error = new StringWriter();

        // No frame count is given, so it is the end of the steps that has to end the run.
        var code = Program.Run(["--headless", "--scene", WindowCheckScene.SceneName, "--steps", "--data", _data], new StringWriter(), error);

        Assert.Equal(0, code);
        Assert.Equal("", error.ToString());
        // An empty failure list would also result if no step had run, so completion is checked
        // first.
        Assert.True(CheckStepAutoRun.Finished);
        Assert.Empty(CheckStepAutoRun.Failures);
    }

    [Fact]
    public void StepsCutShortByAFrameCountExitWithThreeAndSaySo()
    {
        var error = new StringWriter();

        // Two frames are too few for the steps, so the frame limit ends the run first.
        var code = Program.Run(["--headless", "--scene", WindowCheckScene.SceneName, "--steps", "--frames", "2", "--data", _data], new StringWriter(), error);

        Assert.Equal(3, code);
        Assert.Contains("stopped before the steps ended", error.ToString(), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("--landscape", 960, 540)]
    [InlineData("--window", 1280, 720)]
    public void AHeadlessRunTakesTheWindowSizeAsItsScreen(string option, int width, int height)
    {
        // The --landscape option stands alone and implies its size, while --window needs a value:
        // 1280 and 720 become "1280x720".
        string[] size = option == "--window" ? [option, $"{width}x{height}"] : [option];

        Assert.Equal(0, Program.Run(["--headless", "--frames", "2", "--scene", WindowCheckScene.SceneName, "--data", _data, .. size], new StringWriter(), new StringWriter()));

        Assert.Equal((width, height), (Screen.Width, Screen.Height));
    }

    [Fact]
    public void TheDesktopGivesTheGameAKeptDeviceIdAndPassesOnTheCommandLineLink()
    {
        var link = global::Constants.GAME_URL_SCHEME + "://nowhere/check";

        // The link is passed as a bare argument, with no option name before it.
        Assert.Equal(0, Program.Run(["--headless", "--frames", "2", "--data", _data, link], new StringWriter(), new StringWriter()));
        var firstId = CorvaneModules.SystemInfoHelperModule.SystemInfoHelper.DeviceID;
        // Fetched before the second run, because the helper finds the boot of the latest run.
        var firstLinks = LinksTheLastBootWasGiven();
        Assert.True(firstLinks.HasDeepLink());
        Assert.Equal(link, firstLinks.GetDeepLinkUrl());
        // The same data folder without a link: the device id must carry over and the link must
        // not.
        Assert.Equal(0, Program.Run(["--headless", "--frames", "2", "--data", _data], new StringWriter(), new StringWriter()));

        // Two blank ids would also be equal, so a blank one is ruled out before the comparison.
        Assert.False(string.IsNullOrWhiteSpace(firstId));
        Assert.Equal(firstId, CorvaneModules.SystemInfoHelperModule.SystemInfoHelper.DeviceID);
        Assert.Equal("com.polliva.game.google", CorvaneModules.SystemInfoHelperModule.SystemInfoHelper.BundleIdentifier);
        // The next run starts without the last one's link.
        Assert.False(LinksTheLastBootWasGiven().HasDeepLink());
    }

    // The run's platform went with its host; the boot it made stays in the ended world until the next host.
    private static Polliva.Sdks.DeepLinking.DesktopDeepLinkPlugin LinksTheLastBootWasGiven() =>
        (LoopbackFixture.FindBoot() ?? throw new InvalidOperationException("The run left no boot behind.")).Settings.DeepLinks
        ?? throw new InvalidOperationException("The run's boot was given no deep links.");

    // A start in the same process (as the tests make them) begins from its own state: the title of a run that ended
    // must not read as the next run's, or a caller waiting for the title would go on before the next boot has run.
    [Fact]
    public void AFreshStartAfterABootedRunFindsNoneOfThatRunsViews()
    {
        Assert.Equal(0, Program.Run(["--headless", "--frames", "240", "--data", _data], new StringWriter(), new StringWriter()));
        // Proves that 240 frames were enough to bring up a view; otherwise the null check at the
        // end would prove nothing.
        Assert.NotNull(UIViewManager.Instance?.FindView<Polliva.Map.Screen.IntroView>());

        // Only a host is created and no frame is stepped, so a view manager found afterwards could
        // only be a leftover.
        EngineHost.CreateHeadless(_data);

        Assert.Null(UIViewManager.Instance);
    }

    [Theory]
    [InlineData(new[] { "--headless", "--frames", "1", "--scene", "NoSuchScene" }, "NoSuchScene")]
    [InlineData(new[] { "--bogus" }, "--bogus")]
    public void BadStartsExitWithTwoAndSayWhy(string[] args, string named)
    {
        var error = new StringWriter();
        // The data folder is added to the headless case only; "--bogus" goes in alone, so the
        // refusal can only be about that option.
        var all = args.Contains("--headless") ? [.. args, "--data", _data] : args;

        var code = Program.Run(all, new StringWriter(), error);

        Assert.Equal(2, code);
        Assert.Contains(named, error.ToString(), StringComparison.Ordinal);
    }
}
