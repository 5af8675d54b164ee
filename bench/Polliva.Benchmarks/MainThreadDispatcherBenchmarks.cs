using BenchmarkDotNet.Attributes;
using CorvaneModules.IronsourceMediation;
using Polliva.Engine;

namespace Polliva.Benchmarks;

/// <summary>
/// The ad library's way to the main thread: a frame's drain with nothing queued (goal: 0 B), four threads queueing
/// 10,000 actions each and the drain after them, and a burst of 1,000 callbacks drained in one frame (goal: under 1 ms).
/// </summary>
[MemoryDiagnoser]
public class MainThreadDispatcherBenchmarks
{
    private readonly Action action;
    private EngineMainThreadDispatcher dispatcher = null!;
    private int ran;

    public MainThreadDispatcherBenchmarks() => action = () => ran++;

    [GlobalSetup]
    public void Setup()
    {
        dispatcher = new SceneObject("benchmark dispatcher").AddComponent<EngineMainThreadDispatcher>();
        dispatcher.Drain();
    }

    [Benchmark]
    public void EmptyDrain() => dispatcher.Drain();

    [Benchmark]
    public int FourThreadsOfTenThousand()
    {
        ran = 0;
        var threads = new Thread[4];
        for (var t = 0; t < threads.Length; t++)
        {
            threads[t] = new Thread(() =>
            {
                for (var i = 0; i < 10_000; i++)
                {
                    dispatcher.QueueOnMainThread(action);
                }
            });
            threads[t].Start();
        }

        foreach (var thread in threads)
        {
            thread.Join();
        }

        dispatcher.Drain();
        return Check(40_000);
    }

    [Benchmark]
    public int BurstOfAThousand()
    {
        ran = 0;
        for (var i = 0; i < 1_000; i++)
        {
            dispatcher.QueueOnMainThread(action);
        }

        dispatcher.Drain();
        return Check(1_000);
    }

    private int Check(int expected) => ran == expected ? ran : throw new InvalidOperationException($"The drain ran {ran} actions, not {expected}.");
}
