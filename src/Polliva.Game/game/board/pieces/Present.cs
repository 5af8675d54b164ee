namespace Polliva.Game.Board.Pieces;

/// <summary>A present that takes a new larva's place; it drags, falls and shuffles like a larva.</summary>
public class Present : Piece
{
}
