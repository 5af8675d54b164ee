using Polliva.LiveOps.Features;

namespace CorvaneModules.PuzzleGame.MasteryChallenge;

/// <summary>Whether a theme's challenge is being played, for the pieces, goals and flights that take its look.</summary>
public static class MasteryChallengeUtils
{
    /// <summary>The feature manager whose activated instances are asked; the boot sets it.</summary>
    public static IFeatureManager? FeatureManager { get; set; }

    /// <summary>The player's main-map progress, which activation asks; the boot sets it, and without it no challenge activates.</summary>
    public static Polliva.Game.Play.IPlayerState? PlayerState { get; set; }

    /// <summary>The first activated instance of that type decides; false without one.</summary>
    public static bool IsCurrentlyPlayingMasteryChallenge(string featureType)
    {
        if (FeatureManager is not { } manager || string.IsNullOrEmpty(featureType))
        {
            return false;
        }

        var handlers = manager.GetAllFeatureHandlers();
        foreach (var instance in manager.GetAllActivatedFeatures())
        {
            foreach (var handler in handlers)
            {
                if (handler is IMasteryChallengeFeatureTypeHandler mastery && handler.FeatureType == featureType && instance.FeatureData?.Type == featureType)
                {
                    return mastery.CurrentlyPlayingMasteryChallenge;
                }
            }
        }

        return false;
    }
}
