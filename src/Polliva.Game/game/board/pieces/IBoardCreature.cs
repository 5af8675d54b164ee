namespace Polliva.Game.Board.Pieces;

/// <summary>
/// A creature that sits on top of a cell instead of being its piece (spider, slug, golem); the board keeps each kind
/// in a list of its own and finds them through their current cells.
/// </summary>
public interface IBoardCreature
{
    Hex? CurrentCell { get; }
}
