using System.Collections;
using System.Numerics;
using QuillUI;
using GameRandom = CorvaneModules.Random.GlobalRandom;

namespace Polliva.Game.Board.Pieces;

/// <summary>
/// A creature that sits over a cell without being its piece and, hit, escapes dizzy to another cell: the web spider
/// and the slug. They differ in where they go and how they get there; the dizziness and the landing are the same.
/// </summary>
public abstract class EscapingCreature : Piece, IMovableCreature
{
    public DizzyStars? dizzyStars;
    public float idleAnimDelay;

    public enum SpiderState
    {
        Normal = 0,
        Dizzy = 1,
        DizzyEscaped = 2,
    }

    public Hex? CurrentCell { get; set; }

    public SpiderState State { get; set; }

    public override bool IsPartOfVictoryAnimation => false;

    /// <summary>Whether a random laugh after an untroubled move is heard, not only seen.</summary>
    protected abstract bool LaughsAloud { get; }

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

    /// <summary>Starts the move on the creature's own fiber, in place of what ran there.</summary>
    public void JumpTo(Hex newCell, bool wasHit, bool lastWeb, float delay) => animFiber.Start(AnimateJumpTo(newCell, wasHit, lastWeb, delay));

    /// <summary>Moves to the cell after the delay; then it sulks on the last cell of its kind, reels when hit, or now and then laughs.</summary>
    public IEnumerator AnimateJumpTo(Hex newCell, bool wasHit, bool lastWeb, float delay)
    {
        ArgumentNullException.ThrowIfNull(newCell);
        var from = CurrentCell;
        CurrentCell = newCell;
        var destination = CreatureMoves.StandOn(newCell);
        var start = Transform.LocalPosition;

        // Dizzy from the moment it is hit rather than once it lands: a long chain's late hit may still have the creature
        // waiting or in the air when the turn's spreading comes, and an escaping creature spreads nothing that turn.
        if (wasHit)
        {
            State = SpiderState.DizzyEscaped;
        }

        yield return FiberHelper.Wait(delay);
        if (wasHit)
        {
            gameBoard?.sounds?.hitSpider.Play(1f, false);
        }

        yield return Move(from, newCell, start, destination, wasHit);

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
            if (LaughsAloud)
            {
                gameBoard?.sounds?.spiderLaugh.Play(1f, false);
            }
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

    /// <summary>The way there, from the cell it stood on (none when first placed): sounds and motion, after the hit sound.</summary>
    protected abstract IEnumerator Move(Hex? from, Hex to, Vector3 start, Vector3 destination, bool wasHit);
}
