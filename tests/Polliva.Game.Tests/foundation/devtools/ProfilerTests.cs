/*
 * Exercises the static CorvaneProfiler, which nests named samples and prints them as a table, and
 * the instance-based SimpleProfiler, which sums begin/end intervals per task name. CorvaneProfiler
 * keeps its samples and current file name between calls, so Dispose resets it and the class
 * belongs to the static state collection. The headless engine is created before each test and
 * disposed after that reset.
 */
using System.Globalization;
using CorvaneModules.Profiling;
using Polliva.Game.Tests.Startup;

namespace Polliva.Game.Tests.Foundation.DevTools;

[Collection(StaticStateCollection.Name)]
public sealed class ProfilerTests : IDisposable
{
    private readonly HeadlessEngine engine = new();

    public void Dispose()
    {
        CorvaneProfiler.Reset();
        engine.Dispose();
    }

    [Fact]
    public void TheSessionFileIsNamedAfterTheStartWithoutSeparators() =>
        Assert.Equal("profiler_03-05-2014_07-08-09.log", CorvaneProfiler.FileNameFor(new DateTime(2014, 3, 5, 7, 8, 9), CultureInfo.InvariantCulture));

    [Fact]
    public void EndingASampleClosesTheInnermostAndTheTableKeepsBoth()
    {
        // Ending with no sample open must be harmless and must not start a session, so the file
        // name stays empty until the first begin.
        CorvaneProfiler.EndSampleInternal();
        Assert.Equal(string.Empty, CorvaneProfiler.CurrentProfileFile());

        CorvaneProfiler.BeginSampleInternal("a");
        CorvaneProfiler.BeginSampleInternal("b");
        CorvaneProfiler.BeginSampleInternal("b");
        CorvaneProfiler.BeginSampleInternal("");
        CorvaneProfiler.EndSampleInternal();

        Assert.StartsWith("profiler_", CorvaneProfiler.CurrentProfileFile(), StringComparison.Ordinal);
        // Four begins leave two rows, since the second "b" and the empty name add none. Sorting
        // keeps row order out of the check.
        var rows = CorvaneProfiler.ConstructProfileData().Split('\n', StringSplitOptions.RemoveEmptyEntries).Order(StringComparer.Ordinal);
        Assert.Equal(["a - -1ms", "b - -1ms"], rows);
        CorvaneProfiler.EndSampleInternal();
        CorvaneProfiler.EndSampleInternal();
        CorvaneProfiler.BeginSampleInternal("b");
    }

    [Fact]
    public void SimpleProfilerAccumulatesIntervalsAndIgnoresUnknownTasks()
    {
        var profiler = new SimpleProfiler();
        profiler.end("missing");
        Assert.Null(profiler["missing"]);

        profiler.begin("task");
        Thread.SpinWait(10000);
        profiler.end("task");
        var first = profiler["task"]!.Total;
        profiler.begin("task");
        Thread.SpinWait(10000);
        profiler.end("task");

        // The comparison is strict, so the second interval must have a measurable length, which
        // the spinning provides.
        Assert.True(profiler["task"]!.Total > first);
        profiler.reset();
        Assert.Null(profiler["task"]);
    }
}
