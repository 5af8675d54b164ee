/*
 * Asks the active feature lists for their two comma-separated texts each time an event is
 * decorated, so the event reflects the features active at that moment.
 */
using CorvaneModules.Analytics.Interfaces;

namespace Polliva.LiveOps.Features.Data;

/// <summary>Puts the active feature types and instance ids on every basic event; nothing when none is active.</summary>
public class FeatureManagerBasicEventDecorator : IEventDecorator<BasicEvent>
{
    private readonly IActiveFeatureLists featureManager;

    public FeatureManagerBasicEventDecorator(IActiveFeatureLists featureManager)
    {
        this.featureManager = featureManager ?? throw new ArgumentNullException(nameof(featureManager));
    }

    public void Decorate(BasicEvent basicEvent)
    {
        ArgumentNullException.ThrowIfNull(basicEvent);
        string types = featureManager.GetCommaSeperatedListOfActiveFeatureTypes();
        string ids = featureManager.GetCommaSeperatedListOfActiveFeaturesIds();
        // Each text is checked separately, and an empty one is passed as null, so an event can
        // carry one value without the other.
        basicEvent.SetFeatureManagerParameters(string.IsNullOrEmpty(types) ? null : types, string.IsNullOrEmpty(ids) ? null : ids);
    }
}
