using System.Collections;
using Fibers;
using Polliva.Engine;

/// <summary>Ready-made routines: waits in game time, real time and frames, delayed calls, serial, parallel and conditional runs.</summary>
public class FiberHelper
{
    /// <summary>Options of the waits; 0 means none.</summary>
    public enum WaitFlag
    {
        StopOnMouseDown = 1,
    }

    /// <summary>
    /// Waits <paramref name="duration"/> seconds of scaled game time; the yielding frame's time step does not count.
    /// The routine object is reused once its fiber has finished it, so a wait in a loop allocates nothing in steady state.
    /// </summary>
    public static IEnumerator Wait(float duration, WaitFlag flags = 0) => GameTimeWait.For(duration, flags);

    /// <summary>Waits <paramref name="duration"/> seconds of real time, whatever the time scale.</summary>
    public static IEnumerator WaitForRealtime(float duration, WaitFlag flags = 0)
    {
        var startTime = Time.RealtimeSinceStartup;
        while (true)
        {
            if (Time.RealtimeSinceStartup - startTime >= duration || StopsOnPress(flags))
            {
                yield break;
            }

            yield return null;
        }
    }

    /// <summary>Waits <paramref name="frames"/> steps: the parent resumes that many steps later.</summary>
    public static IEnumerator WaitForFrames(int frames, WaitFlag flags = 0)
    {
        var first = true;
        while (true)
        {
            if (!first)
            {
                frames--;
            }

            first = false;
            if (frames < 1 || StopsOnPress(flags))
            {
                yield break;
            }

            yield return null;
        }
    }

    /// <summary>Waits <paramref name="delay"/> seconds of game time, then calls <paramref name="function"/> in the same step.</summary>
    public static IEnumerator RunDelayed(float delay, Action function)
    {
        ArgumentNullException.ThrowIfNull(function);
        return RunDelayedCall(delay, function);
    }

    /// <summary>Waits <paramref name="delay"/> seconds of game time, then runs <paramref name="enumerator"/> as a child.</summary>
    public static IEnumerator RunDelayed(float delay, IEnumerator enumerator)
    {
        ArgumentNullException.ThrowIfNull(enumerator);
        return RunDelayedRoutine(delay, enumerator);
    }

    /// <summary>Runs the routines side by side, each stepped once per step, until all have ended.</summary>
    public static IEnumerator RunParallel(IEnumerable<IEnumerator> routines)
    {
        ArgumentNullException.ThrowIfNull(routines);
        return RunParallelCollection(routines);
    }

    public static IEnumerator RunParallel(params IEnumerator[] routines)
    {
        ArgumentNullException.ThrowIfNull(routines);
        return AsChild(RunParallelCollection(routines));
    }

    public static IEnumerator Compound(params IEnumerator[] routines) => RunParallel(routines);

    /// <summary>Runs the routines one after another; one that ends at once costs no step.</summary>
    public static IEnumerator RunSerial(IEnumerable<IEnumerator> routines)
    {
        ArgumentNullException.ThrowIfNull(routines);
        return RunSerialCollection(routines);
    }

    public static IEnumerator RunSerial(params IEnumerator[] routines)
    {
        ArgumentNullException.ThrowIfNull(routines);
        return AsChild(RunSerialCollection(routines));
    }

    public static IEnumerator Combine(params IEnumerator[] routines) => RunSerial(routines);

    /// <summary>Runs <paramref name="code"/> while <paramref name="predicate"/> holds; the predicate is asked before every step.</summary>
    public static IEnumerator RunWhile(IEnumerator code, Func<bool> predicate)
    {
        ArgumentNullException.ThrowIfNull(code);
        ArgumentNullException.ThrowIfNull(predicate);
        return RunWhileRoutine(code, predicate);
    }

    internal static bool StopsOnPress(WaitFlag flags) => flags == WaitFlag.StopOnMouseDown && Input.GetMouseButton(0);

    private static IEnumerator RunDelayedCall(float delay, Action function)
    {
        yield return Wait(delay);
        function();
    }

    private static IEnumerator RunDelayedRoutine(float delay, IEnumerator enumerator)
    {
        yield return Wait(delay);
        yield return enumerator;
    }

    private static IEnumerator AsChild(IEnumerator routine)
    {
        yield return routine;
    }

    private static IEnumerator RunParallelCollection(IEnumerable<IEnumerator> routines)
    {
        var run = ManualRun.Take(routines);
        var generation = run.Generation;
        yield return run.Exit;
        bool finished;
        do
        {
            // Ended under a step (the parent terminated from inside a child): the fibers may serve another run now.
            if (!run.Holds(generation))
            {
                yield break;
            }

            finished = true;
            var fibers = run.Fibers;
            for (var i = 0; i < fibers.Count && run.Holds(generation); i++)
            {
                if (fibers[i].Step())
                {
                    finished = false;
                }
            }

            yield return null;
        }
        while (!finished);
    }

    private static IEnumerator RunSerialCollection(IEnumerable<IEnumerator> routines)
    {
        var run = ManualRun.Take(routines);
        var generation = run.Generation;
        yield return run.Exit;
        for (var i = 0; run.Holds(generation) && i < run.Fibers.Count; i++)
        {
            while (run.Holds(generation) && run.Fibers[i].Step())
            {
                yield return null;
            }
        }
    }

    private static IEnumerator RunWhileRoutine(IEnumerator code, Func<bool> predicate)
    {
        var run = ManualRun.Take(code);
        var generation = run.Generation;
        yield return run.Exit;
        while (run.Holds(generation) && predicate() && run.Holds(generation) && run.Fibers[0].Step())
        {
            yield return null;
        }
    }
}
