using System.Collections;
using System.Numerics;
using CorvaneModules.Foundation;
using Fibers;
using Polliva.Engine;
using Polliva.UI.Sprites;
using Polliva.UI.Text;
using Polliva.UI.Views;

namespace CorvaneModules.PuzzleGame.HotStreak.UI;

/// <summary>
/// The hot streak's progress: the time left, a bar of the tiers reached and the current tier's pivot popping in. Its
/// two fibers run only while it is shown; the dismiss button closes it with 0.
/// </summary>
public class HotStreakProgressView : UIView
{
    public UILabel? timerLabel;
    public UILabel? description;

    /// <summary>One object per tier, in tier order.</summary>
    public List<Transform> tierPivots = [];

    public UIFilledSprite? progressBar;
    public AnimationCurve curve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);

    [NonSerialized] protected readonly Fiber updateFiber = new(FiberBucket.Update);
    [NonSerialized] protected readonly Fiber animationFiber = new(FiberBucket.Update);
    [NonSerialized] private readonly HotStreakTimerText timer = new();

    /// <summary>The manager the view shows; the registered one unless a test sets another.</summary>
    [NonSerialized] public HotStreakManager? manager;

    protected HotStreakManager Manager => manager ??= ManagerRepository.Get<HotStreakManager>();

    /// <summary>The shown tier's animation has run to its end this showing.</summary>
    public bool TierAnimationDone { get; private set; }

    /// <summary>The view's text: the lost-streak one when the change it shows is a streak back to 0.</summary>
    public static string DescriptionFor(bool progressChanged, int progress) =>
        progressChanged && progress == 0 ? L.Get("Your Streak was lost! Complete new levels to regain it!") : L.Get("Beat levels without losing and get a boost!");

    public override void ViewLoad(object?[] parameters)
    {
        base.ViewLoad(parameters);
        TierAnimationDone = false;
        timer.Reset();
        updateFiber.Start(UpdateTimer());
        SetProgress(HotStreakGauge.CalculateProgressAsPercentage(Manager.GetTiers(), Manager.Progress, Manager.CurrentTierIndex));
        if (description is not null)
        {
            description.text = DescriptionFor(false, Manager.Progress);
        }
    }

    public override void ViewDidAppear()
    {
        base.ViewDidAppear();
        animationFiber.Start(AnimateTier());
    }

    public override void ViewWillDisappear()
    {
        base.ViewWillDisappear();
        updateFiber.Terminate();
        animationFiber.Terminate();
    }

    protected override void OnDestroy()
    {
        updateFiber.Terminate();
        animationFiber.Terminate();
        base.OnDestroy();
    }

    public void Dismiss() => Close(0);

    private IEnumerator AnimateTier()
    {
        yield return PlayCurrentTierAnimation();
        TierAnimationDone = true;
    }

    public virtual void SetProgress(float progress)
    {
        if (progressBar is not null)
        {
            progressBar.fillAmount = progress;
        }
    }

    public virtual IEnumerator UpdateTimer()
    {
        while (true)
        {
            timer.Update(timerLabel, Manager);
            yield return FiberHelper.Wait(1f);
        }
    }

    /// <summary>The current tier's pivot grows from nothing along the curve; nothing while no tier is reached.</summary>
    public virtual IEnumerator PlayCurrentTierAnimation()
    {
        var tier = Manager.CurrentTierIndex;
        if (tier < 0 || tier >= tierPivots.Count)
        {
            yield break;
        }

        var pivot = tierPivots[tier];
        for (var elapsed = 0f; elapsed < 1f; elapsed += Time.DeltaTime)
        {
            var scale = curve.Evaluate(elapsed);
            pivot.LocalScale = new Vector3(scale, scale, scale);
            yield return null;
        }

        pivot.LocalScale = Vector3.One;
    }
}
