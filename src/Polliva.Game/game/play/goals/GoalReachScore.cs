/*
 * Shows a score target in two roles: an objective that pops in before play, and a live amount with
 * a progress bar. Each role has its own Init method; after InitAsGameGoal, UpdateUI reads the
 * session again for the text and bar, while AnimateProgress just flashes the bar. The objective
 * animation and the flash share the base's fiber.
 */
using System.Collections;
using Fibers;
using Polliva.Engine;
using Polliva.UI.Controls;
using Polliva.UI.Core;
using Polliva.UI.Sprites;
using Polliva.UI.Text;

namespace Polliva.Game.Play.Goals;

/// <summary>The points goal: the amount to reach and a bar that fills to 90 % when it is reached.</summary>
public class GoalReachScore : LevelGoalBase
{
    public SceneObject? shimmer;
    public ParticleSystem? sparkles;
    public UIWidget?[] objectsToHideAndShow = [];
    public ClientProgressBar? progressBar;
    public UIFilledSprite? progressFill;
    public UILabel? goalAmount;

    public override void InitAsObjective()
    {
        base.InitAsObjective();
        shimmer?.SetActive(false);
        sparkles?.Stop();
        // Zero alpha hides the widgets until ColourToWhite moves them to opaque white.
        GoalAnimations.SetAlpha(objectsToHideAndShow, 0f);
    }

    public override void PlayObjectiveAnimation() => animFiber.Start(ObjectiveAnimation());

    public override void InitAsGameGoal(int orientation)
    {
        base.InitAsGameGoal(orientation);
        if (goalAmount is not null)
        {
            goalAmount.text = L.FormatNumber(Session.GoalAmount());
        }

        if (progressFill is not null)
        {
            if (progressFill.GetMaterial() is { } material)
            {
                material.Shader = Shader.Find("Unlit/Transparent Overbright");
            }

            // Starting at half brightness leaves room for the flash, which raises each channel
            // from 0.5 to about 0.63.
            progressFill.Color = new Color(0.5f, 0.5f, 0.5f, 0.5f);
        }
    }

    public override void UpdateUI()
    {
        var session = Session;
        if (goalAmount is not null)
        {
            goalAmount.text = L.FormatNumber(session.GoalAmount());
        }

        if (progressBar is not null)
        {
            progressBar.Progress = Fill(session.GoalProgress(), session.GoalAmount());
        }
    }

    public override void AnimateProgress(object? context)
    {
        // A flash is dropped while the fiber is busy: Flash takes the current colour as the one to
        // return to, so restarting midway would keep a brightened colour.
        if (animFiber.IsTerminated && progressFill is not null && progressBar is not null)
        {
            animFiber.Start(GoalAnimations.Flash(progressFill, progressBar.Transform));
        }
    }

    /// <summary>The bar's fill for the progress: none below 0, and 90 % at most, so a reached goal never shows full.</summary>
    public static float Fill(int progress, int amount)
    {
        // The cast avoids integer division. For a goal of 1000, 500 points fill 0.45, and 1000 or
        // 1500 both fill 0.9.
        var x = (float)progress / amount;
        return x < 0f ? 0f : 0.9f * Math.Min(x, 1f);
    }

    private IEnumerator ObjectiveAnimation()
    {
        yield return FiberHelper.Wait(0.15f);
        shimmer?.SetActive(true);
        sparkles?.Play();
        yield return FiberHelper.RunParallel(
            GoalAnimations.ScaleInFromDouble(objectsToHideAndShow, PlayCurves.viewScaleIn, 0.6f),
            GoalAnimations.ColourToWhite(objectsToHideAndShow, 2f));
    }
}
