namespace Polliva.Game.Board.Pieces;

/// <summary>
/// A creature that something other than itself can put on another cell: a belt carries it along, a factory sets it
/// down on the cell it produced it for.
/// </summary>
public interface IMovableCreature : IBoardCreature
{
    new Hex? CurrentCell { get; set; }
}
