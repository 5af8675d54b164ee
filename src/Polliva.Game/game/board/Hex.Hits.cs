using Polliva.Game.Board.Levels;
using Polliva.Game.Board.Pieces;

namespace Polliva.Game.Board;

public partial class Hex
{
    public const int HoneyPoints = GameConstants.POINTS_FOR_SLIME;
    public const int NightPoints = GameConstants.POINTS_FOR_NIGHT;

    // One list per cell for the firing directions chosen within one hit; a cascade may hit the same cell again
    // while its own hit is still choosing, so the list is taken and put back rather than shared by the class.
    [NonSerialized] private readonly Stack<List<Direction>> spareDirectionLists = new();

    [NonSerialized] private readonly Stack<List<Piece>> spareSingles = new();

    /// <summary>Folds one hit into the cell's hit state; special pieces may pass it on to further cells.</summary>
    public void CalculateHitState(HitInfo info)
    {
        var hs = hitState;
        if (Trapped && info.cause != HitCause.SplashDamage)
        {
            hs.removeTrap = true;
        }

        if (info.cause != HitCause.SplashDamage)
        {
            // Honey under a piece that cannot be dragged stays, unless that piece is a flower. Its points count once
            // a turn, however many hits reach the cell: only one layer goes.
            if (honeyAmount > 0 && (piece is null || piece.IsDraggable() || piece.Type == PieceType.Flower) && !hs.removeHoney)
            {
                hs.removeHoney = true;
                hs.points += HoneyPoints;
            }

            if (info.cause == HitCause.Cascade)
            {
                hs.wasCascaded = true;
            }
        }

        if (piece is { Type: PieceType.FireFly })
        {
            CalculateFireFlyDamage(info);
        }

        // A weaker hit does not move the moment a stronger one set: chain cells splash each other, and they must still
        // clear one after another along the chain.
        if (info.cause >= hs.cause)
        {
            hs.cause = info.cause;
            hs.timing = info.timing;
        }
        if (piece is not { } own)
        {
            if (board is not null && board.IsSlugAtCell(this))
            {
                hs.hasBeenHit = true;
            }

            return;
        }

        own.Hit(this, info);
        if (hs.hasBeenHit)
        {
            if (own.CanBeRemoved(info.cause))
            {
                hs.shouldBeCleared = true;
            }

            return;
        }

        if (!hs.removeTrap && !own.CanBeHit(info.cause))
        {
            return;
        }

        hs.hasBeenHit = true;
        if (!hs.removeTrap && info.cause != HitCause.DragChain && !own.CanBeRemoved(info.cause))
        {
            return;
        }

        Cascade(own, info);
        if (hs.removeTrap)
        {
            return;
        }

        hs.shouldBeCleared = true;
        switch (info.cause)
        {
            case HitCause.DragChain when own.CanBeRemoved(HitCause.DragChain):
                hs.points += GameConstants.CalculateBaseChainPoints(info.dragChainIndex) * Math.Max(1, info.specialBeesInChain);
                break;
            case HitCause.Cascade:
                hs.points += GameConstants.BASE_POINTS_CASCADED * Math.Max(info.powerbeeMultiplier, info.specialBeesInChain);
                break;
        }
    }

    /// <summary>
    /// A fire fly cleared on this cell lifts the night here and around it. Each night neighbour earns its points once a
    /// turn, as its honey does, however many hits reach it.
    /// </summary>
    public void CalculateFireFlyDamage(HitInfo info)
    {
        if (piece is null || (piece.Type != PieceType.Flower && !piece.CanBeRemoved(info.cause)))
        {
            return;
        }

        hitState.removeNight = nightAmount > 0;
        for (var d = 0; d < 6; d++)
        {
            if (neighboors[d] is { nightAmount: >= 1 } n)
            {
                if (!n.hitState.removeNight)
                {
                    n.hitState.points += NightPoints;
                }

                n.hitState.removeNight = true;
                n.hitState.timing += 5;
            }
        }
    }

    private void Cascade(Piece own, HitInfo info)
    {
        var single = info.cascadingPieces is null ? TakeSingle(own) : null;
        var pieces = info.cascadingPieces ?? single!;
        var passedOn = info;
        passedOn.cascadingPieces = null;
        var used = spareDirectionLists.Count > 0 ? spareDirectionLists.Pop() : new List<Direction>(3);
        try
        {
            for (var i = 0; i < pieces.Count; i++)
            {
                var p = pieces[i];
                var cell = board?.FindCellWithPiece(p);
                if (p is PowerBee bee && cell is { Trapped: false })
                {
                    used.Add(bee.EnsureGoodDirection(used));
                }

                hitState.points += p.GetPoints(info.cause);
                if (cell is { Trapped: false })
                {
                    p.Cascade(this, passedOn);
                }
            }
        }
        finally
        {
            used.Clear();
            spareDirectionLists.Push(used);
            if (single is not null)
            {
                single.Clear();
                spareSingles.Push(single);
            }
        }
    }

    private List<Piece> TakeSingle(Piece own)
    {
        var list = spareSingles.Count > 0 ? spareSingles.Pop() : new List<Piece>(1);
        list.Add(own);
        return list;
    }
}
