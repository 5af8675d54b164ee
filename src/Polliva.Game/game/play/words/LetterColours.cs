using Polliva.Engine;
using Polliva.Game.Board;
using Polliva.Game.Board.Levels;

namespace Polliva.Game.Play.Words;

/// <summary>The tint a letter takes from the larva colour it came with; picked letters stay dark.</summary>
public static class LetterColours
{
    public static Color Of(PieceColor color) => color switch
    {
        PieceColor.Red => new Color(0.86f, 0.2f, 0.18f, 1f),
        PieceColor.Green => new Color(0.2f, 0.62f, 0.22f, 1f),
        PieceColor.Blue => new Color(0.18f, 0.42f, 0.86f, 1f),
        PieceColor.Yellow => new Color(0.85f, 0.62f, 0.05f, 1f),
        PieceColor.Pink => new Color(0.88f, 0.32f, 0.62f, 1f),
        _ => new Color(0.25f, 0.16f, 0.08f, 1f),
    };
}
