using Polliva.Game.Board.Levels;
using Polliva.Game.Board.Pieces;

namespace Polliva.Game.Board;

/// <summary>One hit on a cell, built by the board for each hit and copied into every call that passes it on.</summary>
public struct HitInfo
{
    /// <summary>The busy-bee cascade's multiplier (0 for chain and splash hits); each link of a cascade adds one.</summary>
    public int powerbeeMultiplier;

    /// <summary>The cell's position in the dragged chain, from 0.</summary>
    public int dragChainIndex;

    /// <summary>When the cell clears, in steps of 0.05 s after the resolution starts.</summary>
    public int timing;

    public bool afterMath;

    /// <summary>Only a preview while dragging: pieces show what would happen and no events go out.</summary>
    public bool preview;

    public HitCause cause;

    /// <summary>A firing direction the cascade that caused this hit already uses.</summary>
    public Direction? cascadeDirection;

    /// <summary>The pieces that fire from this cell; none means the cell's own piece.</summary>
    public List<Piece>? cascadingPieces;

    public int dragChainLength;

    public int dragChainTrappedLength;

    public PieceColor dragChainColor;

    public PieceColor lastCascadingColor;

    public int specialBeesInChain;
}
