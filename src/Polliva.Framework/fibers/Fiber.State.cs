using System.Collections;

namespace Fibers;

public partial class Fiber
{
    /// <summary>A parameterless callback; every handler of a state has this type.</summary>
    public delegate void OnExitHandler();

    /// <summary>One routine on a fiber's stack, with the handlers it set.</summary>
    public class State
    {
        public IEnumerator? code;

        /// <summary>Runs when the state is popped, for any reason.</summary>
        public OnExitHandler? onExit;

        /// <summary>Runs when a child routine is pushed above this state.</summary>
        public OnExitHandler? onLeave;

        /// <summary>Runs when this state is the top again because the state above it was popped.</summary>
        public OnExitHandler? onEnter;

        /// <summary>Runs when the state is popped by termination, after <see cref="onExit"/>.</summary>
        public OnExitHandler? onTerminate;

        // The next of the fiber's spare states while this one waits to be pushed again.
        internal State? nextSpare;

        public State(IEnumerator? code)
        {
            this.code = code;
        }
    }
}
