using System.Collections;
using System.Runtime.ExceptionServices;

namespace CorvaneModules.RuntimeTools.Wrappers;

/// <summary>
/// Runs work on the platform's worker-thread pool while a fiber polls for it once per step. The only state
/// shared with the worker is <see cref="ThreadData"/>: the worker writes the error, then the completion flag,
/// each behind a full barrier, so a fiber that sees the flag also sees the error.
/// </summary>
public class ThreadEnumerator : IThreadEnumerator
{
    private readonly Action<WaitCallback, object> _queue;

    public ThreadEnumerator()
        : this(static (callback, state) => ThreadPool.QueueUserWorkItem(callback, state))
    {
    }

    /// <summary>With the way work items are queued; tests queue on the calling thread.</summary>
    internal ThreadEnumerator(Action<WaitCallback, object> queue)
    {
        _queue = queue;
    }

    /// <summary>The worker's side: runs the work, keeps its error and, last, marks it completed.</summary>
    public static void CallBack(object? state)
    {
        if (state is not ThreadData data)
        {
            throw new ArgumentException("The work item's state must be a ThreadData.", nameof(state));
        }

        try
        {
            data.code();
        }
        catch (Exception exception)
        {
            Interlocked.MemoryBarrier();
            data.exception = exception;
        }
        finally
        {
            Interlocked.MemoryBarrier();
            data.completed = true;
        }
    }

    private static void CountedCallBack(object? state)
    {
        try
        {
            CallBack(state);
        }
        finally
        {
            ((ThreadData)state!).work?.End();
        }
    }

    public IEnumerator Run(Action code)
    {
        ArgumentNullException.ThrowIfNull(code);
        return new Routine(this, code);
    }

    /// <summary>What the main thread and the worker share for one piece of work.</summary>
    public class ThreadData
    {
        public readonly Action code;

        public volatile bool completed;

        public volatile Exception? exception;

        /// <summary>The count of work under way this piece joined while it runs.</summary>
        internal Polliva.Engine.BackgroundWork? work;

        public ThreadData(Action code)
        {
            this.code = code;
        }
    }

    /// <summary>The routine a fiber steps: queues the work at its first step, then polls the completion flag.</summary>
    private sealed class Routine : IEnumerator
    {
        private readonly ThreadEnumerator _owner;
        private readonly Action _code;
        private ThreadData? _data;
        private bool _finished;

        public Routine(ThreadEnumerator owner, Action code)
        {
            _owner = owner;
            _code = code;
        }

        public object? Current => null;

        public bool MoveNext()
        {
            if (_finished)
            {
                return false;
            }

            if (_data == null)
            {
                _data = new ThreadData(_code);
                // Counted as work under way until the worker is done, so a scripted run can wait for it.
                _data.work = Polliva.Engine.MainThreadCompletions.PolledWorkStarted("work on a worker: " + (_code.Method.DeclaringType?.Name ?? "?") + "." + _code.Method.Name);
                try
                {
                    _owner._queue(CountedCallBack, _data);
                }
                catch
                {
                    _data.work.End();
                    throw;
                }
            }

            if (!_data.completed)
            {
                return true;
            }

            _finished = true;
            var exception = _data.exception;
            if (exception != null)
            {
                // The work's own error object, with its worker-side trace kept.
                ExceptionDispatchInfo.Throw(exception);
            }

            return false;
        }

        public void Reset() => throw new NotSupportedException("A thread routine cannot be reset.");

        public override string ToString() => "ThreadEnumerator(" + (_data == null ? "not started" : _finished ? "finished" : "waiting") + ")";
    }
}
