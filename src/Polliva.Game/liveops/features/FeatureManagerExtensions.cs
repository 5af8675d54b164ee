using CorvaneModules.Foundation;
using Polliva.LiveOps.Features.Data;

namespace Polliva.LiveOps.Features;

/// <summary>The running features that apply to a main-map level, for the level's flow.</summary>
public static class FeatureManagerExtensions
{
    /// <summary>The hard-levels handler's feature type; its instances count only for a level that is hard.</summary>
    public const string HardLevelsFeatureType = "hard-levels";

    /// <summary>
    /// The activated instances whose handler plays on the main map; a hard-levels instance only when the level is hard,
    /// which takes the hard levels' service (registered under a key deriving from <see cref="IHardLevelCheck{TLevel}"/>):
    /// without it no hard instance is included. The level is the level play's address, which the feature manager, standing
    /// below level play, only hands on.
    /// </summary>
    public static HashSet<ActivatedFeatureInstanceData> GetAllMainMapActiveFeaturesForLevel<TLevel>(this IFeatureManager featureManager, TLevel? levelProxy)
        where TLevel : class
    {
        ArgumentNullException.ThrowIfNull(featureManager);
        var result = new HashSet<ActivatedFeatureInstanceData>();
        foreach (var instance in featureManager.GetAllActivatedFeatures())
        {
            var handler = FilteredHandlerOf(featureManager, instance);
            if (!FeatureManager.IsMainMapFeature(handler))
            {
                continue;
            }

            if (string.Equals(handler.FeatureType, HardLevelsFeatureType, StringComparison.Ordinal))
            {
                if (levelProxy is not null && ManagerRepository.TryGetUnderKeyDerivedFrom<IHardLevelCheck<TLevel>>(out var hardLevels) && hardLevels.IsLevelHard(levelProxy))
                {
                    result.Add(instance);
                }

                continue;
            }

            result.Add(instance);
        }

        return result;
    }

    /// <summary>The first registered handler whose filtered activated instances hold one with the instance's id.</summary>
    internal static IFeatureTypeHandler FilteredHandlerOf(IFeatureManager featureManager, ActivatedFeatureInstanceData instance)
    {
        ArgumentNullException.ThrowIfNull(instance);
        foreach (var handler in featureManager.GetAllFeatureHandlers())
        {
            foreach (var activated in featureManager.GetActivatedFeatures(handler))
            {
                if (string.Equals(activated.Id, instance.Id, StringComparison.Ordinal))
                {
                    return handler;
                }
            }
        }

        throw new InvalidOperationException("Featurehandler not found for feature instance " + instance.Id);
    }
}
