using System.Collections;
using System.Diagnostics;
using System.Runtime.CompilerServices;
using BenchmarkDotNet.Attributes;
using Fibers;
using Polliva.Engine;

namespace Polliva.Benchmarks;

/// <summary>
/// Starting fibers, start trace included: a fire-and-forget pool routine run to its end, a start on each bucket
/// from a shallow and from a deep call stack, and reading a start trace's text the way a failure report does
/// (again, and for the first time).
/// </summary>
[MemoryDiagnoser]
public class FiberStartBenchmarks
{
    private EngineHost? _host;
    private Fiber? _fiber;
    private StackTrace? _trace;
    private int _returns;

    [Params(FiberBucket.Update, FiberBucket.Pool)]
    public FiberBucket Bucket { get; set; }

    // Extra callers under the start: board play starts effects some 30 frames below the frame loop.
    [Params(0, 30)]
    public int Depth { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = EngineHost.CreateHeadless();
        _fiber = new Fiber(Bucket);
        StartAt(Depth);
        _trace = _fiber.StartStackTrace;
    }

    [GlobalCleanup]
    public void Cleanup() => _host?.Shutdown();

    [Benchmark]
    public void RunOnPoolAndFinish()
    {
        FiberCtrl.Pool.Run(OneFrame());
        FiberCtrl.ForceUpdate();
        FiberCtrl.ForceUpdate();
    }

    /// <summary>One start of a routine that ends in its first step (an update fiber is stepped by its start, a pool fiber here).</summary>
    [Benchmark]
    public void Start()
    {
        StartAt(Depth);
        if (Bucket == FiberBucket.Pool)
        {
            _fiber!.Step();
        }
    }

    /// <summary>The text of a start trace read before (the unhandled-fiber exception's message takes it this way).</summary>
    [Benchmark]
    public string ReadStartTrace() => _trace!.ToString();

    /// <summary>A start whose trace is then read for the first time, as for a fiber that fails.</summary>
    [Benchmark]
    public string StartAndReadStartTrace()
    {
        Start();
        return _fiber!.StartStackTrace!.ToString();
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private void StartAt(int depth)
    {
        if (depth > 0)
        {
            StartAt(depth - 1);

            // Work after the call keeps the jit from turning the recursion into a tail call.
            _returns++;
            return;
        }

        _fiber!.Start(Ends());
    }

    private static IEnumerator OneFrame()
    {
        yield return null;
    }

    private static IEnumerator Ends()
    {
        yield break;
    }
}
