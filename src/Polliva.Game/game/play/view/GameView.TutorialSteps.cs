using System.Numerics;
using Polliva.Game.Board.Levels;
using Polliva.Game.Play.Tutorials;

namespace Polliva.Game.Play.View;

public partial class GameView
{
    public TutorialMessage? tutorialMessage;

    /// <summary>A step has started: its message, and for a booster step that booster's button, once and free of the buy-or-use choice.</summary>
    public void OnTutorialStepStarted(TutorialStep step)
    {
        ArgumentNullException.ThrowIfNull(step);
        tutorialMessage?.SceneObject.SetActive(true);
        var booster = step.dismissType switch
        {
            TutorialDismissType.UseBoosterBomb => StartBoosterType.WarBee,
            TutorialDismissType.UseBoosterExtraMoves => StartBoosterType.ExtraMoves,
            _ => StartBoosterType.None,
        };
        if (booster != StartBoosterType.None)
        {
            SetBoosterButtonAttention(booster, true, true);
            tutorialBoosterType = booster;
            allowTutorialBooster = true;
        }

        if (tutorialMessage is not null)
        {
            tutorialMessage.ResizeBackgroundBlocker(ReferenceBoxCentre());
            tutorialMessage.ChangeStep(step, () => OnTutorialStepCompleted(step));
        }
    }

    /// <summary>A step is done (or, from a booster press, whatever step is current): the message goes, a tap step gives way to the next.</summary>
    public void OnTutorialStepCompleted(TutorialStep? step)
    {
        tutorialMessage?.SceneObject.SetActive(false);
        if (board is not { } gameBoard)
        {
            return;
        }

        if (gameBoard.IsTutorialStep(step, TutorialDismissType.TapToContinue) || gameBoard.IsCurrentTutorialStep(TutorialDismissType.TapToContinue))
        {
            gameBoard.ApplyTutorialStep();
        }

        if (gameBoard.IsLastTutorialStep())
        {
            hotStreakBoosterFiber.Start(ResolveHotStreakBoosters());
        }
    }

    /// <summary>Hides the tutorial's message, as the level's end does.</summary>
    public void HideTutorialMessage() => tutorialMessage?.SceneObject.SetActive(false);

    private Vector2 ReferenceBoxCentre() =>
        GetProperReferenceBox() is { } box ? new Vector2(box.Transform.Position.X, box.Transform.Position.Y) : Vector2.Zero;

    private void SubscribeToTutorial(bool subscribe)
    {
        if (board is not { } gameBoard)
        {
            return;
        }

        gameBoard.TutorialStepStarted -= OnTutorialStepStarted;
        gameBoard.TutorialStepCompleted -= OnTutorialStepCompleted;
        if (subscribe)
        {
            gameBoard.TutorialStepStarted += OnTutorialStepStarted;
            gameBoard.TutorialStepCompleted += OnTutorialStepCompleted;
        }
    }
}
