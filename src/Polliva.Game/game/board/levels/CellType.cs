namespace Polliva.Game.Board.Levels;

/// <summary>What a board cell is: a plain cell, no cell at all, a conveyor belt cell or a runner-bee path cell.</summary>
public enum CellType
{
    Normal = 0,
    Disabled = 1,
    Conveyor = 2,
    Path = 3,
}
