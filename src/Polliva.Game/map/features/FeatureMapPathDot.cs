namespace Polliva.Map.Features;

/// <summary>A dot of a feature map walked in order: exactly the next level is open, those before it won, those after it locked.</summary>
public abstract class FeatureMapPathDot : FeatureMapDot
{
    public override bool IsUnlocked => FarthestCompletedLevel + 1 >= LevelId;

    public override bool IsCompleted => FarthestCompletedLevel >= LevelId;

    /// <summary>The farthest level of the path the player has won.</summary>
    protected abstract int FarthestCompletedLevel { get; }
}
