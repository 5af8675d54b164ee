using System.Collections;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Corvane;
using Fibers;
using Polliva.Engine;
using Polliva.Events.LevelRush;
using Polliva.Events.MapEvents;

namespace Polliva.Benchmarks;

/// <summary>
/// The map events' reward fan-out (goal: coins are one icon whatever the amount, so 500 coins cost what one icon
/// does) and a frame of the level rush's present drop in steady state (goal: 0 B per frame).
/// </summary>
[MemoryDiagnoser]
public class MapEventBenchmarks
{
    private static readonly Vector3 Source = new(0f, 60f, -5f);
    private static readonly Vector3 Destination = new(0f, 200f, -5f);

    private EngineHost? host;
    private Fiber? drop;
    private List<ItemAmount> rewards = [];

    [Params("500 coins", "50 boosters")]
    public string Reward { get; set; } = "500 coins";

    [GlobalSetup]
    public void Setup()
    {
        rewards = Reward == "500 coins" ? [new ItemAmount("Coin", 500)] : [new ItemAmount("Dabbler", 50)];
        host = EngineHost.CreateHeadless();
        Resources.RootPath = BootedMap.ContentResources();
        var presents = Enumerable.Range(0, 3).Select(i => (IDroppingPresent)new Present(new SceneObject("present " + i))).ToList();
        drop = new Fiber(LevelRushDrop.DropPresents(presents, new EndlessStage(), i => 40 + (i * 3), 40), FiberBucket.Manual);

        // Into the first scroll, where the drop waits frame after frame.
        for (var i = 0; i < 10; i++)
        {
            host.Step(1f / 60f);
            drop.Step();
        }
    }

    [GlobalCleanup]
    public void Cleanup() => host?.Shutdown();

    /// <summary>Where every icon of the reward lands: one per coin reward, one per booster.</summary>
    [Benchmark]
    public Vector3 FanOut()
    {
        var last = RewardFan.IconCount(rewards) - 1;
        var sum = Vector3.Zero;
        for (var i = 0; i <= last; i++)
        {
            sum += RewardFan.Target(Source, Destination, i, last, RewardFan.DefaultFanAngle);
        }

        return sum;
    }

    /// <summary>One frame of the drop while it waits for the map's scroll; the frames are short so the wait lasts the whole run.</summary>
    [Benchmark]
    public bool DropFrame()
    {
        host!.Step(FrameOfTheWait);
        return drop!.Step();
    }

    private const float FrameOfTheWait = 1e-9f;

    private sealed class EndlessStage : ILevelRushDropStage
    {
        public IEnumerator FocusOnLevel(int levelIndex, float duration, AnimationCurve? curve) => FiberHelper.Wait(float.MaxValue);

        public IEnumerator Shake() => FiberHelper.Wait(0.3f);
    }

    private sealed class Present(SceneObject present) : IDroppingPresent
    {
        public Transform Transform => present.Transform;

        public Vector3 Scale { get; set; } = Vector3.One;

        public void SetVisible(bool visible) => present.SetActive(visible);
    }
}
