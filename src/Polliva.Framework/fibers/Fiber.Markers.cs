using System.Collections;

namespace Fibers;

public partial class Fiber
{
    /// <summary>Yielded to set the yielding routine's exit handler.</summary>
    public class OnExit
    {
        public OnExitHandler? handler;

        public OnExit(OnExitHandler? handler)
        {
            this.handler = handler;
        }
    }

    /// <summary>Yielded to set the yielding routine's leave handler.</summary>
    public class OnLeave
    {
        public OnExitHandler? handler;

        public OnLeave(OnExitHandler? handler)
        {
            this.handler = handler;
        }
    }

    /// <summary>Yielded to set the yielding routine's enter handler.</summary>
    public class OnEnter
    {
        public OnExitHandler? handler;

        public OnEnter(OnExitHandler? handler)
        {
            this.handler = handler;
        }
    }

    /// <summary>Yielded to set the yielding routine's terminate handler.</summary>
    public class OnTerminate
    {
        public OnExitHandler? handler;

        public OnTerminate(OnExitHandler? handler)
        {
            this.handler = handler;
        }
    }

    /// <summary>Yielded to learn which fiber runs the routine: the handler is called at once with it.</summary>
    public class DetectFiber
    {
        public Action<Fiber>? handler;

        public DetectFiber(Action<Fiber>? handler)
        {
            this.handler = handler;
        }
    }

    /// <summary>Yielded to replace the yielding routine by another.</summary>
    public class Goto
    {
        public IEnumerator code;

        public Goto(IEnumerator code)
        {
            ArgumentNullException.ThrowIfNull(code);
            this.code = code;
        }
    }
}
