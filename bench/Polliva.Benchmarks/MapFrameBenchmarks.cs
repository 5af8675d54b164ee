using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using BenchmarkDotNet.Jobs;
using Polliva.Map;
using Polliva.Map.Screen.Buttons;
using Polliva.Progression;
using Polliva.Progression.Inventory.Overlay;
using Polliva.Progression.LevelViews;

namespace Polliva.Benchmarks;

/// <summary>
/// One idle frame of the main map through the real boot: level 1 won, the map shown with its buttons layer and the
/// coin overlay, its start-up sequence over and no view above it. Goal: 0 bytes and under 1 ms a frame.
/// </summary>
[MemoryDiagnoser]
public class MapIdleFrameBenchmark
{
    private BootedMap game = null!;

    [GlobalSetup]
    public void Setup()
    {
        game = new BootedMap();
        game.PlayFromTitle();
        game.WinToIdleMap();
        if (game.Shown<MapViewButtons>() is null || game.Views.FindOverlay<CurrencyOverlay>() is null)
        {
            throw new InvalidOperationException("The map shows without its buttons layer or the coin overlay.");
        }

        // Every list grown and every pooled copy made before measuring; what the map opens late (a celebration) is
        // closed and the warm-up starts over.
        for (var attempt = 0; ; attempt++)
        {
            for (var i = 0; i < 600; i++)
            {
                Frame();
            }

            if (game.MapIsIdle)
            {
                break;
            }

            if (attempt == 5)
            {
                throw new InvalidOperationException("The map did not stay idle: " + game.State);
            }

            game.CloseWhatIsOverTheMap();
        }
    }

    [GlobalCleanup]
    public void Cleanup() => game.Dispose();

    [Benchmark]
    public void Frame() => game.Host.Step(BootedMap.Step);
}

/// <summary>
/// The frames from a level's end to an interactive map, the hitch hidden under the fade: each invocation wins the
/// next main level through the game's events, waits for the result view, plays on, and steps until the map's
/// start-up sequence has walked the avatar on, opened the next start view and given input back. The mean is the
/// whole stretch; the frame count, the longest single frame and the bytes of each phase are printed at the end. The
/// harness forces no collections between invocations: a player's levels follow one another with only the game's own.
/// It runs in the runner's own process, whose assemblies are compiled ahead as the player's are (the harness's
/// separate build of a job compiles them at run time, which the first level end would measure instead).
/// </summary>
[MemoryDiagnoser]
[GcForce(false)]
[Config(typeof(InProcessLevels))]
public class LevelEndToMapBenchmark
{
    private sealed class InProcessLevels : BenchmarkDotNet.Configs.ManualConfig
    {
        public InProcessLevels() => AddJob(Job.Default.WithStrategy(RunStrategy.Monitoring).WithLaunchCount(1).WithWarmupCount(1)
            .WithIterationCount(9).WithInvocationCount(1).WithUnrollFactor(1)
            .WithToolchain(BenchmarkDotNet.Toolchains.InProcess.NoEmit.InProcessNoEmitToolchain.Instance));
    }

    private readonly Stopwatch clock = new();
    private readonly List<string> report = [];
    private readonly List<(int At, double Ms, double Paused, long Jitted, double JitMs, long Bytes, string Collected)> slowFrames = new(256);
    private BootedMap game = null!;
    // One a process: the first instance's first level end, the code's first runs.
    private static JitLog? jitLog = JitLog.FromEnvironment();
    private string phase = "";
    private const int PlayFrames = 90;
    private double longestInPlay;
    private double longestToResult;
    private double longestToMap;

    [GlobalSetup]
    public void Setup()
    {
        game = new BootedMap();
        game.PlayFromTitle();
        jitLog?.Start();
    }

    [IterationSetup]
    public void StartLevel()
    {
        if (game.Shown<LevelStartView>() is not null)
        {
            game.PlayNextLevel();
        }

        // A player's level lasts some seconds before its win; the game uses its quiet frames (its level end's panels
        // are made ahead in them), so the frames of a short look at the board come first, their longest kept.
        longestInPlay = 0;
        for (var i = 0; i < PlayFrames; i++)
        {
            clock.Restart();
            game.Frame();
            longestInPlay = Math.Max(longestInPlay, clock.Elapsed.TotalMilliseconds);
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        game.Dispose();
        foreach (var line in report)
        {
            Console.WriteLine("// " + line);
        }
    }

    [Benchmark]
    public int LevelEndToInteractiveMap()
    {
        var level = CorvaneModules.Foundation.ManagerRepository.Get<Polliva.Game.Play.Session.LevelSession>().LevelProxy!.Index;
        game.Win();
        phase = $"level {level + 1} to result";
        var (toResult, resultTotal, resultLongest, resultBytes, resultGc) = TimedFrames(() => game.Shown<LevelResultView>() is not null && !game.Views.IsFading);
        game.Shown<LevelResultView>()!.NextButtonClicked();
        phase = $"level {level + 1} to map";
        var (toMap, mapTotal, mapLongest, mapBytes, mapGc) = TimedFrames(() =>
        {
            // A celebration on the way (a booster's unlock) is closed as a player closes it.
            if (game.Shown<Polliva.Rewards.Celebrations.CelebrationView>() is { OkPressed: false } celebration && !game.Views.AnyViewsAnimating && !game.Views.IsFading)
            {
                celebration.OkClicked();
            }

            // So is the rating question the start-up sequence asks after some levels.
            if (game.Shown<Polliva.Platform.Review.AskForReviewView>() is { } review && !game.Views.AnyViewsAnimating && !game.Views.IsFading)
            {
                review.ButtonDismissClicked(null);
            }

            // The news feed opens by itself at a session's first return, after its tutorial's note: the player
            // presses the note's OK, then the feed's close button.
            if (!game.Views.AnyViewsAnimating && !game.Views.IsFading)
            {
                if (game.Views.TopLayer?.View is Polliva.NewsFeed.NewsFeedTutorialMessage { IsClosing: false } note)
                {
                    note.Dismiss();
                }
                else if (game.Views.TopLayer?.View is CorvaneModules.NewsFeed.Views.NewsFeedView { IsClosing: false, closeButton: { } close })
                {
                    close.OnClick();
                }
            }

            return game.Shown<LevelStartView>() is not null && game.Shown<MapView>() is { IsStartupSequenceRunning: false }
                && !game.Views.IsFading && !game.Views.AnyViewsAnimating && !Polliva.UI.Core.UICamera.InputDisabled;
        });
        if (jitLog is not null)
        {
            jitLog.Write();
            jitLog.Dispose();
            jitLog = null;
        }

        longestToResult = Math.Max(longestToResult, resultLongest);
        longestToMap = Math.Max(longestToMap, mapLongest);
        report.Add($"level {level + 1}: {PlayFrames} frames of play before the win, longest {longestInPlay:F2} ms; win to result view {toResult} frames, {resultTotal:F1} ms, longest {resultLongest:F2} ms, {resultBytes / 1024} KB, {resultGc}; "
            + $"Next to interactive map {toMap} frames, {mapTotal:F1} ms, longest {mapLongest:F2} ms, {mapBytes / 1024} KB, {mapGc}");
        return toResult + toMap;
    }

    // The phase's bytes are every thread's: the worker threads' image decodes count as the frames' own work does. The
    // collections are counted by generation, with the longest frame that paused for one, its pause and its place in
    // the phase, the pauses' sum, and what the phase's last collection promoted and left in each generation. The
    // phase's frames over 8 ms are listed by place with their pauses, the methods the main thread compiled in them and
    // the time it took, the main thread's bytes and the generations collected, so a long frame's company shows. The
    // phase's count of compiled methods is every thread's (the runtime's later recompiling of hot code included).
    private (int Frames, double TotalMs, double LongestMs, long Bytes, string Collections) TimedFrames(Func<bool> done, int limit = 6000)
    {
        var total = 0.0;
        var longest = 0.0;
        var longestCollecting = 0.0;
        var longestCollectingPause = 0.0;
        var longestCollectingAt = -1;
        slowFrames.Clear();
        var bytes = GC.GetTotalAllocatedBytes(true);
        var (gen0, gen1, gen2) = (GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2));
        var paused = GC.GetTotalPauseDuration();
        var jitted = System.Runtime.JitInfo.GetCompiledMethodCount();
        var jitTime = System.Runtime.JitInfo.GetCompilationTime();
        for (var frames = 0; frames < limit; frames++)
        {
            if (done())
            {
                // A trace's samples after this are the next phase's or the harness's, not the last frame's.
                BenchMarks.Log.Frame(phase + " done", frames);
                var allocated = GC.GetTotalAllocatedBytes(true) - bytes;
                var collections = $"collections gen0/1/2 {GC.CollectionCount(0) - gen0}/{GC.CollectionCount(1) - gen1}/{GC.CollectionCount(2) - gen2}, "
                    + $"paused {(GC.GetTotalPauseDuration() - paused).TotalMilliseconds:F1} ms, longest collecting frame {longestCollecting:F2} ms "
                    + $"(paused {longestCollectingPause:F2} ms, frame {longestCollectingAt}), "
                    + $"compiled {System.Runtime.JitInfo.GetCompiledMethodCount() - jitted} methods in {(System.Runtime.JitInfo.GetCompilationTime() - jitTime).TotalMilliseconds:F1} ms";
                if (GC.CollectionCount(0) != gen0)
                {
                    var last = GC.GetGCMemoryInfo(GCKind.Any);
                    collections += $", last gen{last.Generation} {(last.Compacted ? "compacting" : "sweeping")} promoted {last.PromotedBytes / 1024} KB, "
                        + $"gen0/1/2 after {last.GenerationInfo[0].SizeAfterBytes / 1024}/{last.GenerationInfo[1].SizeAfterBytes / 1024}/{last.GenerationInfo[2].SizeAfterBytes / 1024} KB, "
                        + $"gen2 fragmented {last.GenerationInfo[2].FragmentationAfterBytes / 1024} KB, heap {last.HeapSizeBytes / 1024} KB";
                }

                if (slowFrames.Count > 0)
                {
                    collections += "; frames over 8 ms (place ms/paused/compiled methods, ms/KB/generations collected):"
                        + string.Concat(slowFrames.Select(f => $" #{f.At} {f.Ms:F1}/{f.Paused:F1}/{f.Jitted}, {f.JitMs:F1}/{f.Bytes / 1024}/{f.Collected}"));
                }

                return (frames, total, longest, allocated, collections);
            }

            var before = GC.CollectionCount(0);
            var (before1, before2) = (GC.CollectionCount(1), GC.CollectionCount(2));
            var pausedBefore = GC.GetTotalPauseDuration();
            var jittedBefore = System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true);
            var jitTimeBefore = System.Runtime.JitInfo.GetCompilationTime(currentThread: true);
            var bytesBefore = FrameBytes();
            jitLog?.Frame($"{phase} #{frames}");
            BenchMarks.Log.Frame(phase, frames);
            clock.Restart();
            game.Frame();
            var ms = clock.Elapsed.TotalMilliseconds;
            var pause = (GC.GetTotalPauseDuration() - pausedBefore).TotalMilliseconds;
            total += ms;
            longest = Math.Max(longest, ms);
            if (GC.CollectionCount(0) != before && ms > longestCollecting)
            {
                longestCollecting = ms;
                longestCollectingPause = pause;
                longestCollectingAt = frames;
            }

            if (ms > 8)
            {
                var collected = GC.CollectionCount(2) != before2 ? "2" : GC.CollectionCount(1) != before1 ? "1" : GC.CollectionCount(0) != before ? "0" : "-";
                slowFrames.Add((frames, ms, pause, System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true) - jittedBefore,
                    (System.Runtime.JitInfo.GetCompilationTime(currentThread: true) - jitTimeBefore).TotalMilliseconds, FrameBytes() - bytesBefore, collected));
            }
        }

        throw new InvalidOperationException($"Not done after {limit} frames; {game.State}");
    }

    // A frame's own bytes, the main thread's: every thread's precise count suspends the runtime at each call, which
    // a count taken twice a frame would add to every frame; the phases' totals take it once at each end.
    private static long FrameBytes() => GC.GetAllocatedBytesForCurrentThread();
}
