using System.Collections;
using System.Numerics;
using Fibers;
using Polliva.Game.Board.Levels;
using Polliva.Game.Board.Skeletal;
using QuillUI;

namespace Polliva.Game.Board.Pieces;

/// <summary>
/// The golem: a rock creature standing on a ground crack, not that cell's piece. After each turn it jumps to a cell
/// within two rings of its own and cracks it; only a cascade on its cell drives it off the board.
/// </summary>
public class Golem : Piece, IMovableCreature
{
    public float jumpDelay;
    public float idleAnimDelay;
    public DizzyStars? dizzyStars;

    /// <summary>The piece kinds a golem lands on; an empty cell will do too.</summary>
    public List<PieceType> allowedTargetTypes = [PieceType.Normal, PieceType.Web, PieceType.Rock, PieceType.TimeBomb];

    [NonSerialized] private readonly List<Hex> tickets = new(48);

    public enum CreatureState
    {
        Active = 0,
        Stunned = 1,
        Recovering = 2,
    }

    public CreatureState State { get; set; }

    public Hex? CurrentCell { get; set; }

    /// <summary>The cell the last search chose; it outlives the turn, so no golem picks the cell another last went to.</summary>
    public Hex? CellToMoveTo { get; set; }

    public override void OnSpawned()
    {
        base.OnSpawned();
        State = CreatureState.Active;
        CellToMoveTo = null;
        jumpDelay = 0f;
        CreatureMoves.ResetStars(dizzyStars);
        idleAnimDelay = CreatureMoves.DrawIdleDelay(GetSpineAnim());
        animFiber.Start(SetToIdleAnimation(true));
    }

    public override void OnDespawned()
    {
        base.OnDespawned();
        CurrentCell = null;
        CellToMoveTo = null;
    }

    public override void AnimateHitState()
    {
        var at = Transform.Position;
        gameBoard?.effects?.SpawnRockBlast(at, SceneObject.Layer);
    }

    public override bool IsDraggable() => false;

    public override bool HasGravity() => false;

    /// <summary>
    /// Draws the next target among the candidate entries, one ticket per entry: an enabled cell that is empty or holds
    /// an allowed single-layer piece on a free cell, and that no golem has chosen. The choice is kept; none when nothing fits.
    /// </summary>
    public Hex? FindCellToMoveTo(List<Hex> boardCells, IReadOnlyList<IBoardCreature> allVolcanoes)
    {
        ArgumentNullException.ThrowIfNull(boardCells);
        ArgumentNullException.ThrowIfNull(allVolcanoes);
        tickets.Clear();
        foreach (var cell in boardCells)
        {
            if (cell.Disabled)
            {
                continue;
            }

            if (cell.piece is { } piece && (piece.layers > 1 || !allowedTargetTypes.Contains(piece.Type) || cell.Trapped))
            {
                continue;
            }

            if (IsChosenByAny(allVolcanoes, cell))
            {
                continue;
            }

            tickets.Add(cell);
        }

        CellToMoveTo = EvenDraw.Pick(tickets);
        return CellToMoveTo;
    }

    /// <summary>Laughs, takes the new cell at once, waits, then jumps in an arc and lands with a thud.</summary>
    public IEnumerator AnimateJumpTo(Hex newCell, bool wasHit, float delay)
    {
        ArgumentNullException.ThrowIfNull(newCell);
        PlaySpineAnimation("laugh");
        CurrentCell = newCell;
        var end = CreatureMoves.StandOn(newCell);
        var start = Transform.LocalPosition;
        yield return FiberHelper.Wait(delay);
        if (wasHit)
        {
            gameBoard?.sounds?.hitSpider.Play(1f, false);
        }
        else
        {
            gameBoard?.sounds?.spiderJump.Play(1f, false);
        }

        yield return CreatureMoves.Arc(Transform, start, end);
        gameBoard?.sounds?.rockMonsterLand.Play(1f, false);
    }

    /// <summary>Takes the new cell at once and, after the delay, stands there without a jump.</summary>
    public IEnumerator DigTo(Hex newCell, float delay)
    {
        ArgumentNullException.ThrowIfNull(newCell);
        CurrentCell = newCell;
        yield return FiberHelper.Wait(delay);
        Transform.LocalPosition = CreatureMoves.StandOn(newCell);
    }

    /// <summary>Back to active it loses its stars and laughs; every state is stored.</summary>
    public void ChangeState(CreatureState newState)
    {
        if (newState == CreatureState.Active)
        {
            CreatureMoves.HideStars(dizzyStars);
            if (GetSpineAnim() is { Valid: true } spine && spine.HasAnimation("laugh"))
            {
                spine.PlayAnimation(0, "laugh", false, false);
            }
        }

        State = newState;
    }

    /// <summary>Waits for track 0 to run empty, then idles.</summary>
    public IEnumerator AnimateRecovery()
    {
        var spine = GetSpineAnim();

        // A looping animation never runs out: waiting for it would hold the turn for ever, so the golem idles at once.
        while (spine is { Valid: true } && spine.AnimationState!.GetCurrent(0) is { Loop: false })
        {
            yield return null;
        }

        CreatureMoves.Loop(spine, 0, "idle");
    }

    /// <summary>Plays the animation once on track 0, "idle" following it after the idle offset.</summary>
    public new void PlaySpineAnimation(string animName) => CreatureMoves.PlayOnceThenIdle(GetSpineAnim(), animName, idleAnimDelay);

    public IEnumerator SetToIdleAnimation(bool loop)
    {
        yield return FiberHelper.Wait(idleAnimDelay);
        if (GetSpineAnim() is { Valid: true } spine && spine.HasAnimation("idle"))
        {
            spine.PlayAnimation(0, "idle", loop, false);
        }
    }

    private static bool IsChosenByAny(IReadOnlyList<IBoardCreature> golems, Hex cell)
    {
        for (var i = 0; i < golems.Count; i++)
        {
            if (golems[i] is Golem golem && ReferenceEquals(golem.CellToMoveTo, cell))
            {
                return true;
            }
        }

        return false;
    }
}
