using Polliva.LiveOps.Features;

namespace CorvaneModules.PuzzleGame.MasteryChallenge;

/// <summary>Whether a theme's challenge is being played, for the pieces, goals and flights that take its look.</summary>
public static class MasteryChallengeUtils
{
    // Each theme's handler once found: the pieces ask for every piece they spawn, and the manager's lists are copies.
    private static readonly Dictionary<string, IFeatureTypeHandler> HandlersByType = new(StringComparer.Ordinal);
    private static IFeatureManager? featureManager;

    /// <summary>The feature manager whose activated instances are asked; the boot sets it.</summary>
    public static IFeatureManager? FeatureManager
    {
        get => featureManager;
        set
        {
            featureManager = value;
            HandlersByType.Clear();
        }
    }

    /// <summary>The player's main-map progress, which activation asks; the boot sets it, and without it no challenge activates.</summary>
    public static Polliva.Game.Play.IPlayerState? PlayerState { get; set; }

    /// <summary>The activated instance of that type decides; false without one.</summary>
    public static bool IsCurrentlyPlayingMasteryChallenge(string featureType)
    {
        if (FeatureManager is not { } manager || string.IsNullOrEmpty(featureType))
        {
            return false;
        }

        if (!HandlersByType.TryGetValue(featureType, out var handler))
        {
            handler = Find(manager, featureType);
            if (handler is null)
            {
                return false;
            }

            HandlersByType[featureType] = handler;
        }

        return manager.GetActivatedFeature(handler) is not null && ((IMasteryChallengeFeatureTypeHandler)handler).CurrentlyPlayingMasteryChallenge;
    }

    private static IFeatureTypeHandler? Find(IFeatureManager manager, string featureType)
    {
        foreach (var handler in manager.GetAllFeatureHandlers())
        {
            if (handler is IMasteryChallengeFeatureTypeHandler && handler.FeatureType == featureType)
            {
                return handler;
            }
        }

        return null;
    }
}
