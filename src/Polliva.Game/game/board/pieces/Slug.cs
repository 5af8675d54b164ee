using System.Collections;
using System.Numerics;
using Fibers;
using Polliva.Engine;
using Polliva.Foundation.Collections;
using Polliva.Game.Board.Levels;
using QuillUI;
using GameRandom = CorvaneModules.Random.GlobalRandom;

namespace Polliva.Game.Board.Pieces;

/// <summary>
/// The slug: it sits on a trapped cell, over the piece the goo holds, and is not that cell's piece. Each turn an
/// untroubled slug traps a neighbouring larva, busy bee or flower, or moves along its goo; hit, it escapes dizzy to
/// another clean trapped cell, preferring one next to it, or leaves the board when there is none.
/// </summary>
public class Slug : Piece, IMovableCreature
{
    public static readonly Vector3 CrawlSquash = new(1.2f, 0.8f, 1f);

    public DizzyStars? dizzyStars;
    public AnimationCurve? moveWobble;
    public float idleAnimDelay;

    [NonSerialized] private readonly List<Hex> around = new(6);
    [NonSerialized] private readonly List<Hex> anywhere = new(Polliva.Level.NUM_CELLS_X * Polliva.Level.NUM_CELLS_Y);

    public enum SpiderState
    {
        Normal = 0,
        Dizzy = 1,
        DizzyEscaped = 2,
    }

    public Hex? CurrentCell { get; set; }

    public SpiderState State { get; set; }

    public override bool IsPartOfVictoryAnimation => false;

    public override void OnSpawned()
    {
        base.OnSpawned();
        State = SpiderState.Normal;
        CreatureMoves.ResetStars(dizzyStars);
        var spine = GetSpineAnim();
        idleAnimDelay = CreatureMoves.DrawIdleDelay(spine);
        animFiber.Start(CreatureMoves.Idle(spine, idleAnimDelay));
    }

    public override void OnDespawned()
    {
        base.OnDespawned();
        CurrentCell = null;
    }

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

    /// <summary>Starts the move on the slug's own fiber, in place of what ran there.</summary>
    public void JumpTo(Hex newCell, bool wasHit, bool lastWeb, float delay) => animFiber.Start(AnimateJumpTo(newCell, wasHit, lastWeb, delay));

    /// <summary>Crawls to a neighbour with a squash, or jumps in an arc further away; then sulks, reels or now and then laughs.</summary>
    public IEnumerator AnimateJumpTo(Hex newCell, bool wasHit, bool lastWeb, float delay)
    {
        ArgumentNullException.ThrowIfNull(newCell);
        var crawl = CurrentCell is { } from && IsActiveNeighbour(from, newCell);
        CurrentCell = newCell;
        var destination = CreatureMoves.StandOn(newCell);
        var start = Transform.LocalPosition;
        if (wasHit)
        {
            State = SpiderState.DizzyEscaped;
        }

        yield return FiberHelper.Wait(delay);
        if (wasHit)
        {
            gameBoard?.sounds?.hitSpider.Play(1f, false);
        }

        if (crawl)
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

        var spine = GetSpineAnim();
        if (lastWeb)
        {
            CreatureMoves.HideStars(dizzyStars);
            CreatureMoves.Loop(spine, 1, "unhappy");
        }
        else if (wasHit)
        {
            CreatureMoves.ShowStars(dizzyStars, SceneObject.Layer);
            CreatureMoves.Loop(spine, 0, "unhappy");
        }
        else if (GameRandom.Value() < 0.1f)
        {
            CreatureMoves.PlayOnceThenIdle(spine, "laugh", idleAnimDelay);
        }
    }

    /// <summary>Back to normal it loses its stars and laughs; every state is stored.</summary>
    public void SetState(SpiderState newState)
    {
        if (newState == SpiderState.Normal)
        {
            CreatureMoves.HideStars(dizzyStars);
            CreatureMoves.PlayOnceThenIdle(GetSpineAnim(), "laugh", idleAnimDelay);
            gameBoard?.sounds?.spiderLaugh.Play(1f, false);
        }

        State = newState;
    }

    internal static bool IsCurrentCellOfAny(IReadOnlyList<IBoardCreature> creatures, Hex cell)
    {
        for (var i = 0; i < creatures.Count; i++)
        {
            if (ReferenceEquals(creatures[i].CurrentCell, cell))
            {
                return true;
            }
        }

        return false;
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
