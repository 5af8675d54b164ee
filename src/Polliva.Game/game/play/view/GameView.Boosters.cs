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

    public SceneObject? bomberBeeBoosterPrefab;
    public SceneObject? queenBeeBoosterPrefab;
    public SceneObject? painterBeeBoosterPrefab;
    public SceneObject? powerBeeBoosterPrefab;
    public SceneObject? powerBeeFreeBeePrefab;
    public SceneObject? extraMovesFreeBeePrefab;

    /// <summary>Held for the rotator bee, which no booster source starts in this game.</summary>
    public SceneObject? rotatorBeeBoosterPrefab;

    /// <summary>The in-level piggy-bank widget, woken by a paid booster's use while the piggy bank runs.</summary>
    public PiggyBankCollector? piggyBankCollector;

    /// <summary>
    /// Runs a booster's animation and its bookkeeping, whatever its source; an amount of -1 stands for the moves of
    /// the current continue. Kinds no bee plays here (none, bomb reset, rotator) do nothing.
    /// </summary>
    public IEnumerator ActivateGameBooster(StartBoosterType id, bool saveToUserCareManager, bool waitForPlayerInput, bool paidFor, bool consumeInventory, int amount)
    {
        // The fired-or-dismissed report of the bomb and the extra moves; the painter's report only consumes.
        void UsedPaid(bool used)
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
                ActivatePiggyBank();
                InGameBoosterUsed();
            }
        }

        void UsedPainter(bool used)
        {
            if (used && consumeInventory)
            {
                ConsumeBooster(id, saveToUserCareManager);
            }
        }

        switch (id)
        {
            case StartBoosterType.QueenBee when board is { } b && b.IsPossibleToPlaceBooster():
                yield return Bee<QueenBeeBooster>(queenBeeBoosterPrefab).Animate(this);
                if (consumeInventory)
                {
                    ConsumeBooster(id, true);
                }

                break;
            case StartBoosterType.PainterBee:
                yield return Bee<PainterBeeBooster>(painterBeeBoosterPrefab).Animate(this, UsedPainter);
                break;
            case StartBoosterType.PowerBee when board is { } b && b.IsPossibleToPlaceBooster():
                yield return Bee<PowerBeeBooster>(powerBeeBoosterPrefab).Animate(this);
                if (consumeInventory)
                {
                    ConsumeBooster(id, true);
                }

                break;
            case StartBoosterType.WarBee:
                yield return Bee<BomberBeeBooster>(bomberBeeBoosterPrefab).Animate(this, UsedPaid);
                ActiateBoosterButtonAttention(id, TutorialDismissType.UseBoosterBomb);
                break;
            case StartBoosterType.ExtraMoves or StartBoosterType.Continue:
                var moves = amount == -1 ? outOfMovesClosingResult.Moves : amount;
                yield return Bee<ExtraMovesBooster>(extraMovesBoosterPrefab).Animate(this, moves, waitForPlayerInput, UsedPaid);
                ActiateBoosterButtonAttention(id, TutorialDismissType.UseBoosterExtraMoves);
                break;
        }

        selectedBoosterButton = StartBoosterType.None;
        tutorialBoosterType = StartBoosterType.None;
        BoosterButtonExtraAttentionUpdate();
    }

    /// <summary>A paid booster fired while the piggy bank runs wakes its widget; a running piggy bank without one is a template fault.</summary>
    private void ActivatePiggyBank()
    {
        if (ManagerRepository.Has<ILevelViewPiggyBank>() && ManagerRepository.Get<ILevelViewPiggyBank>().IsActive())
        {
            (piggyBankCollector ?? throw new InvalidOperationException("The piggy bank runs but the game view has no piggy-bank collector.")).Activate();
        }
    }

    private T Bee<T>(SceneObject? template)
        where T : BoosterAnimation =>
        CreateBoosterAnimation(template ?? throw new InvalidOperationException("The game view has no template for " + typeof(T).Name + "."))
            .GetComponent<T>() ?? throw new InvalidOperationException("The booster template carries no " + typeof(T).Name + ".");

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

    /// <summary>Lowers the booster's button and applies the tutorial step dismissed by using it.</summary>
    public void ActiateBoosterButtonAttention(StartBoosterType boosterType, TutorialDismissType dismissType)
    {
        SetBoosterButtonAttention(boosterType, false, false);
        if (board is { } gameBoard && gameBoard.IsCurrentTutorialStep(dismissType))
        {
            gameBoard.gameBoardTutorial.ApplyTutorialStep();
        }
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
