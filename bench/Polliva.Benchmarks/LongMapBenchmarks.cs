using BenchmarkDotNet.Attributes;
using CorvaneModules.Foundation;
using Polliva.Map;
using Polliva.Progression;
using Polliva.Testing;

namespace Polliva.Benchmarks;

/// <summary>
/// The real boot over main maps of several lengths (the shipped map repeated with its gates, every level released),
/// level 1 won and the map idle at the start of the map: one idle frame, a refresh of the map's dots as after a win,
/// and a jump from one end of the map to the other settled in its frame. None of them should grow with the map.
/// </summary>
[MemoryDiagnoser]
public class LongMapBenchmarks
{
    private LongMapContent content = null!;
    private BootedMap game = null!;
    private MapView map = null!;
    private bool atEnd;

    /// <summary>Entries of the main map, gates included.</summary>
    [ParamsSource(nameof(Lengths))]
    public int Levels { get; set; }

    public static IEnumerable<int> Lengths => [209, 2000, 10000];

    [GlobalSetup]
    public void Setup()
    {
        content = LongMapContent.Create(BootedMap.ContentResources(), Levels);
        game = new BootedMap(() => Polliva.Engine.Resources.RootPath = content.RootPath);
        if (ManagerRepository.Get<MainProgressionManager>().GetDatabase().Count != Levels)
        {
            throw new InvalidOperationException("The boot did not read the long map.");
        }

        game.PlayFromTitle();
        game.WinToIdleMap();
        map = game.Shown<MapView>()!;
        for (var i = 0; i < 600; i++)
        {
            game.Frame();
        }

        game.CloseWhatIsOverTheMap();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        game.Dispose();
        content.Dispose();
    }

    [Benchmark]
    public void IdleFrame() => game.Host.Step(BootedMap.Step);

    /// <summary>Every dot under the map refreshed, as the map does when the player's settings change.</summary>
    [Benchmark]
    public void RefreshDots() => map.UpdateDots();

    /// <summary>From the first dot to the last or back, streamed in the call: segments shown with their small images, dots spawned.</summary>
    [Benchmark]
    public void JumpAlone()
    {
        atEnd = !atEnd;
        map.FocusOnLevel(atEnd ? Levels - 1 : 0);
        map.mapStreamer!.SpawnOrDespawnElements();
    }

    /// <summary>From the first dot to the last or back, and the frame that follows (the small images show in it).</summary>
    [Benchmark]
    public void JumpAcrossTheMap()
    {
        atEnd = !atEnd;
        map.FocusOnLevel(atEnd ? Levels - 1 : 0);
        game.Host.Step(BootedMap.Step);
    }

    /// <summary>
    /// The jump and the four frames that follow: what the jump's frame leaves for later (the big images' and bundle
    /// elements' routines, the margin) is in these, so the work moved is counted too.
    /// </summary>
    [Benchmark]
    public void JumpAndFourFrames()
    {
        atEnd = !atEnd;
        map.FocusOnLevel(atEnd ? Levels - 1 : 0);
        for (var i = 0; i < 4; i++)
        {
            game.Host.Step(BootedMap.Step);
        }
    }
}
