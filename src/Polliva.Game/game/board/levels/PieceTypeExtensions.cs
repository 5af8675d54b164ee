namespace Polliva.Game.Board.Levels;

/// <summary>Facts about piece types.</summary>
public static class PieceTypeExtensions
{
    /// <summary>Whether pieces of the type carry a colour.</summary>
    public static bool HasColor(this PieceType type) => type is PieceType.Normal or PieceType.PowerBee or PieceType.TimeBomb
        or PieceType.FrozenBabee or PieceType.Present or PieceType.FireFly or PieceType.Letter;
}
