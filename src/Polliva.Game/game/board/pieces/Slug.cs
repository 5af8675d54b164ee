using System.Collections;
using System.Numerics;
using Polliva.Engine;
using Polliva.Foundation.Collections;
using Polliva.Game.Board.Levels;

namespace Polliva.Game.Board.Pieces;

/// <summary>
/// The slug: it sits on a trapped cell, over the piece the goo holds, and is not that cell's piece. Each turn an
/// untroubled slug traps a neighbouring larva, busy bee or flower, or moves along its goo; hit, it escapes dizzy to
/// another clean trapped cell, preferring one next to it, or leaves the board when there is none.
/// </summary>
public class Slug : EscapingCreature
{
    public static readonly Vector3 CrawlSquash = new(1.2f, 0.8f, 1f);

    public AnimationCurve? moveWobble;

    [NonSerialized] private readonly List<Hex> around = new(6);
    [NonSerialized] private readonly List<Hex> anywhere = new(Polliva.Level.NUM_CELLS_X * Polliva.Level.NUM_CELLS_Y);

    protected override bool LaughsAloud => false;

    /// <summary>A piece the slug may cover: a larva, busy bee or flower on a free cell no slug sits on.</summary>
    public bool IsCellCandidateForEntrapment(Hex? cell) =>
        cell is { piece: { } piece, Trapped: false }
        && piece.Type is PieceType.Normal or PieceType.PowerBee or PieceType.Flower
        && gameBoard?.IsSlugAtCell(cell) != true;

    /// <summary>A clean trapped cell: enabled, trapped, untouched by this turn's hits and free of slugs.</summary>
    public bool IsCellCandidateForEscape(Hex? cell) =>
        cell is { Disabled: false, Trapped: true } && !cell.hitState.NeedResolving && gameBoard?.IsSlugAtCell(cell) != true;

    /// <summary>In random order over the neighbours not yet taken this turn: a piece to trap, else goo to move along.</summary>
    public Hex? FindCellToSpread(List<Hex> boardCells, List<Hex> occupiedCells)
    {
        ArgumentNullException.ThrowIfNull(occupiedCells);
        ShuffledNeighbours();
        foreach (var cell in around)
        {
            if (!occupiedCells.Contains(cell) && IsCellCandidateForEntrapment(cell))
            {
                return cell;
            }
        }

        foreach (var cell in around)
        {
            if (!occupiedCells.Contains(cell) && IsCellCandidateForEscape(cell))
            {
                return cell;
            }
        }

        return null;
    }

    /// <summary>A clean trapped neighbour in random order, else one drawn from every clean trapped cell of the board.</summary>
    public Hex? FindCellForEscape(List<Hex> boardCells, IReadOnlyList<IBoardCreature> allSlugs)
    {
        ArgumentNullException.ThrowIfNull(boardCells);
        ArgumentNullException.ThrowIfNull(allSlugs);
        ShuffledNeighbours();
        foreach (var cell in around)
        {
            if (IsCellCandidateForEscape(cell))
            {
                return cell;
            }
        }

        anywhere.Clear();
        foreach (var cell in boardCells)
        {
            if (IsCellCandidateForEscape(cell) && !IsCurrentCellOfAny(allSlugs, cell))
            {
                anywhere.Add(cell);
            }
        }

        return EvenDraw.Pick(anywhere);
    }

    /// <summary>Crawls to a neighbour with a squash, or jumps in an arc further away.</summary>
    protected override IEnumerator Move(Hex? from, Hex to, Vector3 start, Vector3 destination, bool wasHit)
    {
        if (from is not null && IsActiveNeighbour(from, to))
        {
            gameBoard?.sounds?.slugMove.Play(1f, false);
            yield return FiberHelper.RunParallel(
                FiberAnimation.MoveLocalTransform(Transform, start, destination, null, CreatureMoves.JumpSeconds),
                FiberAnimation.Animate(0f, moveWobble, v => Transform.LocalScale = FiberAnimation.LerpNoClamp(Vector3.One, CrawlSquash, v), false));
        }
        else
        {
            yield return CreatureMoves.Arc(Transform, start, destination);
        }
    }

    internal static bool IsActiveNeighbour(Hex from, Hex cell)
    {
        for (var d = 0; d < 6; d++)
        {
            if (ReferenceEquals(from.neighboors[d], cell) && !cell.Disabled)
            {
                return true;
            }
        }

        return false;
    }

    private void ShuffledNeighbours()
    {
        around.Clear();
        if (CurrentCell is not { } at)
        {
            return;
        }

        for (var d = 0; d < 6; d++)
        {
            if (at.neighboors[d] is { Disabled: false } n)
            {
                around.Add(n);
            }
        }

        around.Shuffle();
    }
}
