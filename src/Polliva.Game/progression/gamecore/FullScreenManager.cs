using System.Collections;
using Fibers;

namespace CorvaneModules.PuzzleGames.GameCore;

/// <summary>
/// Keeps a stack of screen owners and changes the owner behind the transition: pre-change hooks, out, the old owner
/// lets go, everything is cleared, mid-change hooks, the new owner builds, in, post-change hooks, ready. Nothing stops
/// two changes from running at once.
/// </summary>
public class FullScreenManager : IFullScreenManager
{
    /// <summary>
    /// How many steps an instant change gives an owner's acquisition. Instant changes never wait for a frame, so an
    /// acquisition that waits for something later would otherwise spin here for ever.
    /// </summary>
    public const int MaxInstantAcquisitionSteps = 10_000;

    private readonly IFullScreenTransition transition;
    private readonly List<IFullScreenOwner> stack = [];
    private readonly Fiber instantFiber = new(FiberBucket.Manual);

    public FullScreenManager(IFullScreenTransition transition)
    {
        this.transition = transition ?? throw new ArgumentNullException(nameof(transition));
    }

    public IHookList<ChangeInfo> PreChange { get; set; } = new HookList<ChangeInfo>();

    public IHookList<ChangeInfo> PostChange { get; set; } = new HookList<ChangeInfo>();

    public IHookList<ChangeInfo> MidChange { get; set; } = new HookList<ChangeInfo>();

    public IFullScreenOwner? Top { get; private set; }

    /// <summary>The owners, bottom first; they may differ from <see cref="Top"/> after a change to an owner not on it.</summary>
    public IReadOnlyList<IFullScreenOwner> Stack => stack;

    public IEnumerator ChangeWithTransition(IFullScreenOwner? value)
    {
        var info = new ChangeInfo(Top, value);
        yield return PreChange.InvokeAll(info);
        yield return transition.TransitionOut();
        if (Top is not null)
        {
            Top.ScreenLost();
            if (ReferenceEquals(value, Top))
            {
                yield return null;
            }
        }

        transition.FullyOut();
        Top = value;
        yield return MidChange.InvokeAll(info);
        if (Top is not null)
        {
            yield return Top.ScreenAcquired();
        }

        yield return transition.TransitionIn();
        yield return PostChange.InvokeAll(info);
        Top?.ScreenReady();
    }

    public IEnumerator Push(IFullScreenOwner c)
    {
        ArgumentNullException.ThrowIfNull(c);
        return PushRoutine(c);
    }

    public IEnumerator Pop()
    {
        if (Top is null)
        {
            yield break;
        }

        RemoveFirst(Top);
        yield return ChangeWithTransition(stack.Count > 0 ? stack[^1] : null);
    }

    public IEnumerator ChangeToSameScreen() => ChangeWithTransition(Top);

    public void PushInstantly(IFullScreenOwner c)
    {
        ArgumentNullException.ThrowIfNull(c);
        stack.Add(c);
        ChangeCurrent(c);
    }

    public void PopInstantly()
    {
        if (Top is null)
        {
            return;
        }

        RemoveFirst(Top);
        ChangeCurrent(stack.Count > 0 ? stack[^1] : null);
    }

    /// <summary>The instant change: no hooks and no transition routine, and never a frame's wait.</summary>
    public void ChangeCurrent(IFullScreenOwner? value)
    {
        Top?.ScreenLost();
        transition.FullyOut();
        Top = value;
        if (value is not null)
        {
            AcquireInstantly(value);
            value.ScreenReady();
        }
    }

    /// <summary>Puts the owners on the stack, the last on top, telling nobody anything.</summary>
    /// <exception cref="InvalidOperationException">No owner is given; the stack has been cleared by then.</exception>
    public void PrepareStackWithoutNotifications(IFullScreenOwner[] screenOwners)
    {
        ArgumentNullException.ThrowIfNull(screenOwners);
        stack.Clear();
        stack.AddRange(screenOwners);
        Top = Polliva.Foundation.Collections.CollectionExtensions.Last(stack);
    }

    /// <summary>As <see cref="PrepareStackWithoutNotifications"/>, then the new top builds its screen at once and is ready.</summary>
    public void PrepareStackImmediately(IFullScreenOwner[] screenOwners)
    {
        PrepareStackWithoutNotifications(screenOwners);
        AcquireInstantly(Top!);
        Top!.ScreenReady();
    }

    private IEnumerator PushRoutine(IFullScreenOwner c)
    {
        stack.Add(c);
        yield return ChangeWithTransition(c);
    }

    private void AcquireInstantly(IFullScreenOwner owner)
    {
        instantFiber.Start(owner.ScreenAcquired());
        for (var steps = 0; instantFiber.Step(); steps++)
        {
            if (steps >= MaxInstantAcquisitionSteps)
            {
                instantFiber.Terminate();
                throw new InvalidOperationException("The screen of " + owner.GetType().Name + " was still being built after " + MaxInstantAcquisitionSteps
                    + " steps of an instant change; an owner used with instant changes must build its screen without waiting.");
            }
        }
    }

    private void RemoveFirst(IFullScreenOwner owner)
    {
        for (var i = 0; i < stack.Count; i++)
        {
            if (ReferenceEquals(stack[i], owner))
            {
                stack.RemoveAt(i);
                return;
            }
        }
    }
}
