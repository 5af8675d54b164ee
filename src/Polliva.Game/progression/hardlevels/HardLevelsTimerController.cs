/*
 * Runs the countdown label of the hard-levels views. Enabling a timer component makes it the
 * current one and starts a fiber that writes GetTimeText into it about once a second; teardown
 * terminates that fiber. One fiber and one current timer serve all components, so a newly enabled
 * timer takes over from the one before.
 */
using System.Collections;
using CorvaneModules.ComponentLifecycle;
using Fibers;
using Polliva.Progression;

namespace CorvaneModules.HardLevels;

/// <summary>
/// Keeps the countdown of the last enabled hard-levels timer current, once a second, from the end of the instance
/// that covers the farthest unlocked level.
/// </summary>
public sealed class HardLevelsTimerController : ComponentLifecycleHandler<HardLevelsTimer>
{
    private readonly IHardLevelsActivation activation;
    private readonly IMainProgression mainProgression;
    private readonly Func<DateTime> utcNow;
    private readonly Fiber updateFiber = new();
    private HardLevelsTimer? currentTimer;

    public HardLevelsTimerController(IHardLevelsActivation activation, IMainProgression mainProgression, Func<DateTime>? utcNow = null)
        : base(InitializationTiming.EnableDisable)
    {
        this.activation = activation ?? throw new ArgumentNullException(nameof(activation));
        this.mainProgression = mainProgression ?? throw new ArgumentNullException(nameof(mainProgression));
        // A caller can pass its own clock to control the time; otherwise the game clock is read
        // anew at each call.
        this.utcNow = utcNow ?? (static () => CorvaneModules.RuntimeTools.GameClock.Current.UtcNow);
    }

    public override void InitializeComponent(HardLevelsTimer component)
    {
        currentTimer = component;
        updateFiber.Start(UpdateTimer());
    }

    public override void TeardownComponent(HardLevelsTimer component) => updateFiber.Terminate();

    /// <summary>The countdown text now: the translated "Ended" below one second left.</summary>
    public string GetTimeText()
    {
        var ended = L.Get("Ended");
        var left = activation.GetExpirationDateForHardLevels(mainProgression.GetFarthestUnlockedLevelProxy()) - utcNow();
        // The cast cuts off the fraction: 1.9 seconds left gives 1, while 0.9 gives 0 and so
        // "Ended". An end already past gives zero or a negative number and takes the same path.
        var seconds = (long)left.TotalSeconds;
        if (seconds < 1)
        {
            return ended;
        }

        // The cap keeps the cast to int from overflowing when the end is more than about 68 years
        // away.
        return L.FormatSecondsAsColumnSeparated((int)Math.Min(seconds, int.MaxValue), ended, TimeFormatOptions.DetailedDaysFormatting);
    }

    private IEnumerator UpdateTimer()
    {
        // Has no exit of its own and relies on the fiber being terminated. The text is set before
        // the wait, so the label does not stay empty for the first second.
        while (true)
        {
            currentTimer?.SetTimeLeft(GetTimeText());
            yield return FiberHelper.Wait(1f);
        }
    }
}
