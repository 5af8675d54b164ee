/*
 * Keeps one monitoring session property in step with the activated features. The constructor
 * writes it once and then has it rewritten on each activation, deactivation and return to the
 * foreground. Every write rebuilds the whole value through Describe, so no partial state is kept
 * here.
 */
using CorvaneModules.ApplicationLifeCycle;
using Polliva.LiveOps.Features;
using Polliva.LiveOps.Features.Data;
using Polliva.Sdks.Monitoring;

namespace Polliva;

/// <summary>The session property "LiveOpsFeatures": every activated feature instance as "type:id", joined with ",".</summary>
public sealed class EmbraceLiveOpsFeatures
{
    public const string LIVE_OPS_FEATURES_KEY = "LiveOpsFeatures";

    private readonly IFeatureManager featureManager;

    public EmbraceLiveOpsFeatures(IFeatureManager featureManager, IApplicationLifeCycleEvents applicationLifeCycleEvents)
    {
        this.featureManager = featureManager ?? throw new ArgumentNullException(nameof(featureManager));
        ArgumentNullException.ThrowIfNull(applicationLifeCycleEvents);
        FeaturesChanged();
        applicationLifeCycleEvents.ApplicationWillEnterForeground += FeaturesChanged;
        featureManager.OnFeatureActivated += _ => FeaturesChanged();
        featureManager.OnFeatureDeactivated += _ => FeaturesChanged();
    }

    /// <summary>
    /// Instances of types "a" and "b" with ids 1 and 2 give "a:1,b:2"; no instances give an empty
    /// string.
    /// </summary>
    public static string Describe(IEnumerable<ActivatedFeatureInstanceData> instances) =>
        string.Join(",", instances.Select(static instance => FeatureManager.DataOf(instance).Type + ":" + instance.Id));

    private void FeaturesChanged()
    {
        var library = MonitoringLibrary.Instance;
        // The old entry goes first so that the add below meets no existing key.
        if (library.SessionProperties.ContainsKey(LIVE_OPS_FEATURES_KEY))
        {
            library.RemoveSessionProperty(LIVE_OPS_FEATURES_KEY);
        }

        library.AddSessionProperty(LIVE_OPS_FEATURES_KEY, Describe(featureManager.GetAllActivatedFeatures()), false);
    }
}
