/*
 * Brings one handler's instances in line with the feature manager's decisions. Deactivation runs
 * first, so the activation checks meet a manager that has already let go of the ended instances.
 */
using CorvaneModules.JSON;
using CorvaneModules.LocalNotifications;
using CorvaneModules.NewsFeed.Cache;
using CorvaneModules.NewsFeed.Interfaces;
using CorvaneModules.NewsFeed.Stories.Features;
using Polliva.Engine;
using Polliva.LiveOps.Features;

namespace CorvaneModules.NewsFeed.Stories.Authored;

/// <summary>The activation pass of the news feed's dashboard features: deactivate what should end, then activate what may start.</summary>
public static class FeatureActivationPass
{
    public static void Run(IFeatureManager featureManager, IFeatureTypeHandler handler)
    {
        ArgumentNullException.ThrowIfNull(featureManager);
        // Iterates over a copy, because DeactivateFeature may alter the collection behind the
        // result during the loop.
        foreach (var instance in featureManager.GetActivatedFeatures(handler).ToList())
        {
            if (featureManager.ShouldDeactivateFeature(handler, instance))
            {
                featureManager.DeactivateFeature(handler, instance);
            }
        }

        // The source of candidates depends on the manager's class, but each candidate still has to
        // pass CanActivateFeature.
        var features = featureManager is FeatureManager concrete ? concrete.GetFeatures(handler) : featureManager.GetAvailableFeatures(handler);
        foreach (var featureData in features.ToList())
        {
            if (featureManager.CanActivateFeature(handler, featureData))
            {
                featureManager.ActivateFeature(handler, featureData);
            }
        }
    }
}
