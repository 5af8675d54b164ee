using Fibers;
using Polliva.Engine;

namespace Polliva.Game.Board.Pieces;

/// <summary>A rock that needs its hits in separate turns before the next hit removes it; it stays put and is never dragged.</summary>
public class Rock : Piece
{
    public const int RockPoints = 50;

    public List<SceneObject> pivotPerHitpoint = [];
    public bool wasHit;
    public int hitsLeft;

    public int HitsLeft
    {
        get => hitsLeft;
        set
        {
            hitsLeft = value;
            layers = value;
        }
    }

    public override bool IsPartOfVictoryAnimation => false;

    public override void UpdateFromCellInfo(Polliva.Level.CellInfo cellInfo)
    {
        ArgumentNullException.ThrowIfNull(cellInfo);
        HitsLeft = Math.Max(1, cellInfo.fillAmount);
        UpdateSprite();
    }

    public override bool CanBeRemoved(HitCause cause) => hitsLeft < 1;

    public override bool IsDraggable() => false;

    public override bool IsShuffleable() => false;

    public override int GetPoints(HitCause cause) => RockPoints;

    public override bool HasGravity() => false;

    /// <summary>The first real hit of a turn takes a layer; further hits that turn and previews take none.</summary>
    public override void Hit(Hex atCell, HitInfo info)
    {
        if (wasHit || info.preview)
        {
            return;
        }

        wasHit = true;
        HitsLeft = hitsLeft - 1;
    }

    public override void AnimateHitState()
    {
        gameBoard?.sounds?.rockRemove.Play(1f, false);
        animFiber.Start(FiberAnimation.ShakeLocalPosition(Transform, Transform.LocalPosition, null, 0.4f, 5f, 25f, Transform.Position.X * 0.5f));
        var at = Transform.Position;
        gameBoard?.effects?.SpawnRockBlast(at, SceneObject.Layer);
        UpdateSprite();
    }

    public override void PreviewHitState()
    {
    }

    public override void ResetHitState() => wasHit = false;

    /// <summary>Shows the pivot for the hits left: entry min(count, hits) − 1, or the first when none are left.</summary>
    public void UpdateSprite()
    {
        if (pivotPerHitpoint.Count == 0)
        {
            return;
        }

        var shown = hitsLeft < 1 ? 0 : Math.Min(pivotPerHitpoint.Count, hitsLeft) - 1;
        for (var i = 0; i < pivotPerHitpoint.Count; i++)
        {
            pivotPerHitpoint[i]?.SetActive(i == shown);
        }
    }

    public override void OnSpawned()
    {
        base.OnSpawned();
        wasHit = false;
    }
}
