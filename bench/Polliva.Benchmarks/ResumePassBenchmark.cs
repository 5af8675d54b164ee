using System.Collections;
using System.Diagnostics;
using System.Globalization;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using CorvaneModules.CorvanePrefs;
using CorvaneModules.Foundation;
using CorvaneModules.SystemInfoHelperModule;
using Fibers;
using Polliva.Accounts;
using Polliva.Backend.Client;
using Polliva.Backend.Hosting;
using Polliva.Backend.Sync;
using Polliva.Progression;
using Polliva.Rewards.Celebrations;
using Polliva.UserSettings;

namespace Polliva.Benchmarks;

/// <summary>
/// The synchronisation pass a level's end starts, through the real boot against the stand-in on loopback: test user A
/// signed in with a settings document of about 100 KB (the best results of some three thousand levels), one level's
/// result and some coins changed as a win changes them, then the pass stepped frame by frame until it has ended and
/// the patch is accepted. Goal: no frame over 4 ms on the main thread. The mean is the whole pass; each pass's frame
/// count, longest frame and the document's size are printed at the end.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 2, iterationCount: 10, invocationCount: 1)]
public class ResumePassBenchmark
{
    /// <summary>The size the document is filled to.</summary>
    public const int DocumentBytes = 100 * 1024;

    /// <summary>How many frames with no pass are measured for comparison: about as many as a pass takes.</summary>
    public const int IdleFrames = 120;

    private readonly string standInData = Path.Combine(Path.GetTempPath(), "polliva-bench-resume-" + Guid.NewGuid().ToString("N"));
    private readonly Stopwatch clock = new();
    private readonly List<string> report = [];
    /// <summary>The address of a stand-in running in a process of its own, when the pass is measured without it.</summary>
    public const string StandInApartVariable = "POLLIVA_BENCH_STANDIN_URL";

    private BackendServer? server;
    private BootedMap game = null!;
    private CloudSynchronizer synchronizer = null!;
    private int completedPasses;
    private int level;
    private double longest;
    private string detection = "";
    private ICollection winChanges = Array.Empty<object>();
    private readonly ThreadSchedule schedule = new();

    private static UserSettingsClientManager Settings => ManagerRepository.Get<UserSettingsClientManager>();

    private static int CloudVersion => Settings.CloudSettings?.Version ?? -1;

    [GlobalSetup]
    public void Setup()
    {
        // With the variable set, the stand-in is one started apart ("Polliva.Backend --instance --development"), so that
        // this process's bytes are the game's alone.
        var apart = System.Environment.GetEnvironmentVariable(StandInApartVariable);
        server = apart is null ? BackendServer.StartAsync(new BackendServerOptions { DataFolder = standInData, DevelopmentSignIn = true, Log = TextWriter.Null }).GetAwaiter().GetResult() : null;
        var standInUrl = server?.BaseUrl ?? apart!;
        game = new BootedMap(() =>
        {
            // A device of its own for this data folder, and the stand-in as the backend, as the desktop program sets them.
            SystemInfoHelper.UseSource(new DesktopDeviceFactsSource(Polliva.Sdks.Activity.DesktopDeviceFacts.LoadForApplication()));
            new PersistableCloudUrlCache(new LocalStorageJSONObject<PersistableCloudUrl>(new PlayerPrefsSignedString(PersistableCloudUrlCache.Domain, PersistableCloudUrlCache.Key)))
                .SetCloudUrl(standInUrl);
        });
        synchronizer = (CloudSynchronizer)Polliva.Engine.SceneObject.Find(Boot.SceneName)!.GetComponent<Boot>()!.GetBuildResult<ISynchronizationEvents>();
        synchronizer.SynchronizationCompleted += () => completedPasses++;
        game.FramesUntil("the boot's pass", () => ManagerRepository.Get<CloudSynchronizationHandler>().HasSynced);

        var signedIn = new EnumeratorResult<bool>();
        var signIn = new Fiber(((DeveloperAccounts)ManagerRepository.Get<Polliva.Foundation.DevTools.DeveloperMenu.IDeveloperAccounts>()).SignIn("A", signedIn));
        game.FramesUntil("the sign-in", () => signIn.IsTerminated);
        if (!signedIn.value)
        {
            throw new InvalidOperationException("Test user A could not sign in at the stand-in.");
        }

        game.FramesUntil("the welcome gift", () => game.Shown<CelebrationView>() is not null && !game.Views.IsFading && !game.Views.AnyViewsAnimating);
        game.Shown<CelebrationView>()!.Close(0);
        game.FramesUntil("the store's synchronisation", () => !Settings.SyncInProgress);

        var size = Fill();
        report.Add($"settings document: {size} bytes of JSON");
        // The large document goes up once before measuring, so each pass sends only a level's changes.
        Pass();
        longest = 0;
        report.Clear();
        report.Add($"settings document: {size} bytes of JSON");
        // What the same number of frames allocate with no pass, for comparison with a pass's bytes. The frames right
        // after a pass still hold its tail (the preferences write it made due), so they are let run first.
        for (var frame = 0; frame < IdleFrames; frame++)
        {
            game.Frame();
        }

        var idleMain = GC.GetAllocatedBytesForCurrentThread();
        var idleAll = GC.GetTotalAllocatedBytes(true);
        for (var frame = 0; frame < IdleFrames; frame++)
        {
            game.Frame();
        }

        report.Add(string.Create(CultureInfo.InvariantCulture, $"{IdleFrames} frames with no pass: main thread {(GC.GetAllocatedBytesForCurrentThread() - idleMain) / 1024.0:F0} KB, all threads {(GC.GetTotalAllocatedBytes(true) - idleAll) / 1024.0:F0} KB"));
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        game.Dispose();
        schedule.Dispose();
        server?.StopAsync().GetAwaiter().GetResult();
        if (Directory.Exists(standInData))
        {
            Directory.Delete(standInData, true);
        }

        foreach (var line in report)
        {
            Console.WriteLine("// " + line);
        }

        Console.WriteLine($"// longest frame of all passes: {longest:F2} ms (goal: at most 4 ms)");
    }

    /// <summary>
    /// A level's win as the level database and the inventory keep it; the pass's two change detections over the whole
    /// document are timed alone here, to show how much of its longest frame they are.
    /// </summary>
    [IterationSetup]
    public void WinALevel()
    {
        var levels = ManagerRepository.Get<MainProgressionManager>().GetDatabase();
        levels.SetResult(level % levels.NumberOfAvailableLevels, 10_000 + level, 3);
        level++;
        levels.Save();
        ManagerRepository.Get<Corvane.IInventoryManager>().Add("Coin", 25, "bench", null, null);
        clock.Restart();
        var changed = Settings.AnyLocalChanges();
        var any = clock.Elapsed.TotalMilliseconds;
        clock.Restart();
        Settings.GetChanges(out var toSet, out _);
        winChanges = toSet.Keys;
        var changes = clock.Elapsed.TotalMilliseconds;
        if (!changed)
        {
            throw new InvalidOperationException("The level's win changed nothing the pass would send.");
        }

        detection = string.Create(CultureInfo.InvariantCulture, $"change detection {any:F2} ms, the changes {changes:F2} ms");
    }

    /// <summary>The level end's pass, to its end.</summary>
    [Benchmark]
    public int LevelEndResumePass() => Pass();

    private int Pass()
    {
        var versionBefore = CloudVersion;
        var before = completedPasses;
        ManagerRepository.Get<CloudSynchronizationHandler>().SynchronizeCloud();
        var frames = 0;
        var total = 0.0;
        var passLongest = 0.0;
        var over = new List<string>();
        var mainBytes = 0L;
        var allBefore = GC.GetTotalAllocatedBytes(true);
        while (completedPasses == before || synchronizer.IsSynchronizing || Settings.SyncInProgress)
        {
            if (++frames > 6000)
            {
                throw new InvalidOperationException("The pass did not end within 6000 frames; " + game.State);
            }

            var (cpuBefore, waitBefore) = schedule.Read();
            var collections = GcCounts();
            var mainBefore = GC.GetAllocatedBytesForCurrentThread();
            clock.Restart();
            game.Frame();
            mainBytes += GC.GetAllocatedBytesForCurrentThread() - mainBefore;
            var ms = clock.Elapsed.TotalMilliseconds;
            total += ms;
            passLongest = Math.Max(passLongest, ms);
            if (ms > 4)
            {
                // Time on the processor, time runnable but waiting for one (another process had it), and collections.
                var (cpuAfter, waitAfter) = schedule.Read();
                var gc = GcCounts();
                over.Add(string.Create(CultureInfo.InvariantCulture, $"#{frames} {ms:F1} (on cpu {(cpuAfter - cpuBefore) / 1e6:F1}, waiting {(waitAfter - waitBefore) / 1e6:F1}, gc {gc.Gen0 - collections.Gen0}/{gc.Gen1 - collections.Gen1}/{gc.Gen2 - collections.Gen2})"));
            }
        }

        // The pass's own later steps may store something new (the feature manager's server time); the win must be up.
        Settings.GetChanges(out var left, out _);
        var notSent = winChanges.Cast<object>().Where(left.ContainsKey).ToList();
        if (CloudVersion <= versionBefore || notSent.Count > 0)
        {
            throw new InvalidOperationException("The pass ended without the level's win accepted: cloud version " + CloudVersion + " (before " + versionBefore + "), not sent: " + string.Join(", ", notSent) + "; " + game.State);
        }

        longest = Math.Max(longest, passLongest);
        // The stand-in runs in this process: all threads' bytes hold its work too, the main thread's only the game's.
        var allBytes = GC.GetTotalAllocatedBytes(true) - allBefore;
        report.Add(string.Create(CultureInfo.InvariantCulture, $"pass: {frames} frames, {total:F1} ms, longest {passLongest:F2} ms, over 4 ms: [{string.Join(", ", over)}]; alone before it: {detection}; allocated: main thread {mainBytes / 1024.0:F0} KB, all threads {allBytes / 1024.0:F0} KB"));
        return frames;
    }

    private static (int Gen0, int Gen1, int Gen2) GcCounts() => (GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2));

    /// <summary>Best results of levels far beyond the shipped list, as a long-time player's document holds them, until the document has its size.</summary>
    private static int Fill()
    {
        var progression = ManagerRepository.Get<MainProgressionManager>();
        var state = progression.State;
        for (var index = 0; ; index++)
        {
            state.Levels[index.ToString(CultureInfo.InvariantCulture)] = new MainProgressionManager.PersistedLevelContextData { Stars = 1 + (index % 3), Points = 5_000 + (index * 37 % 40_000) };
            if (index % 100 == 0)
            {
                Settings.UserSettingsToHashTable(out Hashtable priv, out Hashtable pub);
                var size = priv.toJson().Length + pub.toJson().Length;
                if (size >= DocumentBytes)
                {
                    progression.Save();
                    return size;
                }
            }
        }
    }
}
