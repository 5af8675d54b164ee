/*
 * Turns one press into a run of signed steps, which AgeInfoView adds to its age. OnPress raises
 * the first step itself and starts Repeat on a fiber for the others; release terminates the fiber
 * and resets the growth. The pressed flag is the second way to stop, used when the app returns to
 * the foreground.
 */
using System.Collections;
using CorvaneModules.Foundation;
using Fibers;
using Polliva.Engine;

namespace Polliva.Ads.AgeGate;

/// <summary>
/// Press and hold: one step at once, then after half a second a step every tenth of a second, the step growing
/// (1, 2, 4, 6, ...) after every 20 repeats. Leaving the app stops a hold.
/// </summary>
public class AgeInfoIncrementButton : Component
{
    public const float TimeInitialWait = 0.5f;
    public const float TimeIncrement = 0.1f;
    /// <summary>
    /// Seconds of repeating before the step grows: 20 repeats of 0.1.
    /// </summary>
    public const float StepIncrement = 2.0f;
    public const int ValueIncrement = 2;

    public bool IsNegative;
    [NonSerialized] public bool pressed;
    [NonSerialized] public float pressedTime;
    /// <summary>
    /// Size of the step without its sign; CurrentValue negates it for a decrement button.
    /// </summary>
    [NonSerialized] public int currentValue = 1;
    private readonly Fiber loopFiber = new();
    private IApplicationLifeCycleEvents? lifeCycle;

    /// <summary>
    /// The empty handler lets the event be raised with no subscriber.
    /// </summary>
    public event Action<int> OnValueIncrement = delegate { };

    public int CurrentValue => IsNegative ? -currentValue : currentValue;

    protected override void Awake()
    {
        base.Awake();
        if (ManagerRepository.Has<IApplicationLifeCycleEvents>())
        {
            lifeCycle = ManagerRepository.Get<IApplicationLifeCycleEvents>();
            lifeCycle.ApplicationWillEnterForeground += OnForeground;
        }
    }

    protected override void OnDestroy()
    {
        loopFiber.Terminate();
        if (lifeCycle is not null)
        {
            lifeCycle.ApplicationWillEnterForeground -= OnForeground;
        }

        base.OnDestroy();
    }

    public void OnPress(bool isPressed)
    {
        if (isPressed)
        {
            pressed = true;
            OnValueIncrement(CurrentValue);
            loopFiber.Start(Repeat());
            return;
        }

        loopFiber.Terminate();
        pressed = false;
        pressedTime = 0f;
        currentValue = 1;
    }

    private IEnumerator Repeat()
    {
        yield return new Fiber.Wait(TimeInitialWait);
        while (pressed)
        {
            yield return new Fiber.Wait(TimeIncrement);
            // The hold may have ended during the wait, so the flag is read again before another
            // step is raised.
            if (!pressed)
            {
                yield break;
            }

            OnValueIncrement(CurrentValue);
            pressedTime += TimeIncrement;
            // Adding 0.1 as a float is inexact, and the small tolerance keeps the twentieth repeat
            // from falling just short of 2.
            if (pressedTime >= StepIncrement - 0.0001f)
            {
                pressedTime = 0f;
                currentValue = currentValue == 1 ? ValueIncrement : currentValue + ValueIncrement;
            }
        }
    }

    private void OnForeground()
    {
        // The fiber is left running here; Repeat sees the cleared flag after its current wait and
        // ends.
        pressed = false;
        pressedTime = 0f;
        currentValue = 1;
    }
}
