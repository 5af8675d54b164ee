using Polliva.Engine;
using Polliva.Game.Board;

namespace Polliva.Game.Play.Goals;

/// <summary>The looks of the collected-objective flights by kind, with default curves for kinds whose own have no keys.</summary>
public class CollectedObjectiveAnimationAssets
{
    public AnimationCurve DefaultTravelCurve = AnimationCurve.EaseInOut(0f, 0f, 0.7f, 1f);
    public AnimationCurve DefaultScaleCurve = new(new Keyframe(0f, 0.4f), new Keyframe(0.2f, 1.2f), new Keyframe(0.7f, 0.8f));
    public List<CollectedObjectiveAsset> AnimationAssets = [];
    public List<ThemedObjectiveAssetOverride> ThemedAssetOverrides = [];

    /// <summary>A themed look of the challenge being played, else the kind's own.</summary>
    /// <exception cref="InvalidOperationException">No look is defined for the kind.</exception>
    public CollectedObjectiveAsset GetCollectedObjectiveAssetForType(CollectedObjectiveAnimationType type)
    {
        foreach (var themed in ThemedAssetOverrides)
        {
            if (themed.asset.Type == type && ChallengePlayState.IsCurrentlyPlayingMasteryChallenge(themed.categoryIdentifier))
            {
                return themed.asset;
            }
        }

        foreach (var asset in AnimationAssets)
        {
            if (asset.Type == type)
            {
                return asset;
            }
        }

        throw new InvalidOperationException("No asset defined for collected objective type " + type);
    }
}
