namespace Polliva.Game.Board.Pieces;

/// <summary>A fixed decoration on its cell: it is neither dragged nor removed, and it lets the honey under it go.</summary>
public class Flower : Piece
{
    public override bool Removable => false;

    public override bool IsDraggable() => false;
}
