namespace Polliva.Game.Board.Effects;

/// <summary>The delay steps, in seconds, between one cell or piece and the next in the board's opening animations.</summary>
[Serializable]
public class BoardBuildupAnimationInfo
{
    public float honeyAnimationNormal = 0.001f;

    public float honeyAnimationSlow = 0.02f;

    public float pieceAnimationNormal = 0.01f;

    public float pieceAnimationSlow = 0.02f;
}
