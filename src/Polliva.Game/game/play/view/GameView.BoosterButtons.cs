/*
 * Handles the in-level booster buttons, from set-up and presses to attention marks and hints. Two
 * parallel lists hold one button per slot for portrait and landscape, and activeBoosterButtons
 * refers to the one the current layout shows. A press passes through the board's pending states
 * and the tutorial, then starts ActivateGameBooster directly, through UseBooster, or through
 * BuyBooster when none is owned. ScreenSizeChanged picks the active list, so the attention and
 * hint methods do nothing before the first layout.
 */
using System.Collections;
using System.Numerics;
using CorvaneModules.Foundation;
using Fibers;
using Polliva.Game.Board.Levels;
using Polliva.Game.Play.Boosters;
using Polliva.UI.Controls;
using Polliva.UI.Core;

namespace Polliva.Game.Play.View;

public partial class GameView
{
    /// <summary>
    /// Both the amount handed to the extra-moves animation and the number added to the session's
    /// count.
    /// </summary>
    public const int InGameBoosterMoves = 5;

    /// <summary>Slot 0 the war bee, slot 1 the extra moves.</summary>
    public StartBoosterButton?[] boosterButtons = [];

    public StartBoosterButton?[] boosterButtonsLandscape = [];

    /// <summary>
    /// Refers to one of the two lists above rather than a copy; SetBoosterButtonAttention compares
    /// references to find the other one.
    /// </summary>
    [NonSerialized] public StartBoosterButton?[] activeBoosterButtons = [];

    /// <summary>The button slot of a booster: extra moves in slot 1, anything else in slot 0.</summary>
    public static int SlotOf(StartBoosterType boosterType) => boosterType == StartBoosterType.ExtraMoves ? 1 : 0;

    /// <summary>Both orientations' buttons for the level: locked by its number, its disabled list or nothing to show.</summary>
    public void InitializeBoosterButtons()
    {
        var levelId = StartBoosterButton.LevelIdForBoosters(data);
        var disabled = Session.Level?.disabledBoosters;
        // Both lists are set up whatever the orientation, because a screen change can swap them
        // during the level.
        foreach (var list in (StartBoosterButton?[][])[boosterButtons, boosterButtonsLandscape])
        {
            Init(list, 0, StartBoosterType.WarBee);
            Init(list, 1, StartBoosterType.ExtraMoves);
        }

        void Init(StartBoosterButton?[] list, int slot, StartBoosterType kind)
        {
            // A template may have a short list or an empty slot; such slots are skipped.
            if (slot < list.Length && list[slot] is { } button)
            {
                button.Initialize(kind, levelId, false, false, disabled?.Contains(kind) == true);
            }
        }
    }

    /// <summary>A press on an in-level booster button: cancels a pending pick, else uses or buys the booster.</summary>
    public void BoosterButtonClicked(UIEvent e)
    {
        ArgumentNullException.ThrowIfNull(e);
        if (e.sender?.GetComponent<StartBoosterButton>() is not { } button)
        {
            return;
        }

        BoosterButtonPressed(button);
    }

    /// <summary>The press itself, from whatever sent it.</summary>
    public void BoosterButtonPressed(StartBoosterButton button)
    {
        ArgumentNullException.ThrowIfNull(button);
        if (board is { } gameBoard)
        {
            // Pending picks are checked before IsResolving, so a second press can still cancel
            // them. Either cancel ends the press here, without starting another booster.
            if (gameBoard.IsSelectingCellToBomb)
            {
                gameBoard.IsSelectingCellToBomb = false;
                return;
            }

            if (gameBoard.IsDecidingForExtraMoves)
            {
                gameBoard.IsDecidingForExtraMoves = false;
                return;
            }

            if (gameBoard.IsResolving)
            {
                return;
            }

            if (gameBoard.IsCurrentTutorialStep())
            {
                // A connect step swallows the press. Another kind of step is completed, and the
                // press then carries on to the booster.
                if (gameBoard.IsCurrentTutorialStep(TutorialDismissType.ConnectAll))
                {
                    return;
                }

                OnTutorialStepCompleted(null);
            }
        }

        // Both marks are lowered before the lock check, so a press on a locked button clears them
        // too.
        SetBoosterButtonAttention(StartBoosterType.WarBee, false, false);
        SetBoosterButtonAttention(StartBoosterType.ExtraMoves, false, false);
        if (!button.Unlocked || button.BoosterId == StartBoosterType.None)
        {
            return;
        }

        if (allowTutorialBooster)
        {
            // The permission is good for one press. This path skips the ownership check and runs
            // with saveToUserCareManager and paidFor false, so a used booster is consumed but
            // neither saved to the user care record nor reported to the piggy bank.
            allowTutorialBooster = false;
            FiberCtrl.Pool.Run(ActivateGameBooster(button.BoosterId, false, true, false, true, InGameBoosterMoves));
        }
        else if (ManagerRepository.Get<BoostManager>().GetNumberOfBoosters(button.BoosterId) < 1)
        {
            animationFiber.Start(BuyBooster(button));
        }
        else
        {
            UseBooster(button);
        }
    }

    /// <summary>Uses an owned booster: the buttons showing it refresh, the session counts it, its animation runs.</summary>
    public void UseBooster(StartBoosterButton button)
    {
        ArgumentNullException.ThrowIfNull(button);
        foreach (var list in (StartBoosterButton?[][])[boosterButtons, boosterButtonsLandscape])
        {
            foreach (var other in list)
            {
                // Refreshes the same booster's button in the other orientation; the pressed one
                // follows after the loop.
                if (other is not null && other != button && other.BoosterId == button.BoosterId)
                {
                    other.UpdateUI();
                }
            }
        }

        button.UpdateUI();
        var extraMoves = button.BoosterId == StartBoosterType.ExtraMoves;
        if (extraMoves)
        {
            Session.InGameBoostersExtraMovesAdded += InGameBoosterMoves;
        }

        Session.InGameBoostersUsed++;
        // The amount matters just for extra moves and continue, so the war bee passes -1.
        FiberCtrl.Pool.Run(ActivateGameBooster(button.BoosterId, true, true, true, true, extraMoves ? InGameBoosterMoves : -1));
    }

    /// <summary>Offers the booster for coins; when it is bought it is used at once.</summary>
    public IEnumerator BuyBooster(StartBoosterButton button)
    {
        ArgumentNullException.ThrowIfNull(button);
        var session = Session;
        // UseBooster is handed over as the purchase callback, so a bought booster takes the same
        // path as an owned one.
        yield return Shop.OfferBooster(button.BoosterId, true, session.LevelId, session.LevelType == GameFlow.LevelType.Gate, session, () => UseBooster(button));
    }

    /// <summary>The attention mark of a booster's slot, on the active list, then the same slot of the other list refreshed.</summary>
    public void SetBoosterButtonAttention(StartBoosterType boosterType, bool wantsAttention, bool hidePlusAndAmount)
    {
        // SlotOf sends whatever isn't extra moves to slot 0, so callers should pass a booster that
        // has a button.
        var slot = SlotOf(boosterType);
        if (slot >= activeBoosterButtons.Length || activeBoosterButtons[slot] is not { } button)
        {
            return;
        }

        button.WantsAttention = wantsAttention;
        button.HidePlusAndAmount(hidePlusAndAmount);
        var p = button.Transform.LocalPosition;
        // Changes depth alone: -50 while attention is wanted, 0 otherwise, with X and Y kept.
        button.Transform.LocalPosition = new Vector3(p.X, p.Y, wantsAttention ? -50f : 0f);
        button.UpdateUI();
        var other = activeBoosterButtons == boosterButtons ? boosterButtonsLandscape : boosterButtons;
        if (slot < other.Length && other[slot] is { } twin)
        {
            twin.UpdateUI();
        }
    }

    /// <summary>The free mark on both extra-moves buttons.</summary>
    public void EnableFreeBoosterOnButton(bool enable)
    {
        foreach (var list in (StartBoosterButton?[][])[boosterButtons, boosterButtonsLandscape])
        {
            // Slot 1 is the extra-moves slot, matching SlotOf and InitializeBoosterButtons.
            if (list.Length > 1 && list[1] is { } button)
            {
                button.EnableFreeBoosterMark(enable);
            }
        }
    }

    /// <summary>Hints on the active buttons when the goal looks close but the moves are running out.</summary>
    public void BoosterButtonExtraAttentionUpdate()
    {
        if (activeBoosterButtons.Length == 0 || Session.Level is not { } level)
        {
            return;
        }

        var reached = Session.HasReachedGoal();
        var m = Session.MovesLeft;
        var r = Session.GoalAmount() - Session.GoalProgress();
        var f = Session.GoalProgressFraction();
        foreach (var button in activeBoosterButtons)
        {
            if (button is not { Unlocked: true })
            {
                continue;
            }

            // A reached goal switches the hint off whatever the goal kind, before the rules below
            // are asked.
            if (reached)
            {
                button.SetExtraAttention(false);
                continue;
            }

            var wants = button.BoosterId switch
            {
                StartBoosterType.ExtraMoves => ExtraMovesHint(level.goalType, m, r, f, Critical),
                StartBoosterType.WarBee => WarBeeHint(level.goalType, m, r, f, Critical),
                _ => null,
            };
            // Null leaves the button's hint as it was, while false switches it off.
            if (wants is { } on)
            {
                button.SetExtraAttention(on);
            }
        }

        // Without a board the critical point counts as not met.
        bool Critical(PieceType type, int n) => board?.CheckIfCritialPointIsMet(type, n) == true;
    }

    /// <summary>Whether the extra-moves button wants a hint; null for goals that leave it as it is.</summary>
    public static bool? ExtraMovesHint(GoalType goal, int movesLeft, int remaining, float fraction, Func<PieceType, int, bool> critical)
    {
        // For jars and babees this complements WarBeeHint: with 3 moves and 1 jar left, a met
        // critical point makes this false and the war bee's true, an unmet one the reverse. With 2
        // or more left, the extra moves get the hint.
        ArgumentNullException.ThrowIfNull(critical);
        return goal switch
        {
            GoalType.Points or GoalType.RemoveHoney or GoalType.RemoveNight or GoalType.HoneyRun => movesLeft <= 2 && fraction > 0.9f,
            GoalType.CollectJars => movesLeft <= 3 && (remaining >= 2 || !critical(PieceType.Jar, 3)),
            GoalType.FreeBabees => movesLeft <= 3 && (remaining >= 2 || !critical(PieceType.FrozenBabee, 5)),
            GoalType.CollectLarvas => movesLeft < 3,
            GoalType.RemoveSpiders => movesLeft <= 2 && remaining > 4,
            _ => null,
        };
    }

    /// <summary>Whether the war-bee button wants a hint; null for goals that leave it as it is.</summary>
    public static bool? WarBeeHint(GoalType goal, int movesLeft, int remaining, float fraction, Func<PieceType, int, bool> critical)
    {
        // Honey goals hint here from 3 moves, one earlier than for extra moves: at 46 of 50 (0.92)
        // with 3 moves left just the war bee hints, with 2 left both do. For spiders at 2 moves, 5
        // remaining picks extra moves and 3 picks the war bee.
        ArgumentNullException.ThrowIfNull(critical);
        return goal switch
        {
            GoalType.CollectJars => movesLeft <= 3 && remaining == 1 && critical(PieceType.Jar, 3),
            GoalType.FreeBabees => movesLeft <= 3 && remaining == 1 && critical(PieceType.FrozenBabee, 5),
            GoalType.RemoveHoney or GoalType.RemoveNight or GoalType.HoneyRun => movesLeft <= 3 && fraction > 0.9f,
            GoalType.RemoveSpiders => movesLeft <= 3 && remaining < 4,
            GoalType.SkillShotBusyBee or GoalType.ConnectBusyBees => movesLeft <= 3 && remaining < 3,
            _ => null,
        };
    }
}
