using Polliva.Engine;

namespace Polliva.Desktop.Tests;

/// <summary>
/// What the program does before its first frame ends, counted from its start-up trace in a process of its own: the
/// start's guard that times nothing, so a loaded machine cannot trip it, and that a boot reading more than its first
/// screen shows does; and which of the boot's modules are built by then: only the title's, besides those not moved
/// after the first frame yet (listed in first-frame-modules-to-move.txt, which only shrinks).
/// </summary>
// Its programs run as processes of their own, so it runs beside the tests that hold the engine in this one.
[Collection(nameof(FirstFrameWorkTests))]
public sealed class FirstFrameWorkTests : IDisposable
{
    // Today's first frame reads 24 files on the main thread besides the sound clips, the images and their atlas tables
    // and font file, the main map's stored database and the analytics event definitions (the title screen's skeleton,
    // texts, configuration and the databases the boot builds with) and builds 1 template (the title screen's; the effects' wait for the first level).
    // Raise these only for content the first screen shows or the boot itself logs with; whatever a later screen needs
    // is read when first asked for. Some are still read early though a later screen needs them: the sign-in's client
    // id, and what the live events, daily quests, jukebox and rewards read as they are built; each is to be read when
    // first asked for. Counted apart: the sound database's 67 clips, decoded by the start-up warm-up beside the boot
    // (the main thread reads only those it asks for before the warm-up has them, so how many depends on the machine);
    // the images the title screen loads (the font's page, the interface's and the board's atlases) and the JSON trees of
    // the atlases' tables and the font file, decoded by the warm-up too or read by the main thread first; the main map's
    // stored database and its level groups, read beside the warm-up; and the event definitions, which the boot's
    // first events are mapped by, read by the warm-up too unless the analytics build comes first, once either way.
    private const int MostFilesRead = 25;
    private const string MainLevelFiles = "Levels/Main/";
    private const string SoundClips = "Sounds/";
    private const string EventDefinitions = "CorvaneAnalytics/EventDefinitions";
    private const int MostTemplatesBuilt = 1;
    private const string ToMoveFile = "first-frame-modules-to-move.txt";

    /// <summary>
    /// What the title's first frame is built from: its views and their text, the device's id, the life-cycle events
    /// the boot frame always builds, and the consents asked before the title opens (the registry, the age gate and
    /// the app tracking, with the configuration, analytics and system information they take). The preferences the
    /// title reads (music and sound on or off) are the stored preferences, which no module builds.
    /// </summary>
    public static readonly string[] TitleModules =
    [
        "CorvaneModules.Localization.LocalizationSystemBuilder",
        "CorvaneModules.QuillUi.QuillUISystemBuilder",
        "Polliva.QuillUIViewsInitializationSystem.QuillUIViewsInitializationSystemBuilder",
        "CorvaneModules.ViewFrameworkForQuillUI.ViewFrameworkForQuillUISystemBuilder",
        "CorvaneModules.InstallIdentification.InstallIdSystemBuilder",
        "CorvaneModules.DeviceUtils.DeviceUtilsSystemBuilder",
        "Polliva.Ads.Consent.PlayerConsentSystemBuilder",
        "CorvaneModules.ApplicationLifeCycle.ApplicationLifeCycleSystemBuilder",
        "CorvaneModules.SystemInfoHelperModule.SystemInfoHelperSystemBuilder",
        "CorvaneModules.Configuration.ConfigurationSystemBuilder",
        "CorvaneModules.Analytics.CorvaneAnalyticsConfigurationSystemComposer",
        "CorvaneModules.Analytics.CorvaneAnalyticsSystemBuilder",
        "CorvaneModules.Embrace.EmbraceSystemBuilder",
        "Polliva.ClientCorvaneAnalyticsSystemComposer",
        "Polliva.Ads.AgeGate.AgeInfoManagerProviderSystemBuilder",
        "Polliva.Ads.AgeGate.AgeInfoManagerSystemBuilder",
        "Polliva.Ads.AppTracking.AppTrackingSystemBuilder",
    ];

    private readonly string _data = Path.Combine(Path.GetTempPath(), "polliva-desktop-tests", Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_data))
        {
            Directory.Delete(_data, recursive: true);
        }
    }

    [Fact]
    public void TheFirstFrameReadsOnlyWhatTheTitleScreenShows()
    {
        var log = FirstFrame();
        var aheadOfMain = StartupWarmUp.BootImages().Concat(StartupWarmUp.BootTrees()).ToHashSet();
        var files = log.UsesBefore("first-frame-ends", StartupTrace.ResourceRead).Select(use => use.Name)
            .Where(name => !name.StartsWith(SoundClips, StringComparison.Ordinal) && !aheadOfMain.Contains(name) && !IsMainDatabaseFile(name) && name != EventDefinitions).ToList();
        var templates = log.UsesBefore("first-frame-ends", StartupTrace.TemplateBuilt).Select(use => use.Name).ToList();
        var listed = "read: " + string.Join(", ", files) + "; built: " + string.Join(", ", templates);

        Assert.Empty(log.UsesBefore("first-frame-ends", StartupTrace.BundleRead));
        Assert.True(files.Count <= MostFilesRead, $"{files.Count} files read before the first frame ended, at most {MostFilesRead} expected; {listed}");
        Assert.True(templates.Count <= MostTemplatesBuilt, $"{templates.Count} templates built before the first frame ended, at most {MostTemplatesBuilt} expected; {listed}");
        // The databases of play, the board's pieces and the levels' own files wait for a level.
        Assert.DoesNotContain(files, name => name is "Goals/GoalsDatabase.json" or "Databases/BoosterDatabase.json" or "Databases/ProgressDatabase.json");
        // The tournament's dots wait for its screen.
        Assert.DoesNotContain(files, name => name.StartsWith("LevelDatabases/Tournament", StringComparison.Ordinal));
        // The side buttons' and races' atlases wait for the frames after the first (the map draws them, the title
        // does not): neither their tables nor their images are read or taken from the warm-up by then.
        string[] mapAtlases = [Polliva.Map.Popups.SideButtons.SideMapButtonArt.AtlasPath + ".", Polliva.Events.RaceViewTemplates.RacesAtlasPath + "."];
        var loaded = new[] { StartupTrace.ResourceRead, StartupTrace.ImageTaken, StartupTrace.TreeTaken }
            .SelectMany(kind => log.UsesBefore("first-frame-ends", kind)).Select(use => use.Name).ToList();
        Assert.DoesNotContain(loaded, name => mapAtlases.Any(atlas => name.StartsWith(atlas, StringComparison.Ordinal)));
        Assert.DoesNotContain(templates, name => name.StartsWith("Board/", StringComparison.Ordinal));
        Assert.Contains("UI/Title/IntroView", templates);
        // The warm-up and the main thread share each clip's decode: no clip is read twice, on whichever thread.
        var clips = log.Uses.Where(use => use.Kind == StartupTrace.ResourceRead && use.Name.StartsWith(SoundClips, StringComparison.Ordinal)).ToList();
        Assert.NotEmpty(clips);
        Assert.All(clips.GroupBy(use => use.Name), reads => Assert.Single(reads));
        // The same for the main database, read ahead or by the main thread when it comes first, never both.
        var mainDatabase = log.UsesBefore("first-frame-ends", StartupTrace.ResourceRead).Count(use => IsMainDatabaseFile(use.Name));
        var database = log.Uses.Where(use => use.Kind == StartupTrace.ResourceRead && IsMainDatabaseFile(use.Name)).ToList();
        Assert.Contains(database, use => use.Name == Polliva.Progression.MainLevelDatabase.MainDatabasePath + ".json");
        Assert.All(database.GroupBy(use => use.Name), reads => Assert.Single(reads));
        Assert.True(mainDatabase is 0 || mainDatabase == database.Count, $"the main thread read {mainDatabase} of the main database's {database.Count} files: it reads all of them itself or takes them all");
        // Whatever the main thread reads by then it reads once: the root database was read as text for its check and
        // again to decode it, and the built-in configuration again after a start whose boot did not finish.
        var mainThread = log.Marks["main"].Thread;
        var readAgain = log.UsesBefore("first-frame-ends", StartupTrace.ResourceRead).Where(use => use.Thread == mainThread)
            .GroupBy(use => use.Name).Where(reads => reads.Count() > 1).Select(reads => reads.Key).ToList();
        Assert.True(readAgain.Count == 0, "read more than once on the main thread before the first frame ended: " + string.Join(", ", readAgain));
        // The event definitions the same: read once, by the warm-up or by the analytics build, before the first frame.
        var definitions = Assert.Single(log.Uses, use => use.Kind == StartupTrace.ResourceRead && use.Name == EventDefinitions);
        Assert.True(definitions.Timestamp < log.Marks["first-frame-ends"].Timestamp, "the event definitions read after the first frame");
    }

    // The image library's wrapper makes its font manager at its first use, which opens every font the system has; the
    // start's images are decoded without it, and nothing else before the first frame needs it.
    private static bool IsMainDatabaseFile(string name) =>
        name == Polliva.Progression.MainLevelDatabase.MainDatabasePath + ".json" || name.StartsWith(MainLevelFiles, StringComparison.Ordinal);

    [Theory]
    [InlineData(StartupTrace.ImageTaken)]
    [InlineData(StartupTrace.TreeTaken)]
    public void WhatTheWarmUpDecodesIsWhatTheFirstFrameTakes(string takenKind)
    {
        var log = FirstFrame();
        var main = log.Marks["main"].Thread;
        var named = (takenKind == StartupTrace.ImageTaken ? StartupWarmUp.BootImages() : StartupWarmUp.BootTrees()).ToHashSet();
        var ahead = log.Uses.Where(use => use.Kind == StartupTrace.ResourceRead && use.Thread != main && named.Contains(use.Name)).Select(use => use.Name).ToList();
        var taken = log.UsesBefore("first-frame-ends", takenKind).Select(use => use.Name).ToList();
        var readByMain = log.UsesBefore("first-frame-ends", StartupTrace.ResourceRead).Select(use => use.Name).ToHashSet();

        // Each file is decoded at most once ahead, and every one decoded ahead is taken by the main thread before
        // the first frame ends (a name nobody loads, or one loaded under another name, would be kept for nothing)...
        Assert.Equal(ahead.Distinct().Count(), ahead.Count);
        Assert.Equal(ahead.Order(), taken.Order());
        Assert.Equal(taken.Count, log.Uses.Count(use => use.Kind == takenKind));
        // ...and each is loaded by then, from the worker's result or, when the main thread came first, by its own read.
        Assert.All(named, name => Assert.True(taken.Contains(name) || readByMain.Contains(name), name + " is not loaded by the first frame"));
    }

    [Fact]
    public void TheMarksComeInTheOrderOfTheStart()
    {
        var log = FirstFrame(toPlayReady: true);
        // The title's modules are built and registered in the first frame, the rest over the frames after it.
        string[] order = ["main", "stand-in-begun", "scene-loading", "first-frame-begins", "first-stage-built", "first-stage-completed", "first-frame-ends", "modules-built", "managers-registered", "boot-completed", StartupTrace.PlayReady, "exit"];

        var timestamps = order.Select(name => Assert.Contains(name, log.Marks).Timestamp).ToList();

        Assert.Equal(timestamps.Order(), timestamps);
        Assert.All(order.Skip(1).SkipLast(1), name => Assert.Equal(log.Marks["main"].Thread, log.Marks[name].Thread));
        // The warm-up's part for the later stage's modules waits for the first frame's end: it would take cores from it.
        Assert.True(Assert.Contains("warm-up-later-stage", log.Marks).Timestamp > log.Marks["first-frame-ends"].Timestamp, "the warm-up prepared the later stage's readers before the first frame ended");
    }

    [Theory]
    // The usual command line is read without the parser library.
    [InlineData("System.CommandLine")]
    // The billing stand-in's signing key, imported from its text, waits for the frames after the first.
    [InlineData("System.Formats.Asn1")]
    // The warm-up decodes the title's images through the image library's own codec calls: its wrapper's set-up
    // scans every font on the machine.
    [InlineData("SkiaSharp")]
    public void ALibraryTheFirstFrameDoesNotNeedIsNotLoadedByIt(string library)
    {
        var log = FirstFrame();
        // On any thread: the warm-up's take the cores from the first frame as well.
        var end = log.Marks[StartupTrace.FirstFrameEnds].Timestamp;

        var loaded = log.Uses.Where(use => use.Kind == StartupTrace.AssemblyLoaded && use.Timestamp < end).Select(use => use.Name).ToList();

        // Libraries load after the first mark, so the loads are recorded at all.
        Assert.NotEmpty(loaded);
        Assert.DoesNotContain(library, loaded);
    }

    [Fact]
    public void OnlyTheTitlesModulesAndThoseStillToMoveAreBuiltBeforeTheFirstFrame()
    {
        var log = FirstFrame();
        var early = log.UsesBefore("first-frame-ends", StartupTrace.ModuleBuilt).Select(use => use.Name).ToList();
        var toMove = ToMove().ToHashSet(StringComparer.Ordinal);

        // Each module is built once, and the title's own are all there by its first frame.
        Assert.Equal(early.Distinct().Count(), early.Count);
        Assert.All(TitleModules, module => Assert.Contains(module, early));
        var notNeeded = early.Where(module => !TitleModules.Contains(module) && !toMove.Contains(module)).ToList();
        Assert.True(notNeeded.Count == 0, "built before the first frame though the title does not need them: " + string.Join(", ", notNeeded));
        // A module that moved after the first frame leaves the list, so nothing can move back unseen.
        var moved = toMove.Where(module => !early.Contains(module)).ToList();
        Assert.True(moved.Count == 0, $"no longer built before the first frame; take them out of {ToMoveFile}: " + string.Join(", ", moved));
    }

    [Fact]
    public void TheListOfModulesToMoveNamesNoneOfTheTitlesAndNoneTwice()
    {
        var toMove = ToMove();

        Assert.Equal(toMove.Distinct().Count(), toMove.Count);
        Assert.Empty(toMove.Intersect(TitleModules));
        Assert.Equal(toMove.Order(StringComparer.Ordinal), toMove);
    }

    private static List<string> ToMove() =>
        File.ReadAllLines(RepositoryFiles.PathOf("tests", "Polliva.Desktop.Tests", ToMoveFile)).Where(IsEntry).ToList();

    private static bool IsEntry(string line) => line.Length > 0 && !line.StartsWith('#');

    private StartupTraceLog FirstFrame(bool toPlayReady = false)
    {
        // A backend that is down: the stand-in's start is no part of what the boot itself reads. On to Play ready,
        // the program ends there.
        using var program = DesktopProcess.Start(
            new Dictionary<string, string> { [StartupTrace.EnvironmentVariable] = toPlayReady ? StartupTrace.QuitAtPlayReadyValue : "1" },
            "--headless", "--frames", toPlayReady ? "1800" : "1", "--data", _data, "--backend", "http://127.0.0.1:9");

        program.AssertExits(TimeSpan.FromSeconds(60), "the program");
        Assert.Equal(0, program.ExitCode);
        return StartupTraceLog.Parse(program.Error);
    }
}
