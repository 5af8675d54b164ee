namespace Polliva.Game.Board.Pieces;

/// <summary>Where a honey run ends: it stays put, nothing clears it, and it may leave once a runner bee arrives.</summary>
public class RunnerGoal : Piece
{
    public bool despawnWhenReached = true;

    public override bool IsPartOfVictoryAnimation => false;

    public override bool Removable => false;

    public override bool IsDraggable() => false;

    public override bool HasGravity() => false;

    public bool ShouldDespawnWhenReached() => despawnWhenReached;
}
