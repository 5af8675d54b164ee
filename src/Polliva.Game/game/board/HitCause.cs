namespace Polliva.Game.Board;

/// <summary>Why a cell is hit, weakest first: beside the chain, reached by a special piece's effect, part of the chain.</summary>
public enum HitCause
{
    None = 0,
    SplashDamage = 1,
    Cascade = 2,
    DragChain = 3,
}
