using System.Collections;
using System.Numerics;
using Polliva.Game.Board.Levels;

namespace Polliva.Game.Board.Pieces;

/// <summary>
/// The web spider: it sits on a web and is not that cell's piece. Each turn an untroubled spider spins webs over
/// larvae and jumps onto them; hit, it is slapped and escapes dizzy to a clean web anywhere on the board, or leaves
/// the board when no web is left for it.
/// </summary>
public class WebSpider : EscapingCreature
{
    [NonSerialized] private readonly List<Hex> webs = new(Polliva.Level.NUM_CELLS_X * Polliva.Level.NUM_CELLS_Y);

    protected override bool LaughsAloud => true;

    public override bool IsDraggable() => false;

    /// <summary>One of the enabled web cells that this turn's hits left alone and no spider sits on, drawn evenly; none without one.</summary>
    public Hex? FindCellForEscape(List<Hex> boardCells, IReadOnlyList<IBoardCreature> allWebSpiders)
    {
        ArgumentNullException.ThrowIfNull(boardCells);
        ArgumentNullException.ThrowIfNull(allWebSpiders);
        webs.Clear();
        foreach (var cell in boardCells)
        {
            if (!cell.Disabled && cell.HasPieceOfType(PieceType.Web) && !cell.hitState.NeedResolving && !IsCurrentCellOfAny(allWebSpiders, cell))
            {
                webs.Add(cell);
            }
        }

        return EvenDraw.Pick(webs);
    }

    /// <summary>Every move is a jump in an arc, slapped first when hit.</summary>
    protected override IEnumerator Move(Hex? from, Hex to, Vector3 start, Vector3 destination, bool wasHit)
    {
        if (wasHit)
        {
            gameBoard?.EventManager?.Emit(GameEventType.SlapSpider);
        }
        else
        {
            gameBoard?.sounds?.spiderJump.Play(1f, false);
        }

        return CreatureMoves.Arc(Transform, start, destination);
    }
}
