namespace Polliva.Game.Board.Pieces;

/// <summary>A piece that counts the player's turns down and fails the level when it reaches zero.</summary>
public interface ITimeBomb
{
    int TurnsLeft { get; set; }
}
