namespace Polliva.Engine.Tests.Diagnostics;

public sealed class FrameAllocationRecorderTests : IDisposable
{
    private readonly EngineHost host = EngineHost.CreateHeadless();

    public void Dispose() => host.Shutdown();

    /// <summary>Allocates an array of a known size in the frames it is told to, and nothing otherwise.</summary>
    private sealed class Allocator : Component
    {
        public HashSet<int> Frames { get; } = [];

        public int Length { get; set; }

        public object? Last { get; private set; }

        protected internal override void Update()
        {
            if (Frames.Contains(Time.FrameCount))
            {
                Last = new byte[Length];
            }
        }
    }

    [Fact]
    public void EachFrameIsChargedExactlyWithWhatItAllocatedAfterTheWarmUp()
    {
        var allocator = new SceneObject("allocator").AddComponent<Allocator>();
        allocator.Length = 1000;
        // Frame 5 is warm-up; 12 and 13 are kept (the 7th and 8th of the kept frames).
        allocator.Frames.UnionWith([5, 12, 13]);
        var array = ArrayBytes(1000);

        var report = FrameAllocationRecorder.MeasureHeadless(host, frames: 10, warmUpFrames: 5);

        Assert.Equal(10, report.Frames);
        Assert.Equal(5, report.FirstFrame);
        Assert.Equal([0, 0, 0, 0, 0, 0, array, array, 0, 0], report.PerFrame);
        Assert.Equal(2, report.AllocatingFrames);
        Assert.Equal(2 * array, report.Total);
        Assert.Equal(array, report.Max);
        Assert.Contains($"frame 12: {array} B", report.ToString(), StringComparison.Ordinal);
    }

    /// <summary>Opens a part of its own around an allocation in the frames it is told to.</summary>
    private sealed class NestedAllocator : Component
    {
        public HashSet<int> Frames { get; } = [];

        public object? Last { get; private set; }

        protected internal override void LateUpdate()
        {
            if (!Frames.Contains(Time.FrameCount))
            {
                return;
            }

            var part = FrameAllocationProbe.Enter("voice pool growth");
            Last = new byte[64];
            FrameAllocationProbe.Exit(part);
        }
    }

    [Fact]
    public void AProbingRecorderNamesTheFirstAllocatingFrameAndTheInnermostPartThatAllocated()
    {
        var root = new SceneObject("board");
        var allocator = new SceneObject("allocator");
        allocator.Transform.SetParent(root.Transform);
        allocator.AddComponent<Allocator>().Length = 100;
        allocator.GetComponent<Allocator>()!.Frames.UnionWith([3, 9]);
        var nested = new SceneObject("audio").AddComponent<NestedAllocator>();
        nested.Frames.UnionWith([7]);

        var report = FrameAllocationRecorder.MeasureHeadless(host, frames: 10, warmUpFrames: 5, probe: true);

        // Frame 3 is warm-up; frame 7 is the first kept one that allocated, in the nested part, not the plain Update of 9.
        Assert.NotNull(report.FirstAllocation);
        var lines = report.FirstAllocation.Split('\n');
        Assert.Equal($"frame 7: {ArrayBytes(64)} B in", lines[0]);
        Assert.Equal("   at voice pool growth", lines[1]);
        Assert.Contains($"LateUpdate {typeof(NestedAllocator).FullName} on 'audio'", lines[2], StringComparison.Ordinal);
        // The probe's own report is nobody's frame.
        Assert.Equal([0, ArrayBytes(64), 0, ArrayBytes(100), 0, 0, 0, 0, 0, 0], report.PerFrame);
    }

    [Fact]
    public void AProbeNamesAComponentByItsPlaceAmongTheSceneObjects()
    {
        var root = new SceneObject("board");
        var allocator = new SceneObject("allocator");
        allocator.Transform.SetParent(root.Transform);
        var component = allocator.AddComponent<Allocator>();
        component.Length = 100;
        component.Frames.UnionWith([4]);

        var report = FrameAllocationRecorder.MeasureHeadless(host, frames: 4, warmUpFrames: 2, probe: true);

        Assert.Equal([0, ArrayBytes(100), 0, 0], report.PerFrame);
        Assert.Equal($"frame 4: {ArrayBytes(100)} B in\n   at Update {typeof(Allocator).FullName} on 'board/allocator'", report.FirstAllocation);
        Assert.False(FrameAllocationProbe.IsOn);
    }

    [Fact]
    public void WhatTheTestDoesBeforeEachFrameCountsAsPartOfIt()
    {
        var kept = new List<object>(1);
        var report = FrameAllocationRecorder.MeasureHeadless(host, frames: 4, warmUpFrames: 2, beforeFrame: frame =>
        {
            if (frame == 3)
            {
                kept.Add(new byte[200]);
            }
        });

        Assert.Equal([0, ArrayBytes(200), 0, 0], report.PerFrame);
    }

    [Fact]
    public void AWindowlessLoopOfStepsIsHeardThroughTheEndOfEachFrame()
    {
        using var recorder = new FrameAllocationRecorder(frames: 3, warmUpFrames: 1);
        host.RunFrames(2, 1f / 60f);
        // Whatever runs between frames counts towards the next one; reading the flag allocates nothing.
        var completeEarly = recorder.IsComplete;
        host.RunFrames(5, 1f / 60f);

        Assert.False(completeEarly);

        Assert.True(recorder.IsComplete);
        Assert.Equal([0, 0, 0], recorder.Report.PerFrame);
    }

    [Fact]
    public void RecordingNeedsTheHostToRunAlready()
    {
        host.Shutdown();

        Assert.Throws<InvalidOperationException>(() => new FrameAllocationRecorder(10));
    }

    // A byte array's size on the heap: header, length and data, rounded up to a pointer's size.
    private static long ArrayBytes(int length)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        var array = new byte[length];
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        GC.KeepAlive(array);
        return bytes;
    }
}
