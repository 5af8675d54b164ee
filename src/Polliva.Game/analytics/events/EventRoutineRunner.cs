using System.Collections;
using Fibers;

namespace CorvaneModules.CorvaneAnalyticsModule;

/// <summary>
/// Runs the routines of logged events as the fiber pool runs a routine stepped at once (the first step inside the
/// call, then one step a pool pass, in start order, a routine started during a pass also stepped in it) without a
/// pool fiber for each: every routine gets a reusable manual fiber, and one pool fiber steps them all. A pool start
/// records its stack trace, which at one routine per event was a quarter to a third of logging it.
/// </summary>
public sealed class EventRoutineRunner
{
    /// <summary>Pool passes without a routine after which the stepping fiber ends; the next routine starts another.</summary>
    public const int IdlePasses = 600;

    private readonly List<Fiber> running = [];
    private readonly Stack<Fiber> spare = new();

    // The pool the routines are stepped in, and whether a fiber of it steps them now.
    private FiberCtrl.FiberPool? owner;
    private bool stepperRunning;

    /// <summary>Routines started and not yet ended.</summary>
    public int Running => running.Count;

    /// <summary>Whether a pool fiber steps the routines now.</summary>
    public bool Stepping => stepperRunning && ReferenceEquals(owner, FiberCtrl.Pool);

    /// <summary>Starts <paramref name="routine"/> and steps it once at once; a failure of that step reaches the caller and ends the routine.</summary>
    public void Run(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        var pool = FiberCtrl.Pool;
        if (!ReferenceEquals(pool, owner))
        {
            // The scheduler was made anew (its scene object is gone): the old one's routines are never stepped
            // again, as its pool fibers would not be.
            running.Clear();
            owner = pool;
            stepperRunning = false;
        }

        if (!stepperRunning)
        {
            stepperRunning = true;
            pool.Run(StepAll(pool));
        }

        var fiber = spare.Count > 0 ? spare.Pop() : new Fiber(FiberBucket.Manual);
        fiber.Start(routine);
        running.Add(fiber);
        bool alive;
        try
        {
            alive = fiber.Step();
        }
        catch
        {
            End(fiber);
            throw;
        }

        if (!alive)
        {
            End(fiber);
        }
    }

    private IEnumerator StepAll(FiberCtrl.FiberPool pool)
    {
        var idle = 0;
        while (ReferenceEquals(pool, owner))
        {
            // By index: a routine started during this pass joins the end of the list and is stepped in it too.
            for (var i = 0; i < running.Count; i++)
            {
                var fiber = running[i];
                bool alive;
                try
                {
                    alive = fiber.Step();
                }
                catch
                {
                    // The error goes to the pool as the routine's own would; the other routines go on under a new stepper.
                    End(fiber);
                    stepperRunning = !ReferenceEquals(pool, owner) && stepperRunning;
                    throw;
                }

                if (!alive && End(fiber) is var at && at >= 0 && at <= i)
                {
                    i--;
                }
            }

            if (running.Count > 0)
            {
                idle = 0;
            }
            else if (++idle >= IdlePasses)
            {
                stepperRunning = false;
                yield break;
            }

            yield return null;
        }
    }

    /// <summary>Takes an ended routine's fiber off the list for reuse; the index it had, or -1 when a nested step removed it already.</summary>
    private int End(Fiber fiber)
    {
        var index = running.LastIndexOf(fiber);
        if (index < 0)
        {
            return index;
        }

        running.RemoveAt(index);
        if (!fiber.IsTerminated)
        {
            fiber.Terminate();
        }

        spare.Push(fiber);
        return index;
    }
}
