using System.Collections;
using System.Numerics;
using CorvaneModules.Foundation;
using CorvaneModules.Inventory;
using Polliva.Engine;
using Polliva.Foundation.Runtime;
using Polliva.Game.Board;
using Polliva.Game.Board.Levels;
using Polliva.Game.Play.Boosters;
using Polliva.UI.Core;

namespace Polliva.Game.Play.View;

public partial class GameView
{
    public const string BoosterUsedReason = "BoosterUsedInGameFlow";

    /// <summary>
    /// Runs a booster's animation and its bookkeeping, whatever its source; an amount of -1 stands for the moves of
    /// the current continue. Boosters whose bees are not in this build do nothing.
    /// </summary>
    public IEnumerator ActivateGameBooster(StartBoosterType id, bool saveToUserCareManager, bool waitForPlayerInput, bool paidFor, bool consumeInventory, int amount)
    {
        switch (id)
        {
            case StartBoosterType.ExtraMoves or StartBoosterType.Continue when extraMovesBoosterPrefab is not null:
                var booster = CreateBoosterAnimation(extraMovesBoosterPrefab).GetComponent<ExtraMovesBooster>()
                    ?? throw new InvalidOperationException("The extra-moves template carries no extra-moves booster.");
                var moves = amount == -1 ? outOfMovesClosingResult.Moves : amount;
                yield return booster.Animate(this, moves, waitForPlayerInput, used =>
                {
                    if (!used)
                    {
                        return;
                    }

                    if (consumeInventory)
                    {
                        ConsumeBooster(id, saveToUserCareManager);
                    }

                    if (paidFor)
                    {
                        InGameBoosterUsed();
                    }
                });
                ActiateBoosterButtonAttention(id, TutorialDismissType.UseBoosterExtraMoves);
                break;
        }

        selectedBoosterButton = StartBoosterType.None;
        tutorialBoosterType = StartBoosterType.None;
        BoosterButtonExtraAttentionUpdate();
    }

    /// <summary>Takes one of the booster from the inventory, records it in the session and tells the bus.</summary>
    public void ConsumeBooster(StartBoosterType booster, bool saveToUserCareManager)
    {
        if (booster != StartBoosterType.Continue)
        {
            ManagerRepository.Get<IInventoryService>().Consume(booster.ToString(), 1, BoosterUsedReason);
        }

        Session.RecordBoosterUsed(booster);
        Events.Emit(GameEventType.UsedBooster, booster, 1);
        if (saveToUserCareManager && ManagerRepository.Has<UserCareManager>())
        {
            ManagerRepository.Get<UserCareManager>().SaveUsedBoosters(booster);
        }
    }

    // Whatever way the level ends, what it spent is no longer at risk.
    private static void ClearUserCareRecord()
    {
        if (ManagerRepository.Has<UserCareManager>())
        {
            ManagerRepository.Get<UserCareManager>().ClearSavedItems();
        }
    }

    /// <summary>A new instance of a booster animation's template, under the view and on its layer.</summary>
    public SceneObject CreateBoosterAnimation(SceneObject template)
    {
        ArgumentNullException.ThrowIfNull(template);
        var made = SceneObject.Instantiate(template, Transform);
        made.SetLayerRecursively(SceneObject.Layer);
        return made;
    }

    /// <summary>Shows or hides the booster message and sets the depth of the board and the bars for it.</summary>
    public void ShowBoosterMessage(StartBoosterType boosterId, bool showMessage, bool showButton, BoardVisibilityFlag boardVisibility)
    {
        selectedBoosterButton = boosterId;
        if (boosterMessage is not null)
        {
            boosterMessage.SetActive(showMessage);
            foreach (var widget in boosterMessage.GetComponentsInChildren<UIWidget>(true))
            {
                widget.MarkAsChanged();
                widget.UpdateGeometry();
            }
        }

        SetBoosterButtonAttention(boosterId, showButton, false);
        var portrait = orientation == OrientationType.Portrait;
        boosterMessageLabelPortrait?.SceneObject.SetActive(portrait);
        boosterMessageLabelLandscape?.SceneObject.SetActive(!portrait);
        boosterMessageLabel = portrait ? boosterMessageLabelPortrait : boosterMessageLabelLandscape;

        var barsZ = showMessage ? 20f : -10f;
        SetWorldZ(activeScoreBar, barsZ);
        SetWorldZ(activeBottomBar, barsZ);
        if (board is { } gameBoard)
        {
            var (z, masks) = boardVisibility switch
            {
                BoardVisibilityFlag.InFocus => (-8f, false),
                BoardVisibilityFlag.Normal => (0f, true),
                _ => (20f, false),
            };
            SetWorldZ(gameBoard.SceneObject, z);
            if (masks)
            {
                Polliva.Game.Board.Pieces.MaskCellGenerator.ShowMaskCells();
            }
            else
            {
                Polliva.Game.Board.Pieces.MaskCellGenerator.HideMaskCells();
            }
        }
    }

    public void SetBoosterMessageText(string sourceText)
    {
        var text = L.Get(sourceText);
        if (boosterMessageLabelPortrait is not null)
        {
            boosterMessageLabelPortrait.text = text;
        }

        if (boosterMessageLabelLandscape is not null)
        {
            boosterMessageLabelLandscape.text = text;
        }
    }

    /// <summary>The attention mark of a booster's button; the in-level buttons come with the booster buttons, so there is none to mark yet.</summary>
    public void SetBoosterButtonAttention(StartBoosterType boosterType, bool wantsAttention, bool hidePlusAndAmount)
    {
        _ = (boosterType, wantsAttention, hidePlusAndAmount);
    }

    /// <summary>Lowers the booster's button and applies the tutorial step dismissed by using it.</summary>
    public void ActiateBoosterButtonAttention(StartBoosterType boosterType, TutorialDismissType dismissType)
    {
        SetBoosterButtonAttention(boosterType, false, false);
        if (board is { } gameBoard && gameBoard.IsCurrentTutorialStep(dismissType))
        {
            gameBoard.gameBoardTutorial.ApplyTutorialStep();
        }
    }

    /// <summary>The free mark on the extra-moves buttons; there are no in-level buttons in this build.</summary>
    public void EnableFreeBoosterOnButton(bool enable) => _ = enable;

    /// <summary>Re-evaluates the buttons' hints; without in-level buttons there is nothing to hint.</summary>
    public void BoosterButtonExtraAttentionUpdate()
    {
    }

    private static void SetWorldZ(SceneObject? target, float z)
    {
        if (target is not null)
        {
            var p = target.Transform.Position;
            target.Transform.Position = new Vector3(p.X, p.Y, z);
        }
    }
}
