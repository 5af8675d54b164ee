using Polliva.Game.Board.Levels;
using Polliva.Game.Board.Pieces;

namespace Polliva.Game.Board;

public partial class GameBoard
{
    /// <summary>The counters of one turn: the praise asked for, the busy-bee cascades and the pieces removed by type.</summary>
    public class TurnState
    {
        public int punchlineDegree;
        public int numPowerbeesCascadedThisTurn;
        public bool anyWebRemovedThisTurn;
        public bool anyIceRemovedThisTurn;
        public Dictionary<PieceType, int> numPiecesRemovedThisTurn = [];

        public void AddRemovedPiece(PieceType t)
        {
            numPiecesRemovedThisTurn.TryGetValue(t, out var count);
            numPiecesRemovedThisTurn[t] = count + 1;
        }

        public int NumPieceTypeRemoved(PieceType t) => numPiecesRemovedThisTurn.TryGetValue(t, out var count) ? count : 0;

        public int TotalPiecesRemoved()
        {
            var total = 0;
            foreach (var count in numPiecesRemovedThisTurn.Values)
            {
                total += count;
            }

            return total;
        }
    }

    /// <summary>The context of a <see cref="GameEventType.ClearedPiece"/> event: the piece removed and the cause of the hit.</summary>
    public readonly record struct ClearedPieceArgs(Piece piece, HitCause hitCause);
}
