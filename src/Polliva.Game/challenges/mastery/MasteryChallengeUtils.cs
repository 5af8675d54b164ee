using Polliva.LiveOps.Features;

namespace CorvaneModules.PuzzleGame.MasteryChallenge;

/// <summary>Whether a theme's challenge is being played, for the pieces, goals and flights that take its look.</summary>
public static class MasteryChallengeUtils
{
    /// <summary>The activated instance of that type decides, as the game's registered challenges answer; false without them or an instance.</summary>
    public static bool IsCurrentlyPlayingMasteryChallenge(string featureType) =>
        Polliva.Game.Play.Goals.ChallengePlayState.IsCurrentlyPlayingMasteryChallenge(featureType);
}

/// <summary>The challenges' answer to which of them is being played: the activated instance of the theme, among the feature manager's, decides.</summary>
public sealed class MasteryChallengePlayState(IFeatureManager featureManager) : Polliva.Game.Play.Goals.IChallengePlayState
{
    private readonly IFeatureManager featureManager = featureManager ?? throw new ArgumentNullException(nameof(featureManager));

    // Each theme's handler once found: the pieces ask for every piece they spawn, and the manager's lists are copies.
    private readonly Dictionary<string, IFeatureTypeHandler> handlersByType = new(StringComparer.Ordinal);

    public bool IsPlaying(string featureType)
    {
        if (string.IsNullOrEmpty(featureType))
        {
            return false;
        }

        if (!handlersByType.TryGetValue(featureType, out var handler))
        {
            handler = Find(featureType);
            if (handler is null)
            {
                return false;
            }

            handlersByType[featureType] = handler;
        }

        return featureManager.GetActivatedFeature(handler) is not null && ((IMasteryChallengeFeatureTypeHandler)handler).CurrentlyPlayingMasteryChallenge;
    }

    private IFeatureTypeHandler? Find(string featureType)
    {
        foreach (var handler in featureManager.GetAllFeatureHandlers())
        {
            if (handler is IMasteryChallengeFeatureTypeHandler && handler.FeatureType == featureType)
            {
                return handler;
            }
        }

        return null;
    }
}
