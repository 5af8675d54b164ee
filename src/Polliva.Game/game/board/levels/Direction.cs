namespace Polliva.Game.Board.Levels;

/// <summary>The six neighbour directions of a hex cell, clockwise from up, 60 degrees apart.</summary>
public enum Direction
{
    Up = 0,
    UpRight = 1,
    DownRight = 2,
    Down = 3,
    DownLeft = 4,
    UpLeft = 5,
}
