namespace Polliva.Game.Board.Effects;

/// <summary>How the chain gauge moves: its growth per chain step, its size cap, where it floats above the finger and how fast it follows.</summary>
[Serializable]
public class LengthIndicatorAnimationConfig
{
    /// <summary>Chain steps per unit of extra scale.</summary>
    public float StepScaleModifier = 8f;

    /// <summary>The length cap of the scale vector.</summary>
    public float MaxScaleMagnitude = 2.2f;

    /// <summary>The gauge's height above the finger at its default scale.</summary>
    public float UpOffset = 120f;

    /// <summary>The sideways shift near the top of the screen.</summary>
    public float TiltOffset = 110f;

    public float InitialScale = 1f;

    /// <summary>Smoothing rate per second.</summary>
    public float FollowSpeed = 12f;
}
