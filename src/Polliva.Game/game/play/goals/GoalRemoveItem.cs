/*
 * Shows a goal counted in items, or in points, as an objective before play and as a live counter
 * with a bar. The level's goal type picks the icon and the form of the text, and a level that is
 * absent counts as points. Progress flashes run on the base's fiber, while honey goals also run a
 * repeating icon glow on a fiber of their own.
 */
using System.Collections;
using Fibers;
using Polliva.Engine;
using Polliva.Game.Board.Levels;
using Polliva.UI.Controls;
using Polliva.UI.Core;
using Polliva.UI.Sprites;
using Polliva.UI.Text;

namespace Polliva.Game.Play.Goals;

/// <summary>A goal counted as items: the kind's icon, "progress/amount" (points as the plain amount) and a bar.</summary>
public class GoalRemoveItem : LevelGoalBase
{
    public SceneObject? shimmer;
    public ParticleSystem? sparkles;
    public UIWidget?[] objectsToHideAndShow = [];
    public bool playHighlightAnimation = true;
    public float highlightInterval = 3f;
    public UISprite? itemIcon;
    public UISprite? itemObjectiveIcon;
    public ClientProgressBar? progressBar;
    public UIFilledSprite? progressFill;
    public UILabel? goalAmount;

    /// <summary>
    /// The glow loop needs its own fiber: on animFiber it would keep IsTerminated false and so
    /// block the progress flash.
    /// </summary>
    [NonSerialized] public Fiber honeyHighlightFiber = new();

    public override void InitAsObjective()
    {
        base.InitAsObjective();
        if (itemObjectiveIcon is not null)
        {
            itemObjectiveIcon.SpriteName = Goals.GetInGameSpriteNameForGoalType(GoalTypeOfLevel());
        }

        shimmer?.SetActive(false);
        sparkles?.Stop();
        GoalAnimations.SetAlpha(objectsToHideAndShow, 0f);
    }

    public override void PlayObjectiveAnimation() => animFiber.Start(ObjectiveAnimation());

    public override void InitAsGameGoal(int orientation)
    {
        base.InitAsGameGoal(orientation);
        var type = GoalTypeOfLevel();
        SetAmountText();
        if (itemIcon is not null)
        {
            itemIcon.SpriteName = Goals.GetInGameSpriteNameForGoalType(type);
        }

        if (type == GoalType.RemoveHoney)
        {
            honeyHighlightFiber.Start(HoneyHighlight());
        }
    }

    public override void UpdateUI()
    {
        SetAmountText();
        if (progressBar is not null)
        {
            var session = Session;
            // The cast keeps the fraction: 3 of 12 gives 0.25 instead of 0.
            progressBar.Progress = (float)session.GoalProgress() / session.GoalAmount();
        }
    }

    public override void AnimateProgress(object? context)
    {
        // A flash requested during another one is skipped, since its starting colour would be the
        // brightened one.
        if (animFiber.IsTerminated && progressFill is not null && progressBar is not null)
        {
            animFiber.Start(GoalAnimations.Flash(progressFill, progressBar.Transform));
        }
    }

    /// <summary>The amount text: the plain amount for points, "progress/amount" for items.</summary>
    public static string AmountText(GoalType type, int progress, int amount) =>
        type == GoalType.Points ? L.FormatNumber(amount) : string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}/{1}", progress, amount);

    /// <summary>
    /// The glow loop has no end of its own while its flag is set and the icon exists, so it is
    /// stopped here.
    /// </summary>
    protected override void OnDisable() => honeyHighlightFiber.Terminate();

    private static GoalType GoalTypeOfLevel() => Session.Level?.goalType ?? GoalType.Points;

    private void SetAmountText()
    {
        if (goalAmount is not null)
        {
            var session = Session;
            var type = GoalTypeOfLevel();
            // Points show the target alone; other kinds pass both progress and target to the
            // label.
            if (type == GoalType.Points)
            {
                goalAmount.text = AmountText(type, session.GoalProgress(), session.GoalAmount());
            }
            else
            {
                Polliva.Game.Play.View.CountText.Show(goalAmount, session.GoalProgress(), session.GoalAmount());
            }
        }
    }

    private IEnumerator ObjectiveAnimation()
    {
        // The shimmer shows at once and the sparkles 0.15 s later; the widgets then scale for 0.3
        // s while their colour keeps moving to white for up to 1 s.
        shimmer?.SetActive(true);
        yield return FiberHelper.Wait(0.15f);
        sparkles?.Play();
        objectiveAmount?.SceneObject.SetActive(true);
        yield return FiberHelper.RunParallel(
            GoalAnimations.ScaleInFromDouble(objectsToHideAndShow, PlayCurves.viewScaleIn, 0.3f),
            GoalAnimations.ColourToWhite(objectsToHideAndShow, 1f));
    }

    private IEnumerator HoneyHighlight()
    {
        // The flag is tested once per round, so clearing it midway still lets the current glow
        // finish. With the default interval a round lasts about 3.8 s, and the first glow comes
        // after the first wait.
        while (playHighlightAnimation && itemIcon is not null)
        {
            yield return FiberHelper.Wait(highlightInterval);
            var (from, to) = GoalAnimations.Brighter(itemIcon.Color, GoalAnimations.HighlightStep);
            // Each frame blends from the colour already reached, so the change runs ahead of the
            // progress: frames at 0.2 and 0.5 leave 0.8 × 0.5 = 0.4 of the way, not 0.5.
            yield return FiberAnimation.Animate(0.4f, t => itemIcon.Color = Color.LerpUnclamped(itemIcon.Color, to, Math.Clamp(t, 0f, 1f)));
            yield return FiberAnimation.Animate(0.4f, t => itemIcon.Color = Color.LerpUnclamped(itemIcon.Color, from, Math.Clamp(t, 0f, 1f)));
        }
    }
}
