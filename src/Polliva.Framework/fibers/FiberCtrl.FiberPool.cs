using System.Collections;
using System.Text;
using CorvaneModules.CollectionUtilities;
using Fibers;

public partial class FiberCtrl
{
    /// <summary>The fiber pool: fire-and-forget routines on reusable fibers, stepped after the update bucket.</summary>
    public class FiberPool
    {
        public readonly BetterList<Fiber> running = new();

        public readonly BetterList<Fiber> available = new();

        private readonly FiberCtrl _ctrl;

        // Index of the running-list walk in progress, or -1.
        private int _walkIndex = -1;

        internal FiberPool(FiberCtrl ctrl)
        {
            _ctrl = ctrl;
        }

        /// <summary>Runs <paramref name="e"/> on a pool fiber, first advanced in the next pool pass unless <paramref name="stepOneTime"/>.</summary>
        public void Run(IEnumerator e, bool stepOneTime = false)
        {
            ArgumentNullException.ThrowIfNull(e);
            var fiber = AllocateFiber(e, FiberBucket.Pool);
            running.Add(fiber);
            fiber.Owner = running;
            if (stepOneTime && !fiber.Step() && fiber.Owner == running)
            {
                _ctrl.Detach(fiber);
                MakeAvailable(fiber);
            }
        }

        public void Run(IFiberRunnable e, bool stepOneTime = false) => Run(Fiber.FiberRunnableToEnumerator(e), stepOneTime);

        public Fiber AllocateFiber() => AllocateFiber(FiberBucket.Pool);

        public Fiber AllocateFiber(FiberBucket bucket)
        {
            Fiber fiber;
            if (available.size > 0)
            {
                fiber = available.Pop();
                fiber.Owner = null;
            }
            else
            {
                fiber = new Fiber(bucket);
            }

            fiber.bucket = bucket;
            return fiber;
        }

        public Fiber AllocateFiber(IEnumerator e) => AllocateFiber(e, FiberBucket.Update);

        public Fiber AllocateFiber(IEnumerator e, FiberBucket bucket)
        {
            var fiber = AllocateFiber(bucket);
            fiber.Start(e);
            return fiber;
        }

        /// <summary>Terminates the caller's fiber if it still runs, keeps it for reuse and clears the caller's reference.</summary>
        public void ReleaseFiber(ref Fiber? fiber)
        {
            var released = fiber;
            fiber = null;
            if (released == null || released.Owner == available)
            {
                return;
            }

            if (!released.IsTerminated)
            {
                released.Terminate();
                if (released.Owner == available)
                {
                    // An exit handler released it already.
                    return;
                }
            }

            // Off the list that stepped it now, not at that list's next pass: the pool may hand it out again before then.
            _ctrl.Detach(released);
            MakeAvailable(released);
        }

        /// <summary>Steps every running fiber once; one whose routine has ended goes to <see cref="available"/>.</summary>
        public void Step()
        {
            var outerIndex = _walkIndex;
            _walkIndex = 0;
            try
            {
                while (_walkIndex < running.size)
                {
                    var fiber = running.buffer![_walkIndex];
                    if (fiber.Owner != running)
                    {
                        running.RemoveAt(_walkIndex);
                        continue;
                    }

                    bool alive;
                    try
                    {
                        alive = fiber.Step();
                    }
                    catch (Exception exception)
                    {
                        throw Fail(fiber, exception);
                    }

                    if (_walkIndex >= running.size || running.buffer[_walkIndex] != fiber)
                    {
                        continue;
                    }

                    if (alive)
                    {
                        _walkIndex++;
                    }
                    else
                    {
                        running.RemoveAt(_walkIndex);
                        MakeAvailable(fiber);
                    }
                }
            }
            finally
            {
                _walkIndex = outerIndex;
            }
        }

        public override string ToString()
        {
            var builder = new StringBuilder("FiberPool: \n");
            for (var i = 0; i < running.size; i++)
            {
                builder.Append(running.buffer![i].ToString()).Append('\n');
            }

            return builder.ToString();
        }

        public string ToShortString()
        {
            var builder = new StringBuilder();
            for (var i = 0; i < running.size; i++)
            {
                builder.Append(running.buffer![i].ToShortString()).Append(", ");
            }

            return builder.ToString();
        }

        /// <summary>Keeps the running-list walk in step when an entry before it is removed.</summary>
        internal void OnRemoved(BetterList<Fiber> list, int index)
        {
            if (list == running && _walkIndex >= 0 && index < _walkIndex)
            {
                _walkIndex--;
            }
        }

        private void MakeAvailable(Fiber fiber)
        {
            available.Add(fiber);
            fiber.Owner = available;
        }
    }
}
