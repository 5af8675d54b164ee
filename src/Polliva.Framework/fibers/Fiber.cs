using System.Collections;
using System.Diagnostics;
using System.Text;
using CorvaneModules.CollectionUtilities;
using CorvaneModules.CorvaneLogging;
using CorvaneModules.FibersModule.Runners;
using Polliva.Engine;

namespace Fibers;

/// <summary>
/// A cooperative runner over a stack of routines: the bottom one is the routine it was started on, each one
/// above is a child that the routine below yielded. One step advances the top routine and goes on as far as the
/// yielded values allow.
/// </summary>
public partial class Fiber : IFiber
{
    public FiberBucket bucket = FiberBucket.Update;

    public readonly BetterList<State> cor = new();

    /// <summary>How many routines a started fiber's stack holds before it grows.</summary>
    public const int InitialDepth = 8;

    private bool _stepping;

    // Counts starts, so a step can tell that a routine or handler restarted this fiber under it.
    private int _starts;

    // A start made during this fiber's own step registers with the scheduler once that step has ended.
    private bool _registerAfterStep;

    // States popped earlier (linked through the states themselves), handed out again by the next pushes, so a
    // routine that yields children every cycle does not allocate a state per child.
    private State? _spareStates;

    // Set once a routine has been handed this fiber (DetectFiber): whoever holds it may use it at any time later.
    private bool _handedOut;

    public Fiber()
    {
    }

    public Fiber(FiberBucket bucket)
    {
        this.bucket = bucket;
    }

    public Fiber(IEnumerator main)
    {
        Start(main);
    }

    public Fiber(IEnumerator main, FiberBucket bucket)
    {
        this.bucket = bucket;
        Start(main);
    }

    /// <summary>Where the fiber was started; carried by the scheduler's unhandled-fiber exception.</summary>
    public StackTrace? StartStackTrace { get; set; }

    public virtual bool IsTerminated => cor.size == 0;

    public int Count => cor.size;

    /// <summary>
    /// The scheduler list that currently steps this fiber (a bucket list or the pool's running list), the pool's
    /// available list while it waits for reuse, or null. A fiber sits in at most one of them, so a fiber that is
    /// released and handed out again is never stepped by its old list as well.
    /// </summary>
    internal BetterList<Fiber>? Owner { get; set; }

    /// <summary>A routine that yields <paramref name="e"/> once and ends.</summary>
    public static IEnumerator FiberRunnableToEnumerator(IFiberRunnable e)
    {
        ArgumentNullException.ThrowIfNull(e);
        return YieldOnce(e);
    }

    public static void TerminateIfAble(Fiber? f)
    {
        if (f != null && !f.IsTerminated)
        {
            f.Terminate();
        }
    }

    public virtual void Start(IEnumerator main)
    {
        ArgumentNullException.ThrowIfNull(main);
        if (cor.size > 0)
        {
            Terminate();
        }

        _starts++;

        // Few routines nest deeper than this; the stack's first array is kept small (a list's default is 32), as
        // manual fibers are made by the dozen for parallel and serial runs. A deeper stack grows as before.
        cor.buffer ??= new State[InitialDepth];
        cor.Add(NewState(main));
        if (bucket == FiberBucket.Manual)
        {
            return;
        }

        // The stack's raw walk only: its frames, files and lines are made when the trace is read, which few traces ever are.
        StartStackTrace = new StartTrace(1);
        if (bucket == FiberBucket.Pool)
        {
            return;
        }

        if (_stepping)
        {
            // Restarted from inside its own step (a routine or handler of this fiber started it again): the step
            // in progress goes on with the new routine, which makes this start's first step.
            _registerAfterStep = true;
            return;
        }

        StepFirst(bucket);
    }

    /// <summary>Whether a step of this fiber is in progress.</summary>
    protected bool IsStepping => _stepping;

    /// <summary>An ended manual fiber that nothing but its run knows of, so the run's free list may start it again.</summary>
    internal bool IsReusableManualFiber => cor.size == 0 && !_stepping && !_handedOut && bucket == FiberBucket.Manual && GetType() == typeof(Fiber);

    /// <summary>A start's first step, made at once; a fiber still running then joins the scheduler's list for <paramref name="scheduleIn"/>.</summary>
    protected void StepFirst(FiberBucket scheduleIn)
    {
        bool running;
        try
        {
            running = Step();
        }
        catch
        {
            // The error goes to the starter, as from any step; like a scheduler pass, end the fiber first so its
            // exit handlers run and nothing it holds stays held by a fiber no list will ever step.
            Terminate();
            throw;
        }

        if (running)
        {
            FiberCtrl.AddFiber(this, scheduleIn);
        }
    }

    public void Start(IFiberRunnable fiberRunnable) => Start(FiberRunnableToEnumerator(fiberRunnable));

    public virtual void Terminate()
    {
        while (cor.size > 0)
        {
            Pop(true);
        }
    }

    /// <summary>Advances the fiber; true while it still runs.</summary>
    public virtual bool Step()
    {
        if (_stepping)
        {
            // Advancing a routine from inside its own advance would corrupt its state machine.
            throw new InvalidOperationException("This fiber is stepped from inside its own step: " + ToShortString());
        }

        _stepping = true;
        bool running;
        bool register;
        try
        {
            running = StepStack();
        }
        finally
        {
            _stepping = false;
            register = _registerAfterStep;
            _registerAfterStep = false;
        }

        if (register && running)
        {
            FiberCtrl.AddFiber(this, bucket);
        }

        return running;
    }

    // A start that does not step (manual and pool fibers) leaves the new routine for the next step.
    private bool RestartEndsStep => bucket is FiberBucket.Manual or FiberBucket.Pool;

    private bool StepStack()
    {
        while (true)
        {
            var starts = _starts;
            IEnumerator? code;
            while (true)
            {
                if (cor.size == 0)
                {
                    return false;
                }

                code = cor.buffer![cor.size - 1].code;
                var part = FrameAllocationProbe.Enter("routine", code);
                var moved = code != null && code.MoveNext();
                FrameAllocationProbe.Exit(part);
                if (moved || _starts != starts)
                {
                    break;
                }

                if (cor.size > 0)
                {
                    Pop(false);
                }

                if (_starts != starts)
                {
                    break;
                }
            }

            // The routine or an exit handler started this fiber again: the old routine's value means nothing now.
            if (_starts != starts)
            {
                if (RestartEndsStep)
                {
                    return cor.size > 0;
                }

                continue;
            }

            // The routine may have terminated its own fiber while it ran.
            if (cor.size == 0)
            {
                return false;
            }

            var value = code!.Current;
            switch (value)
            {
                case null:
                    return true;
                case IEnumerator child:
                    RunOnLeave();
                    if (_starts != starts)
                    {
                        break;
                    }

                    cor.Add(NewState(child));
                    continue;
                case IFiberRunnable runnable:
                    RunOnLeave();
                    if (_starts != starts)
                    {
                        break;
                    }

                    var run = runnable.Run();
                    if (_starts != starts)
                    {
                        break;
                    }

                    var state = NewState(run);
                    state.onExit = runnable.OnExit;
                    cor.Add(state);
                    return true;
                case OnExit marker:
                    cor.Last.onExit = marker.handler;
                    continue;
                case OnLeave marker:
                    cor.Last.onLeave = marker.handler;
                    continue;
                case OnEnter marker:
                    cor.Last.onEnter = marker.handler;
                    continue;
                case OnTerminate marker:
                    cor.Last.onTerminate = marker.handler;
                    continue;
                case Goto jump:
                    Pop(false);
                    if (_starts != starts)
                    {
                        break;
                    }

                    cor.Add(NewState(jump.code));
                    continue;
                case Wait wait:
                    cor.Add(NewState(wait.Loop()));
                    continue;
                case WebRequest request:
                    cor.Add(NewState(new EngineWebRequestRunner(request).Loop()));
                    return true;
                case AsyncOperation operation:
                    cor.Add(NewState(new AsyncOperationRunner(operation).Loop()));
                    return true;
                case DetectFiber detect:
                    _handedOut = true;
                    detect.handler?.Invoke(this);
                    if (_starts != starts)
                    {
                        break;
                    }

                    continue;
                default:
                    // Anything else, another fiber included, only costs this step.
                    return true;
            }

            // Only a handler that started this fiber again leaves the switch: go on as after a restart.
            if (RestartEndsStep)
            {
                return cor.size > 0;
            }
        }
    }

    /// <summary>Steps until the fiber has ended, within this call.</summary>
    public void StepUntilTerminated()
    {
        while (Step())
        {
        }
    }

    /// <summary>
    /// Pushes <paramref name="sub"/> above the current top; neither steps nor registers the fiber. A null routine is
    /// kept as an empty state, which dumps show as "empty" and the next step pops, going on with the routine below.
    /// </summary>
    public void Push(IEnumerator? sub)
    {
        RunOnLeave();
        cor.Add(NewState(sub));
    }

    /// <summary>Replaces the top routine by <paramref name="sub"/>, null by an empty state as for <see cref="Push"/>; neither steps nor registers the fiber.</summary>
    public void GotoState(IEnumerator? sub)
    {
        Pop(false);
        cor.Add(NewState(sub));
    }

    /// <summary>Pops the top state: its exit handler, on termination its terminate handler, then the uncovered state's enter handler.</summary>
    public void Pop(bool terminating)
    {
        if (cor.size == 0)
        {
            return;
        }

        var state = cor.Pop();
        state.onExit?.Invoke();
        if (terminating)
        {
            state.onTerminate?.Invoke();
        }

        if (cor.size > 0)
        {
            cor.Last.onEnter?.Invoke();
        }

        // Done with: a routine that ran to its end goes back to its free list, the state to this fiber's spares.
        (state.code as RecycledRoutine)?.Recycle();
        state.code = null;
        state.onExit = state.onLeave = state.onEnter = state.onTerminate = null;
        state.nextSpare = _spareStates;
        _spareStates = state;
    }

    public override string ToString()
    {
        var builder = new StringBuilder(" - ");
        for (var i = 0; i < cor.size; i++)
        {
            var state = cor.buffer![i];
            if (i > 0)
            {
                builder.Append("   ");
                for (var k = 0; k < i; k++)
                {
                    builder.Append("  ");
                }
            }

            builder.Append(i + 1).Append(": ");
            AppendCode(builder, state.code);
            AppendHandler(builder, "\n onEnter = ", state.onEnter);
            AppendHandler(builder, "\n onExit = ", state.onExit);
            AppendHandler(builder, "\n onLeave = ", state.onLeave);
            AppendHandler(builder, "\n onTerminate = ", state.onTerminate);
            builder.Append('\n');
        }

        return builder.ToString();
    }

    public string ToShortString()
    {
        var builder = new StringBuilder();
        for (var i = 0; i < cor.size; i++)
        {
            AppendCode(builder, cor.buffer![i].code);
        }

        return builder.ToString();
    }

    /// <summary>Writes the dump to the log, built only when the log wants it.</summary>
    public void Log()
    {
        CorvaneModules.CorvaneLogging.Log.Info(
            Logging.LogCategory.Instance,
            () => "[" + Time.FrameCount + "] fiber:" + ToString() + "  code:" + (cor.size > 0 ? DescribeCode(cor.Last.code) : "empty"));
    }

    internal static string DescribeHandler(Delegate handler)
    {
        var method = handler.Method;
        return method.DeclaringType is { } type ? type.Name + "." + method.Name : method.Name;
    }

    private static string DescribeCode(IEnumerator? code) => code?.ToString() ?? "empty";

    private static void AppendCode(StringBuilder builder, IEnumerator? code)
    {
        if (code == null)
        {
            builder.Append("empty ");
        }
        else
        {
            builder.Append(code).Append(' ');
        }
    }

    private static void AppendHandler(StringBuilder builder, string label, OnExitHandler? handler)
    {
        if (handler != null)
        {
            builder.Append(label).Append(DescribeHandler(handler));
        }
    }

    private static IEnumerator YieldOnce(IFiberRunnable e)
    {
        yield return e;
    }

    private State NewState(IEnumerator? code)
    {
        if (_spareStates is { } state)
        {
            _spareStates = state.nextSpare;
            state.nextSpare = null;
            state.code = code;
            return state;
        }

        return new State(code);
    }

    private void RunOnLeave()
    {
        if (cor.size > 0)
        {
            cor.Last.onLeave?.Invoke();
        }
    }
}
