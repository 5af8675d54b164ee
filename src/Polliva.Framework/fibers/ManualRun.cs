using System.Collections;
using Fibers;

/// <summary>
/// The manual fibers of one parallel, serial or conditional run. When the run's routine is popped (at its end or by
/// termination) they are terminated, as before, and go back to a free list with their stacks and spare states, so
/// the runs that views and boards make by the dozen each frame reuse fibers instead of making new ones. The run
/// object itself goes back too; a routine that took it tells by its generation whether it still holds it.
/// </summary>
internal sealed class ManualRun
{
    // Enough for the runs and children of a busy frame; more are left to the collector.
    private const int KeepRuns = 32;
    private const int KeepFibers = 128;

    [ThreadStatic]
    private static Stack<ManualRun>? _freeRuns;

    [ThreadStatic]
    private static Stack<Fiber>? _freeFibers;

    private readonly List<Fiber> _fibers = [];
    private int _generation;

    private ManualRun()
    {
        Exit = new Fiber.OnExit(End);
    }

    /// <summary>Yielded first by the run's routine: its exit ends the run.</summary>
    public Fiber.OnExit Exit { get; }

    /// <summary>The run's fibers, one per routine, in order.</summary>
    public List<Fiber> Fibers => _fibers;

    /// <summary>Counts the run's ends; a routine keeps the value it took the run at.</summary>
    public int Generation => _generation;

    /// <summary>How many fibers wait for reuse on this thread.</summary>
    internal static int FreeFiberCount => _freeFibers?.Count ?? 0;

    public static ManualRun Take(IEnumerable<IEnumerator> routines)
    {
        var run = TakeRun();
        foreach (var routine in routines)
        {
            run._fibers.Add(FiberFor(routine));
        }

        return run;
    }

    public static ManualRun Take(IEnumerator routine)
    {
        var run = TakeRun();
        run._fibers.Add(FiberFor(routine));
        return run;
    }

    public bool Holds(int generation) => _generation == generation;

    private static ManualRun TakeRun() => _freeRuns is { Count: > 0 } free ? free.Pop() : new ManualRun();

    private static Fiber FiberFor(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        if (_freeFibers is { Count: > 0 } free)
        {
            var fiber = free.Pop();
            fiber.Start(routine);
            return fiber;
        }

        return new Fiber(routine, FiberBucket.Manual);
    }

    private void End()
    {
        _generation++;
        foreach (var fiber in _fibers)
        {
            fiber.Terminate();
        }

        // A fiber still in its own step (the one whose routine ended the run), one a routine asked for by
        // DetectFiber, or one a handler started again is not the run's alone any more: it is left to the collector.
        var freeFibers = _freeFibers ??= new Stack<Fiber>();
        foreach (var fiber in _fibers)
        {
            if (fiber.IsReusableManualFiber && freeFibers.Count < KeepFibers)
            {
                freeFibers.Push(fiber);
            }
        }

        _fibers.Clear();
        var freeRuns = _freeRuns ??= new Stack<ManualRun>();
        if (freeRuns.Count < KeepRuns)
        {
            freeRuns.Push(this);
        }
    }
}
