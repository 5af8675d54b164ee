using System.Collections;
using CorvaneModules.CollectionUtilities;
using Fibers;

/// <summary>A private set of fibers that an owner runs routines on and stops together.</summary>
public class FiberRunner
{
    public FiberBucket bucket;

    public readonly BetterList<Fiber> fibers = new();

    public readonly BetterList<Fiber> available = new();

    public FiberRunner()
        : this(FiberBucket.Update)
    {
    }

    public FiberRunner(FiberBucket bucket)
    {
        this.bucket = bucket;
    }

    /// <summary>Runs <paramref name="code"/> on a fiber of this runner, reusing one whose routine has ended.</summary>
    public void Run(IEnumerator code, bool stepOnce = false)
    {
        ArgumentNullException.ThrowIfNull(code);
        RemoveAllTerminatedFibers();
        var fiber = GetNewFiber();
        fibers.Add(fiber);
        fiber.Start(code);
        if (stepOnce)
        {
            fiber.Step();
        }
    }

    /// <summary>Steps every fiber once, in order, without removing any.</summary>
    public void Step()
    {
        for (var i = 0; i < fibers.size; i++)
        {
            fibers.buffer![i].Step();
        }
    }

    public bool IsDone()
    {
        for (var i = 0; i < fibers.size; i++)
        {
            if (!fibers.buffer![i].IsTerminated)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Terminates every fiber (their handlers run) and empties both lists.</summary>
    public void Terminate()
    {
        for (var i = 0; i < fibers.size; i++)
        {
            fibers.buffer![i].Terminate();
        }

        RemoveAllTerminatedFibers();
        available.Clear();
    }

    public Fiber GetNewFiber() => available.size > 0 ? Pop() : new Fiber(bucket);

    public Fiber Pop() => available.Pop();

    public void RemoveAllTerminatedFibers()
    {
        for (var i = 0; i < fibers.size;)
        {
            var fiber = fibers.buffer![i];
            if (fiber.IsTerminated)
            {
                fibers.RemoveAt(i);
                available.Add(fiber);
            }
            else
            {
                i++;
            }
        }
    }
}
