using System.Numerics;
using Polliva.Game.Board.Levels;
using GameRandom = CorvaneModules.Random.GlobalRandom;

namespace Polliva.Game.Board.Pieces;

/// <summary>A web over a cell: any hit removes it, a splash too; it never falls and is never dragged.</summary>
public class Web : Piece
{
    public override bool IsPartOfVictoryAnimation => false;

    public override void OnSpawned()
    {
        base.OnSpawned();
        direction = (Direction)GameRandom.Range(0, 6);
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -direction.AngleDegrees() * (MathF.PI / 180f));
    }

    public override bool CanBeRemoved(HitCause cause) => true;

    public override bool IsDraggable() => false;

    public override bool IsShuffleable() => false;

    public override int GetPoints(HitCause cause) => GameConstants.POINTS_FOR_WEB;

    public override bool HasGravity() => false;
}
