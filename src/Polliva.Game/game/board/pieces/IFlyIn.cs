using System.Collections;
using System.Numerics;

namespace Polliva.Game.Board.Pieces;

/// <summary>A bee that flies to its cell when the board attaches it.</summary>
public interface IFlyIn
{
    /// <summary>Flies the piece to a world position.</summary>
    IEnumerator AnimateFlyin(Vector3 position);
}
