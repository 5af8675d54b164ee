using System.Collections;
using System.Text;
using CorvaneModules.CorvaneAnalyticsModule;
using Fibers;

namespace Polliva.Game.Tests.Analytics.Transport;

/// <summary>
/// A drain's pool files opened on a worker before their read: the read takes the handle only when it is open and still
/// names the pool's file, reads the file as it is at the read, never waits for the worker, and leaves no file open.
/// </summary>
public sealed class PoolOpenedAheadTests : IDisposable
{
    private readonly string root = Path.Combine(Path.GetTempPath(), "polliva-opened-ahead-" + Guid.NewGuid().ToString("N"));
    private readonly HeldTaskScheduler worker = new();

    public PoolOpenedAheadTests() => Directory.CreateDirectory(root);

    public void Dispose()
    {
        if (Directory.Exists(root))
        {
            Directory.Delete(root, true);
        }
    }

    public static TheoryData<string, string?, PoolFileOpen> ChangeCases => new()
    {
        // what happens to the file between the worker's open and the read; what the read gives (none: refused); how it came by the file
        { "nothing", "{\"a\":1},", PoolFileOpen.Ahead },
        { "a record appended", "{\"a\":1},{\"b\":2},", PoolFileOpen.Ahead },
        { "rewritten in place", "{\"c\":3},", PoolFileOpen.Ahead },
        { "deleted and written anew", "{\"c\":3},", PoolFileOpen.AheadFileRemoved },
        { "another file moved over it", "{\"c\":3},", PoolFileOpen.AheadFileRemoved },
        { "deleted", null, PoolFileOpen.AheadFileRemoved },
    };

    [Theory]
    [MemberData(nameof(ChangeCases))]
    public void TheReadGivesTheFileAsItIsAtTheReadOrRefusesIt(string change, string? expected, PoolFileOpen opened)
    {
        if (!HeldPoolFile.TellsRemoval)
        {
            return;
        }

        var path = Path.Combine(root, "133000000000000000.rawevents");
        File.WriteAllText(path, "{\"a\":1},");
        var pool = new EventsPool(path);
        pool.OpenAhead(worker);
        worker.RunAll();
        Assert.Equal(1, OpenDescriptors(path));

        switch (change)
        {
            case "a record appended":
                File.AppendAllText(path, "{\"b\":2},");
                break;
            case "rewritten in place":
                File.WriteAllText(path, "{\"c\":3},");
                break;
            case "deleted and written anew":
                File.Delete(path);
                File.WriteAllText(path, "{\"c\":3},");
                break;
            case "another file moved over it":
                File.WriteAllText(path + ".new", "{\"c\":3},");
                File.Move(path + ".new", path, true);
                break;
            case "deleted":
                File.Delete(path);
                break;
        }

        using var read = new EventsReadResult();
        if (expected is null)
        {
            Assert.Throws<FileNotFoundException>(() => Drive(pool.ReadAsync(read)));
        }
        else
        {
            Drive(pool.ReadAsync(read));
            Assert.Equal(expected, Encoding.UTF8.GetString(read.Bytes));
            Assert.Equal(opened, read.Opened);
        }

        // The handle opened ahead is closed whether it was read through or not.
        Assert.False(pool.HoldsOpenedAhead);
        Assert.Equal(0, OpenDescriptors(path));
    }

    [Theory]
    [InlineData(false, PoolFileOpen.AheadNotReady)]
    [InlineData(true, PoolFileOpen.AheadFailed)]
    public void AReadWhoseFileTheWorkerDidNotOpenOpensItItselfAndALateHandleIsClosed(bool workerRanWithoutTheFile, PoolFileOpen opened)
    {
        var path = Path.Combine(root, "133000000000000000.rawevents");
        var pool = new EventsPool(path);
        File.Delete(path);
        pool.OpenAhead(worker);
        if (workerRanWithoutTheFile)
        {
            worker.RunAll();
        }

        File.WriteAllText(path, "{\"a\":1},");
        using var read = new EventsReadResult();
        Drive(pool.ReadAsync(read));
        Assert.Equal("{\"a\":1},", Encoding.UTF8.GetString(read.Bytes));
        Assert.Equal(HeldPoolFile.TellsRemoval ? opened : PoolFileOpen.AtTheStep, read.Opened);

        // An open the worker does only now is taken by nobody, so it is closed at once.
        worker.RunAll();
        Assert.Equal(0, OpenDescriptors(path));
    }

    public static TheoryData<string, string[]> DrainCases => new()
    {
        // what happens in the pass; the bodies sent, in order
        { "every pool accepted", ["{\"eventList\":[{\"p\":\"A\"}]}", "{\"eventList\":[{\"p\":\"B\"}]}", "{\"eventList\":[{\"p\":\"C\"}]}"] },
        { "the next pool opened ahead is taken by another pass", ["{\"eventList\":[{\"p\":\"A\"}]}", "{\"eventList\":[{\"p\":\"C\"}]}"] },
        { "the first pool is answered retry later", ["{\"eventList\":[{\"p\":\"A\"}]}"] },
        { "the next pool opened ahead is dropped from the store", ["{\"eventList\":[{\"p\":\"A\"}]}", "{\"eventList\":[{\"p\":\"C\"}]}"] },
    };

    [Theory]
    [MemberData(nameof(DrainCases))]
    public void EachReadTakesTheFileOfThePoolItDrainsAndThePassLeavesNoFileOpen(string pass, string[] bodies)
    {
        var collector = new Collector(pass == "the first pool is answered retry later" ? "{\"rc\":-1000}" : "{\"rc\":0}");
        var uploader = Uploader(collector);
        foreach (var name in new[] { "A", "B", "C" })
        {
            if (name != "A")
            {
                uploader.PersistedEvents.CreateAndAddNewPool();
            }

            uploader.PersistedEvents.AddEvent("{\"p\":\"" + name + "\"}");
        }

        var pools = uploader.PersistedEvents.Pools.ToArray();
        var fiber = new Fiber(FiberBucket.Manual);
        fiber.Start(uploader.UploadEvents());
        var tampered = false;
        for (var steps = 0; fiber.Step(); steps++)
        {
            Assert.True(steps < 10_000, "the pass ends");

            // The worker keeps up, as it does between frames; B is opened ahead while A drains.
            worker.RunAll();
            if (!tampered && pools[1].HoldsOpenedAhead)
            {
                tampered = true;
                if (pass == "the next pool opened ahead is taken by another pass")
                {
                    Assert.Same(pools[1], uploader.PersistedEvents.LockNextReadableEventsPool());
                }
                else if (pass == "the next pool opened ahead is dropped from the store")
                {
                    uploader.PersistedEvents.RemovePool(pools[1]);
                }
            }
        }

        Assert.True(tampered, "the next pool was opened ahead while the first drained");
        Assert.Equal(bodies, collector.Bodies);
        if (HeldPoolFile.TellsRemoval)
        {
            Assert.Equal(bodies.Length, uploader.FileOpens(PoolFileOpen.Ahead));
        }

        Assert.All(pools, pool => Assert.False(pool.HoldsOpenedAhead));
        Assert.Equal(0, OpenDescriptors(root));
    }

    [Fact]
    public void ADrainNeverWaitsForTheWorker()
    {
        // A worker that never opens anything: the drain takes the same steps and sends the same bodies.
        int Drain(HeldTaskScheduler opener, bool runs, out List<string> bodies)
        {
            var folder = Path.Combine(root, runs ? "runs" : "never");
            var collector = new Collector("{\"rc\":0}");
            var uploader = new EventsUploader(collector, new FixedInstallId("install-1"), "production", "polliva", "device-1", ["http://a/collect/v5/"], folder) { FileOpener = opener };
            for (var i = 0; i < 3; i++)
            {
                if (i > 0)
                {
                    uploader.PersistedEvents.CreateAndAddNewPool();
                }

                uploader.PersistedEvents.AddEvent("{\"n\":" + i + ",\"pad\":\"" + new string('x', 3000) + "\"}");
            }

            var fiber = new Fiber(FiberBucket.Manual);
            fiber.Start(uploader.UploadEvents());
            var steps = 0;
            while (fiber.Step())
            {
                Assert.True(++steps < 10_000, "the pass ends without the worker");
                if (runs)
                {
                    opener.RunAll();
                }
            }

            bodies = collector.Bodies;
            Assert.Equal(HeldPoolFile.TellsRemoval ? 3 : 0, uploader.FileOpens(runs ? PoolFileOpen.Ahead : PoolFileOpen.AheadNotReady));
            return steps;
        }

        var never = new HeldTaskScheduler();
        var stepsWithout = Drain(never, false, out var without);
        var stepsWith = Drain(new HeldTaskScheduler(), true, out var with);

        Assert.Equal(stepsWith, stepsWithout);
        Assert.Equal(with, without);
        Assert.Equal(3, without.Count);

        // Opens the worker starts after the pass are closed as they open.
        never.RunAll();
        Assert.Equal(0, OpenDescriptors(root));
    }

    private EventsUploader Uploader(IUploadRequestRunner collector) =>
        new(collector, new FixedInstallId("install-1"), "production", "polliva", "device-1", ["http://a/collect/v5/"], root) { FileOpener = worker };

    private static void Drive(IEnumerator routine)
    {
        // A read that waited for the worker would never end here.
        for (var steps = 0; routine.MoveNext(); steps++)
        {
            Assert.True(steps < 10_000, "the read ends without the worker");
        }
    }

    /// <summary>
    /// This process's files under <paramref name="path"/> open for reading only, removed ones included (the current
    /// pool's append handle is not counted); 0 where the system does not list them.
    /// </summary>
    private static int OpenDescriptors(string path)
    {
        if (!Directory.Exists("/proc/self/fd"))
        {
            return 0;
        }

        var count = 0;
        foreach (var descriptor in Directory.GetFiles("/proc/self/fd"))
        {
            try
            {
                if (new FileInfo(descriptor).LinkTarget is { } target && target.StartsWith(path, StringComparison.Ordinal)
                    && File.ReadLines("/proc/self/fdinfo/" + Path.GetFileName(descriptor)).First(line => line.StartsWith("flags:", StringComparison.Ordinal)) is { } flags
                    && (Convert.ToInt32(flags["flags:".Length..].Trim(), 8) & 3) == 0)
                {
                    count++;
                }
            }
            catch (IOException)
            {
                // Closed by another thread while listed.
            }
        }

        return count;
    }

    private sealed class Collector(string reply) : IUploadRequestRunner
    {
        public List<string> Bodies { get; } = [];

        public IEnumerator Upload(string url, ReadOnlyMemory<byte> body, EnumeratorResult<Hashtable> responseResult)
        {
            Bodies.Add(Encoding.UTF8.GetString(body.Span));
            yield return null;
            responseResult.value = UploadRequestRunner.ReplyTable(reply);
        }
    }
}
