using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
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
/// </summary>
[MemoryDiagnoser]
[GcForce(false)]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 1, iterationCount: 6, invocationCount: 1)]
public class LevelEndToMapBenchmark
{
    private readonly Stopwatch clock = new();
    private readonly List<string> report = [];
    private readonly List<(int At, double Ms, double Paused)> slowFrames = new(256);
    private BootedMap game = null!;
    private double longestToResult;
    private double longestToMap;

    [GlobalSetup]
    public void Setup()
    {
        game = new BootedMap();
        game.PlayFromTitle();
    }

    [IterationSetup]
    public void StartLevel()
    {
        if (game.Shown<LevelStartView>() is not null)
        {
            game.PlayNextLevel();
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
        var (toResult, resultTotal, resultLongest, resultBytes, resultGc) = TimedFrames(() => game.Shown<LevelResultView>() is not null && !game.Views.IsFading);
        game.Shown<LevelResultView>()!.NextButtonClicked();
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

            return game.Shown<LevelStartView>() is not null && game.Shown<MapView>() is { IsStartupSequenceRunning: false }
                && !game.Views.IsFading && !game.Views.AnyViewsAnimating && !Polliva.UI.Core.UICamera.InputDisabled;
        });
        longestToResult = Math.Max(longestToResult, resultLongest);
        longestToMap = Math.Max(longestToMap, mapLongest);
        report.Add($"level {level + 1}: win to result view {toResult} frames, {resultTotal:F1} ms, longest {resultLongest:F2} ms, {resultBytes / 1024} KB, {resultGc}; "
            + $"Next to interactive map {toMap} frames, {mapTotal:F1} ms, longest {mapLongest:F2} ms, {mapBytes / 1024} KB, {mapGc}");
        return toResult + toMap;
    }

    // The bytes are every thread's: the worker threads' image decodes count as the frames' own work does. The
    // collections are counted by generation, with the longest frame that paused for one, its pause and its place in
    // the phase, the pauses' sum, and what the phase's last collection promoted and left in each generation. The
    // phase's frames over 8 ms are listed by place with their pauses, so a long frame's company shows.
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
        for (var frames = 0; frames < limit; frames++)
        {
            if (done())
            {
                var allocated = GC.GetTotalAllocatedBytes(true) - bytes;
                var collections = $"collections gen0/1/2 {GC.CollectionCount(0) - gen0}/{GC.CollectionCount(1) - gen1}/{GC.CollectionCount(2) - gen2}, "
                    + $"paused {(GC.GetTotalPauseDuration() - paused).TotalMilliseconds:F1} ms, longest collecting frame {longestCollecting:F2} ms "
                    + $"(paused {longestCollectingPause:F2} ms, frame {longestCollectingAt})";
                if (GC.CollectionCount(0) != gen0)
                {
                    var last = GC.GetGCMemoryInfo(GCKind.Any);
                    collections += $", last gen{last.Generation} {(last.Compacted ? "compacting" : "sweeping")} promoted {last.PromotedBytes / 1024} KB, "
                        + $"gen0/1/2 after {last.GenerationInfo[0].SizeAfterBytes / 1024}/{last.GenerationInfo[1].SizeAfterBytes / 1024}/{last.GenerationInfo[2].SizeAfterBytes / 1024} KB, "
                        + $"gen2 fragmented {last.GenerationInfo[2].FragmentationAfterBytes / 1024} KB, heap {last.HeapSizeBytes / 1024} KB";
                }

                if (slowFrames.Count > 0)
                {
                    collections += "; frames over 8 ms (place ms/paused):" + string.Concat(slowFrames.Select(f => $" #{f.At} {f.Ms:F1}/{f.Paused:F1}"));
                }

                return (frames, total, longest, allocated, collections);
            }

            var before = GC.CollectionCount(0);
            var pausedBefore = GC.GetTotalPauseDuration();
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
                slowFrames.Add((frames, ms, pause));
            }
        }

        throw new InvalidOperationException($"Not done after {limit} frames; {game.State}");
    }
}
