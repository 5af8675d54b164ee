using System.Numerics;
using Polliva.Game.Board.Levels;

namespace Polliva.Game.Board;

/// <summary>
/// Walks a level's scripted tutorial: masks the board around each step's open cells, traces the chain the step
/// teaches with the finger and tells the board's listeners when a step starts and when the player has done it.
/// Made fresh with each board build, so every attempt replays the script from its first step.
/// </summary>
public class GameBoardTutorial
{
    /// <summary>How far toward the camera the finger's path runs above the cells.</summary>
    public const float FingerDepth = 15f;

    public readonly GameBoard? gameBoard;
    public readonly Polliva.Level? level;
    public readonly TutorialFinger? tutorialFinger;
    public TutorialStep? currentTutorialStep;
    public readonly List<Hex> currentTutorialChain = [];
    public int tutorialStepIndex;
    public int lastTutorialStepIndex;

    /// <summary>A tutorial of no board and no level: no steps, nothing ever current.</summary>
    public GameBoardTutorial()
    {
    }

    public GameBoardTutorial(GameBoard board, Polliva.Level lvl, TutorialFinger? finger)
    {
        gameBoard = board ?? throw new ArgumentNullException(nameof(board));
        level = lvl ?? throw new ArgumentNullException(nameof(lvl));
        tutorialFinger = finger;
    }

    private List<TutorialStep> Steps => level?.tutorialSteps ?? [];

    /// <summary>Starts the next step, or ends the script once every step has been started.</summary>
    public void ApplyTutorialStep()
    {
        ClearTutorialMask(false);
        currentTutorialChain.Clear();
        tutorialFinger?.StopAnimation();
        if (tutorialStepIndex >= Steps.Count)
        {
            currentTutorialStep = null;
            return;
        }

        var step = Steps[tutorialStepIndex];
        currentTutorialStep = step;
        if (step.activeCells is { Count: > 0 } open)
        {
            ClearTutorialMask(true);
            foreach (var index in open)
            {
                CellAt(index).Masked = false;
            }
        }

        if (step.fingerStartIndex >= 0)
        {
            StartFinger(step);
        }

        gameBoard?.RaiseTutorialStepStarted(step);
        lastTutorialStepIndex = tutorialStepIndex;
        tutorialStepIndex++;
    }

    /// <summary>After the board was rescaled: the current step's chain and path again, unless the player is touching the board.</summary>
    public void RefreshTutorialStep()
    {
        if (tutorialStepIndex == 0)
        {
            return;
        }

        currentTutorialChain.Clear();
        if (tutorialFinger is { paused: true })
        {
            return;
        }

        tutorialFinger?.StopAnimation();
        currentTutorialStep = Steps[lastTutorialStepIndex];
        if (currentTutorialStep.fingerStartIndex >= 0)
        {
            StartFinger(currentTutorialStep);
        }
    }

    public bool IsCurrentTutorialStep(TutorialDismissType? dismissType = null) =>
        currentTutorialStep is { } step && (dismissType is null || step.dismissType == dismissType);

    public static bool IsTutorialStep(TutorialStep? step, TutorialDismissType dismissType) => step is not null && step.dismissType == dismissType;

    public bool HasTutorial() => Steps.Count > 0;

    public bool IsLastTutorialStep() => tutorialStepIndex >= Steps.Count;

    public int TutorialChainCount() => currentTutorialChain.Count;

    /// <summary>Every cell of the finger's chain is among the dragged cells, in any order and with any others; false without a chain.</summary>
    public bool TutorialChainFulfilled(IReadOnlyCollection<Hex> draggedCells)
    {
        ArgumentNullException.ThrowIfNull(draggedCells);
        if (currentTutorialChain.Count == 0)
        {
            return false;
        }

        foreach (var cell in currentTutorialChain)
        {
            if (!draggedCells.Contains(cell))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>A released chain is being resolved: the finger stops and the current step is done.</summary>
    public void OnResolveDraggedChain()
    {
        tutorialFinger?.StopAnimation();
        if (currentTutorialStep is { } step)
        {
            OnTutorialStepCompleted(step);
        }
    }

    /// <summary>A step that masked the board unmasks it and says it is done; one that did not stays silent.</summary>
    public void OnTutorialStepCompleted(TutorialStep step)
    {
        ArgumentNullException.ThrowIfNull(step);
        if (step.activeCells is not { Count: > 0 })
        {
            return;
        }

        ClearTutorialMask(false);
        gameBoard?.RaiseTutorialStepCompleted(step);
    }

    /// <summary>The finger waits while the player touches the board.</summary>
    public void OnPress(bool pressed)
    {
        if (tutorialFinger is not null)
        {
            tutorialFinger.paused = pressed;
        }
    }

    public int GetSpawnBeeIndex() => currentTutorialStep?.spawnBeeAtIndex ?? -1;

    public void ClearTutorialMask(bool masked)
    {
        if (gameBoard is null)
        {
            return;
        }

        foreach (var cell in gameBoard.boardCells)
        {
            cell.Masked = masked;
        }
    }

    /// <summary>
    /// One greedy path from a cell: each step goes to the first neighbour, Up to UpLeft, that is unused, unmasked,
    /// holds a piece and may follow in a drag; the path ends after a flower. The script's open cells bound it.
    /// </summary>
    public void ConstructChain(Hex cell, List<Hex> chain)
    {
        ArgumentNullException.ThrowIfNull(cell);
        ArgumentNullException.ThrowIfNull(chain);
        while (true)
        {
            if (chain.Count > 0 && chain[^1].piece is { Type: PieceType.Flower })
            {
                return;
            }

            chain.Add(cell);
            Hex? next = null;
            foreach (var neighbour in cell.GetActiveNeighboors())
            {
                if (!chain.Contains(neighbour) && !neighbour.IsEmpty && !neighbour.Masked && GameBoard.AreCellsDragCompatible(cell, neighbour))
                {
                    next = neighbour;
                    break;
                }
            }

            if (next is null)
            {
                return;
            }

            cell = next;
        }
    }

    private void StartFinger(TutorialStep step)
    {
        ConstructChain(CellAt(step.fingerStartIndex), currentTutorialChain);
        if (tutorialFinger is null)
        {
            return;
        }

        var path = new List<Vector3>(currentTutorialChain.Count);
        foreach (var cell in currentTutorialChain)
        {
            var at = cell.Transform.Position;
            path.Add(at with { Z = at.Z - FingerDepth });
        }

        tutorialFinger.StartAnimation(path);
    }

    private Hex CellAt(int index)
    {
        var cells = gameBoard?.boardCells ?? throw new InvalidOperationException("The tutorial has no board.");
        return index >= 0 && index < cells.Count
            ? cells[index]
            : throw new InvalidOperationException($"The tutorial of level '{gameBoard.LevelName}' names cell {index}, which is not on the board.");
    }
}
