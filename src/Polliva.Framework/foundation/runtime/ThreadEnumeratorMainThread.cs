/*
 * Offers the worker version's Run contract without a second thread: Run only wraps the action, and
 * the first MoveNext executes it to its end and returns false, so the fiber never waits.
 */
using System.Collections;

namespace CorvaneModules.RuntimeTools.Wrappers;

/// <summary>Runs the work on the thread that steps the fiber, within the routine's first step.</summary>
public class ThreadEnumeratorMainThread : IThreadEnumerator
{
    public IEnumerator Run(Action code)
    {
        ArgumentNullException.ThrowIfNull(code);
        return new Routine(code);
    }

    private sealed class Routine : IEnumerator
    {
        private readonly Action _code;
        private bool _ran;

        public Routine(Action code)
        {
            _code = code;
        }

        public object? Current => null;

        public bool MoveNext()
        {
            if (_ran)
            {
                return false;
            }

            // Set before the call, so work that throws is not run again by a later step.
            _ran = true;
            _code();
            return false;
        }

        public void Reset() => throw new NotSupportedException("A thread routine cannot be reset.");
    }
}
