/*
 * Plays an endless looping demonstration on a small tutorial board. Initialize finds the runner
 * bee once and adds it to the inherited lists of animated pieces. Animate then repeats one pass:
 * the finger draws the chain, the pieces pop and lose honey, the bee runs, and the state is reset.
 * The loop has no exit of its own, so it runs until its fiber is stopped.
 */
using System.Collections;
using Fibers;
using Polliva.Game.Board;
using Polliva.Game.Board.Effects;
using Polliva.Game.Board.Levels;
using Polliva.Game.Board.Pieces;

namespace Polliva.InGameTutorial;

/// <summary>Runner bees: a chain along the path pops and clears its honey, and the runner bee runs along the cleared path.</summary>
public class LoveBuzzInGameTutorialView : GameBoardInGameTutorial
{
    public const int ChainLength = 5;

    [NonSerialized] public RunnerBee? runnerBee;
    /// <summary>
    /// Stays -1 on a board without a runner bee, and Animate then skips the run.
    /// </summary>
    [NonSerialized] public int runnerBeeCellIndex = -1;

    /// <summary>The path cells are the demonstrated ones.</summary>
    public override bool IsAnimated(Polliva.Level.CellInfo cellInfo)
    {
        ArgumentNullException.ThrowIfNull(cellInfo);
        return cellInfo.cellType == CellType.Path;
    }

    public override void Initialize()
    {
        base.Initialize();
        runnerBee = null;
        runnerBeeCellIndex = boardCells.FindIndex(c => c.HasPieceOfType(PieceType.RunnerBee));
        if (runnerBeeCellIndex >= 0 && boardCells[runnerBeeCellIndex].piece is RunnerBee bee)
        {
            runnerBee = bee;
            bee.currentCell = boardCells[runnerBeeCellIndex];
            // Added after the base call, so the bee follows the entries already there; piece and
            // cached position go in together to keep the two lists parallel.
            animatedPieces.Add(bee);
            animatedPiecePositionCached.Add(bee.Transform.Position);
        }
    }

    public override IEnumerator Animate()
    {
        while (true)
        {
            yield return AnimateFinger([0, 1, 2, 3, 4]);
            var pops = new List<IEnumerator>();
            for (var i = 0; i < ChainLength; i++)
            {
                // These enumerators are only collected here and run together after the loop, while
                // the honey below drops at once.
                pops.Add(animatedPieces[i].AnimateRemoval());
                var cell = animatedCells[i];
                if (cell.HoneyAmount > 0)
                {
                    EffectManager.Instance?.SpawnHoneyBlast(cell.Transform.Position, SceneObject.Layer);
                    cell.HoneyAmount--;
                }
            }

            yield return FiberHelper.RunParallel(pops);
            yield return FiberHelper.Wait(0.25f);
            if (runnerBee is { } bee)
            {
                yield return bee.RunOnPath(bee.GetPathForRunning(), null, 0f);
            }

            yield return FiberHelper.Wait(2f);
            ResetAnimationState();
            foreach (var cell in animatedCells)
            {
                cell.piece?.SceneObject.SetActive(true);
            }

            yield return FiberHelper.Wait(0.3f);
            if (runnerBee is { } runner && runnerBeeCellIndex >= 0)
            {
                // The next pass asks for the running path again, so the bee must stand on its
                // starting cell first.
                runner.currentCell = boardCells[runnerBeeCellIndex];
            }
        }
    }
}
