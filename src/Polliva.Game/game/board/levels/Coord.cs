/*
 * An immutable pair of integers compared by value; equality and hash code use the same two fields,
 * so equal coordinates match as dictionary keys.
 */
using System.Globalization;

namespace Polliva.Game.Board.Levels;

/// <summary>A column and a row of the hex grid.</summary>
public readonly struct Coord : IEquatable<Coord>
{
    public readonly int x;
    public readonly int y;

    /// <summary>
    /// Takes negative values too, as HexGridUtils stores neighbour offsets such as (-1, 0) in this
    /// type.
    /// </summary>
    public Coord(int x, int y)
    {
        this.x = x;
        this.y = y;
    }

    public static bool operator ==(Coord left, Coord right) => left.Equals(right);

    public static bool operator !=(Coord left, Coord right) => !left.Equals(right);

    public bool Equals(Coord other) => x == other.x && y == other.y;

    public override bool Equals(object? obj) => obj is Coord other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(x, y);

    public override string ToString() => string.Format(CultureInfo.InvariantCulture, "[{0},{1}]", x, y);
}
