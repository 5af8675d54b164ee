using System.Collections;
using Fibers;
using Polliva.Game.Board.Levels;
using QuillUI;
using GameRandom = CorvaneModules.Random.GlobalRandom;

namespace Polliva.Game.Board.Pieces;

/// <summary>
/// The web spider: it sits on a web and is not that cell's piece. Each turn an untroubled spider spins webs over
/// larvae and jumps onto them; hit, it is slapped and escapes dizzy to a clean web anywhere on the board, or leaves
/// the board when no web is left for it.
/// </summary>
public class WebSpider : Piece, IMovableCreature
{
    public DizzyStars? dizzyStars;
    public float idleAnimDelay;

    [NonSerialized] private readonly List<Hex> webs = new(Polliva.Level.NUM_CELLS_X * Polliva.Level.NUM_CELLS_Y);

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

    public override bool IsDraggable() => false;

    /// <summary>One of the enabled web cells that this turn's hits left alone and no spider sits on, drawn evenly; none without one.</summary>
    public Hex? FindCellForEscape(List<Hex> boardCells, IReadOnlyList<IBoardCreature> allWebSpiders)
    {
        ArgumentNullException.ThrowIfNull(boardCells);
        ArgumentNullException.ThrowIfNull(allWebSpiders);
        webs.Clear();
        foreach (var cell in boardCells)
        {
            if (!cell.Disabled && cell.HasPieceOfType(PieceType.Web) && !cell.hitState.NeedResolving && !Slug.IsCurrentCellOfAny(allWebSpiders, cell))
            {
                webs.Add(cell);
            }
        }

        return EvenDraw.Pick(webs);
    }

    /// <summary>Starts the jump on the spider's own fiber, in place of what ran there.</summary>
    public void JumpTo(Hex newCell, bool wasHit, bool lastWeb, float delay) => animFiber.Start(AnimateJumpTo(newCell, wasHit, lastWeb, delay));

    /// <summary>Every move is a jump in an arc: slapped first when hit, then it sulks, reels or now and then laughs.</summary>
    public IEnumerator AnimateJumpTo(Hex newCell, bool wasHit, bool lastWeb, float delay)
    {
        ArgumentNullException.ThrowIfNull(newCell);
        CurrentCell = newCell;
        var destination = CreatureMoves.StandOn(newCell);
        var start = Transform.LocalPosition;

        // Dizzy from the moment it is hit rather than once it lands: a long chain's late hit may still have the spider
        // waiting or in the air when the turn's spinning comes, and an escaping spider spins nothing that turn.
        if (wasHit)
        {
            State = SpiderState.DizzyEscaped;
        }

        yield return FiberHelper.Wait(delay);
        if (wasHit)
        {
            gameBoard?.sounds?.hitSpider.Play(1f, false);
            gameBoard?.EventManager?.Emit(GameEventType.SlapSpider);
        }
        else
        {
            gameBoard?.sounds?.spiderJump.Play(1f, false);
        }

        yield return CreatureMoves.Arc(Transform, start, destination);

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
            gameBoard?.sounds?.spiderLaugh.Play(1f, false);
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
}
