using System.Text;
using CorvaneModules.CollectionUtilities;
using CorvaneModules.CorvaneLogging;
using Fibers;
using Polliva.Engine;

/// <summary>
/// The scheduler: an engine component that, once per frame, steps every fiber of its update bucket and then every
/// fiber of its pool. Made on first use on a scene object of its own that survives scene loads.
/// </summary>
public partial class FiberCtrl : Component
{
    private static FiberCtrl? _instance;

    public readonly FiberPool pool;

    public readonly Dictionary<FiberBucket, BetterList<Fiber>> fibers = new(FiberBucketComparer.Instance);

    // Buckets in the order their lists were made, for the dumps.
    private readonly List<FiberBucket> _bucketOrder = [];

    // The bucket list being walked and the walker's index, so a fiber that leaves the list mid-pass keeps the walk in step.
    private BetterList<Fiber>? _walkList;
    private int _walkIndex;

    public FiberCtrl()
    {
        pool = new FiberPool(this);
    }

    /// <summary>The one scheduler; a fresh one is made when there is none or its scene object was destroyed.</summary>
    public static FiberCtrl instance
    {
        get
        {
            if (_instance == null || _instance.IsGone)
            {
                var host = new SceneObject("FiberCtrl");
                _instance = host.AddComponent<FiberCtrl>();
                SceneObject.DontDestroyOnLoad(host);
            }

            return _instance;
        }
    }

    public static FiberPool Pool => instance.pool;

    public static void AddFiber(Fiber fiber, FiberBucket bucket) => instance.AddFiberToBucket(fiber, bucket);

    public static void TerminateAll() => instance.Terminate();

    /// <summary>Runs the per-frame pass once more, outside the engine's call.</summary>
    public static void ForceUpdate() => instance.Pass();

    public static void WriteLogStatic() => instance.WriteLog();

    public static string ToStringStatic() => instance.ToString();

    public static string ToShortStringStatic() => instance.ToShortString();

    /// <summary>Steps the fibers of one bucket list; a fiber that has ended leaves the list.</summary>
    public void StepBucket(FiberBucket bucket)
    {
        if (!fibers.TryGetValue(bucket, out var list))
        {
            return;
        }

        var outerList = _walkList;
        var outerIndex = _walkIndex;
        _walkList = list;
        _walkIndex = 0;
        try
        {
            while (_walkIndex < list.size)
            {
                var fiber = list.buffer![_walkIndex];
                if (fiber.Owner != list)
                {
                    // Moved to another list behind the scheduler's back; whoever owns it now steps it.
                    list.RemoveAt(_walkIndex);
                    continue;
                }

                bool running;
                try
                {
                    running = fiber.Step();
                }
                catch (Exception exception)
                {
                    throw Fail(fiber, exception);
                }

                if (_walkIndex >= list.size || list.buffer[_walkIndex] != fiber)
                {
                    // The fiber left the list during its own step; the next one now sits at this index.
                    continue;
                }

                if (running)
                {
                    _walkIndex++;
                }
                else
                {
                    list.RemoveAt(_walkIndex);
                    fiber.Owner = null;
                }
            }
        }
        finally
        {
            _walkList = outerList;
            _walkIndex = outerIndex;
        }
    }

    /// <summary>Terminates every fiber of every bucket list, in list order, and empties the lists; the pool is left alone.</summary>
    public void Terminate()
    {
        foreach (var bucket in _bucketOrder)
        {
            var list = fibers[bucket];

            // Fibers that termination handlers start meanwhile are new work and stay.
            var count = list.size;
            while (count-- > 0 && list.size > 0)
            {
                var fiber = list.buffer![0];
                RemoveFromList(list, 0);
                fiber.Owner = null;
                fiber.Terminate();
            }
        }
    }

    public void WriteLog() => WriteLogBucket(FiberBucket.Update);

    public void WriteLogBucket(FiberBucket bucket)
    {
        if (!fibers.TryGetValue(bucket, out var list))
        {
            return;
        }

        Log.Info(Fibers.Logging.LogCategory.Instance, () => "Bucket " + bucket);
        for (var i = 0; i < list.size; i++)
        {
            list.buffer![i].Log();
        }
    }

    public void WriteBucketString(StringBuilder builder, FiberBucket bucket, BetterList<Fiber> fibers)
    {
        ArgumentNullException.ThrowIfNull(builder);
        ArgumentNullException.ThrowIfNull(fibers);
        builder.Append(bucket).Append(" Bucket: ");
        for (var i = 0; i < fibers.size; i++)
        {
            builder.Append('\n').Append(fibers.buffer![i].ToString());
        }

        builder.Append('\n');
    }

    public override string ToString()
    {
        var builder = new StringBuilder("FiberCtrl:");
        builder.Append('\n').Append(pool.ToString());
        foreach (var bucket in _bucketOrder)
        {
            WriteBucketString(builder, bucket, fibers[bucket]);
            builder.Append('\n');
        }

        return builder.ToString();
    }

    public string ToShortString()
    {
        var builder = new StringBuilder();
        foreach (var bucket in _bucketOrder)
        {
            var list = fibers[bucket];
            builder.Append(bucket).Append(':');
            for (var i = 0; i < list.size; i++)
            {
                builder.Append(list.buffer![i].ToShortString());
            }
        }

        return builder.ToString();
    }

    protected override void Update() => Pass();

    /// <summary>Takes a fiber off whatever scheduler list holds it, keeping any walk over that list in step.</summary>
    internal void Detach(Fiber fiber)
    {
        var owner = fiber.Owner;
        if (owner == null)
        {
            return;
        }

        fiber.Owner = null;
        for (var i = owner.size - 1; i >= 0; i--)
        {
            if (owner.buffer![i] == fiber)
            {
                RemoveFromList(owner, i);
                return;
            }
        }
    }

    /// <summary>Builds the exception for a fiber that failed in a pass; the fiber is terminated first.</summary>
    internal static FiberUnhandledException Fail(Fiber fiber, Exception exception)
    {
        var dump = fiber.ToString();
        while (!fiber.IsTerminated)
        {
            try
            {
                fiber.Pop(true);
            }
            catch (Exception handlerException)
            {
                // A handler that fails while the fiber is torn down must not keep the rest of the stack alive.
                Log.Error(Fibers.Logging.LogCategory.Instance, () => "Exit handler failed while terminating a failed fiber: " + handlerException);
            }
        }

        return new FiberUnhandledException(fiber.StartStackTrace, exception, dump);
    }

    private bool IsGone => IsDestroyed || SceneObject is null || SceneObject.IsDestroyed;

    private void Pass()
    {
        StepBucket(FiberBucket.Update);
        pool.Step();
    }

    private void AddFiberToBucket(Fiber fiber, FiberBucket bucket)
    {
        ArgumentNullException.ThrowIfNull(fiber);
        if (!fibers.TryGetValue(bucket, out var list))
        {
            list = new BetterList<Fiber>();
            fibers.Add(bucket, list);
            _bucketOrder.Add(bucket);
        }

        if (fiber.Owner == list)
        {
            return;
        }

        // One owner per fiber: a fiber that some other list still holds leaves it first.
        Detach(fiber);
        list.Add(fiber);
        fiber.Owner = list;
    }

    private void RemoveFromList(BetterList<Fiber> list, int index)
    {
        list.RemoveAt(index);
        if (list == _walkList && index < _walkIndex)
        {
            _walkIndex--;
        }

        pool.OnRemoved(list, index);
    }
}
