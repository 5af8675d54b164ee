using System.Collections;
using Polliva.Game.Board;
using Polliva.Game.Board.Levels;
using Polliva.Game.Play.View;

namespace Polliva.Game.Play.Boosters;

/// <summary>The painter bee: one colour of the board is painted in another, cell by cell.</summary>
public class PainterBeeBooster : BoosterAnimation
{
    public IEnumerator Animate(GameView gameView, Action<bool> wasBoosterUsed)
    {
        ArgumentNullException.ThrowIfNull(gameView);
        ArgumentNullException.ThrowIfNull(wasBoosterUsed);
        var board = gameView.board ?? throw new InvalidOperationException("The game view has no board.");
        return WorkTheBoard(gameView, "COLOR", "SPLASH", board.ActivatePainterBee(PaintCell, wasBoosterUsed));
    }

    /// <summary>The colour is the board's business; the bee only visits the cell.</summary>
    public IEnumerator PaintCell(Hex cell, PieceColor color)
    {
        _ = color;
        return VisitCell(cell);
    }
}
