using Polliva.Engine;
using Polliva.Game.Board.Effects;

namespace Polliva.Game.Board;

public partial class GameBoard
{
    private readonly HoneyNudge honeyNudge = new();

    /// <summary>
    /// The idle hint over every honey cell at once, kept and restarted: each cell in board order waits its turn (the
    /// build-up step × the multiplier after the one before), then runs <see cref="HoneyHighlightAnimation"/>'s two
    /// halves frame for frame as that routine would, brightening its honey by 12/255 and dimming it back.
    /// </summary>
    private sealed class HoneyNudge : EffectRoutine
    {
        private readonly List<Cell> cells = new(numX * numY);
        private GameBoard? board;
        private float multiplier;
        private bool first;
        private bool ended;

        private enum Phase
        {
            Waiting,
            Brightening,
            Dimming,
            Done,
        }

        public System.Collections.IEnumerator Restart(GameBoard owner, float factor)
        {
            board = owner;
            multiplier = factor;
            return Restart();
        }

        protected override void Begin()
        {
            cells.Clear();
            first = true;
            ended = false;
            var step = board!.BuildupStep() * multiplier;
            var delay = 0f;
            foreach (var hex in board.boardCells)
            {
                if (hex.honeyAmount == 0)
                {
                    continue;
                }

                cells.Add(new Cell { Hex = hex, Left = delay });
                delay += step;
            }
        }

        protected override bool Advance()
        {
            // Like routines run side by side, it ends in the frame after its last cell has ended.
            if (ended)
            {
                return false;
            }

            var dt = Time.DeltaTime;
            var seconds = 0.1f * multiplier;
            if (!(seconds > 0f))
            {
                // As an animation given no length.
                seconds = 0.25f;
            }

            var running = false;
            for (var i = 0; i < cells.Count; i++)
            {
                var cell = cells[i];
                Step(ref cell, dt, seconds);
                cells[i] = cell;
                running |= cell.Phase != Phase.Done;
            }

            first = false;
            ended = !running;
            return true;
        }

        // One frame of one cell: the wait does not count the frame it starts in; each half sets the colour at its
        // progress, ends in the frame its time has passed its length, and the next half starts in that frame.
        private void Step(ref Cell cell, float dt, float seconds)
        {
            if (cell.Phase == Phase.Waiting)
            {
                if (!first)
                {
                    cell.Left -= dt;
                }

                if (cell.Left > 0f)
                {
                    return;
                }

                if (cell.Hex.honeySprite is not { } found)
                {
                    cell.Phase = Phase.Done;
                    return;
                }

                cell.Sprite = found;
                cell.Start = ToBytes(found.Color);
                var c = found.Color;
                cell.Bright = ToBytes(new Color(c.R + (12f / 255f), c.G + (12f / 255f), c.B + (12f / 255f), c.A));
                cell.Phase = Phase.Brightening;
                cell.Timer = 0f;
            }

            if (cell.Phase == Phase.Brightening)
            {
                if (Half(ref cell, cell.Bright, dt, seconds))
                {
                    return;
                }

                cell.Phase = Phase.Dimming;
                cell.Timer = 0f;
            }

            if (cell.Phase == Phase.Dimming && !Half(ref cell, cell.Start, dt, seconds))
            {
                cell.Phase = Phase.Done;
            }
        }

        // True while the half goes on into the next frame.
        private static bool Half(ref Cell cell, Color target, float dt, float seconds)
        {
            var t = seconds > 0f ? Math.Clamp(cell.Timer / seconds, 0f, 1f) : 1f;
            cell.Sprite!.Color = Color.LerpUnclamped(cell.Sprite.Color, target, t);
            if (cell.Timer > seconds)
            {
                return false;
            }

            cell.Timer += dt;
            return true;
        }

        private struct Cell
        {
            public Hex Hex;
            public Polliva.UI.Sprites.UISprite? Sprite;
            public Phase Phase;
            public float Left;
            public float Timer;
            public Color Start;
            public Color Bright;
        }
    }
}
