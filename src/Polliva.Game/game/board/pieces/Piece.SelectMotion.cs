using System.Collections;
using System.Numerics;
using Fibers;
using Polliva.Engine;
using Polliva.Game.Board.Skeletal;
using GameRandom = CorvaneModules.Random.GlobalRandom;

namespace Polliva.Game.Board.Pieces;

public partial class Piece
{
    [NonSerialized] private SelectMotion? selectMotion;

    /// <summary>
    /// The select and unselect motions as one routine the piece keeps and restarts, so the drag steps that start and
    /// end them allocate nothing. Each runs frame for frame as the routine of ready-made animations and waits would.
    /// </summary>
    private sealed class SelectMotion : IEnumerator
    {
        private readonly Piece piece;
        private readonly Fiber.OnExit restoreDepth;
        private KeptAnimation scale;
        private bool selecting;
        private int step;
        private float liftedFrom;
        private float wait;
        private bool firstWaitStep;

        public SelectMotion(Piece owner)
        {
            piece = owner;
            restoreDepth = new Fiber.OnExit(() => piece.SetZ(liftedFrom));
        }

        public object? Current { get; private set; }

        public IEnumerator Restart(bool select)
        {
            selecting = select;
            step = 0;
            Current = null;
            return this;
        }

        public bool MoveNext() => selecting ? Select() : Unselect();

        public void Reset() => throw new NotSupportedException("Restart the routine instead.");

        private bool Select()
        {
            switch (step)
            {
                case 0:
                    step = 2;
                    if (piece.gameBoard is { } board && board.IsCurrentTutorialStep())
                    {
                        // On a tutorial step the piece comes in front of the mask while selected, and goes back after.
                        liftedFrom = piece.Transform.Position.Z;
                        step = 1;
                        Current = restoreDepth;
                        return true;
                    }

                    goto case 2;
                case 1:
                    piece.SetZ(liftedFrom - 11f);
                    step = 2;
                    goto case 2;
                case 2:
                    piece.PlaySelectSound();
                    scale = new KeptAnimation(0f, piece.Database?.selectAnimCurve);
                    step = 3;
                    goto case 3;
                case 3:
                    if (Grow())
                    {
                        return true;
                    }

                    if (piece.GetSpineAnim() is { Valid: true } spine)
                    {
                        var entry = spine.PlayAnimation(0, "selected", true, false);
                        entry.Time = GameRandom.Range(0f, 1f);
                    }

                    step = 4;
                    return false;
                default:
                    return false;
            }
        }

        private bool Unselect()
        {
            switch (step)
            {
                case 0:
                    if (GameBoard.GetDragChainCount() > 0)
                    {
                        piece.PlaySelectSound();
                    }

                    scale = new KeptAnimation(0f, piece.Database?.unselectAnimCurve);
                    step = 1;
                    goto case 1;
                case 1:
                    if (Grow())
                    {
                        return true;
                    }

                    wait = GameRandom.Range(0f, 2f);
                    firstWaitStep = true;
                    step = 2;
                    goto case 2;
                case 2:
                    // As a game-time wait: the step it starts in does not count.
                    if (!firstWaitStep)
                    {
                        wait -= Time.DeltaTime;
                    }

                    firstWaitStep = false;
                    if (wait > 0f)
                    {
                        Current = null;
                        return true;
                    }

                    if (piece.GetSpineAnim() is { Valid: true } spine)
                    {
                        spine.PlayAnimation(0, "idle", true, false);
                    }

                    step = 3;
                    return false;
                default:
                    return false;
            }
        }

        // One step of the scale between normal and selected size along the curve; true while it goes on.
        private bool Grow()
        {
            var going = scale.Step(out var v);
            piece.Transform.LocalScale = FiberAnimation.LerpNoClamp(Vector3.One, SIZE_WHEN_SELECTED, v);
            Current = null;
            return going;
        }
    }
}
