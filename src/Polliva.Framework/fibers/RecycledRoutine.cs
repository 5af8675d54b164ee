using System.Collections;

namespace Fibers;

/// <summary>
/// A ready-made routine object that goes back to a free list of its class once a fiber has run it to its end and
/// popped it, so a routine that is started every cycle costs no allocation in steady state. Like any routine it runs
/// once: advanced after its end it answers false until it is handed out anew, so whoever keeps one must not advance
/// it after its fiber has finished it. A routine that is terminated, or run by hand, is simply left to the collector.
/// </summary>
public abstract class RecycledRoutine : IEnumerator
{
    private bool _ended;
    private bool _free;

    public object? Current { get; private set; }

    /// <summary>Whether the routine has ended, so that the fiber popping it may hand it back.</summary>
    internal bool Ended => _ended;

    public bool MoveNext()
    {
        if (_ended)
        {
            return false;
        }

        if (Advance(out var value))
        {
            Current = value;
            return true;
        }

        _ended = true;
        Current = null;
        return false;
    }

    public void Reset() => throw new NotSupportedException("A routine cannot be reset.");

    /// <summary>Runs the body up to its next yield: true with the yielded value, false at its end.</summary>
    protected abstract bool Advance(out object? yielded);

    /// <summary>Forgets what the last run held (so no object is kept alive by the free list) and goes back to it.</summary>
    protected abstract void Release();

    /// <summary>Called by the fiber once it has popped the routine and run the state's handlers.</summary>
    internal void Recycle()
    {
        if (!_ended || _free)
        {
            return;
        }

        _free = true;
        Release();
    }

    /// <summary>Makes a routine taken from the free list (or new) ready for its run.</summary>
    private void Begin()
    {
        _ended = false;
        _free = false;
        Current = null;
    }

    /// <summary>The free list of one routine class; fibers run on one thread, each thread keeps its own list.</summary>
    protected static class FreeList<T>
        where T : RecycledRoutine, new()
    {
        // Enough for the routines one frame finishes; more are left to the collector.
        private const int Keep = 64;

        [ThreadStatic]
        private static Stack<T>? _free;

        public static T Take()
        {
            var routine = _free is { Count: > 0 } free ? free.Pop() : new T();
            routine.Begin();
            return routine;
        }

        public static void Give(T routine)
        {
            var free = _free ??= new Stack<T>();
            if (free.Count < Keep)
            {
                free.Push(routine);
            }
        }
    }
}
