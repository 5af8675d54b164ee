/*
 * Wraps the injected view manager in a FeatureSyncPoints, so that whoever receives the built
 * system can subscribe to fades without knowing the view manager.
 */
using CorvaneModules.Foundation;
using Polliva.UI.Views;

namespace Polliva.LiveOps.Features;

/// <summary>Builds the game's fade sync point over the view manager for the feature-manager module.</summary>
public sealed class FeatureManagerProviderSystemBuilder : ISystemBuilder
{
    private readonly IUIViewManager viewManager;

    public FeatureManagerProviderSystemBuilder(IUIViewManager viewManager, Corvane.IUserSettings userSettings)
    {
        this.viewManager = viewManager ?? throw new ArgumentNullException(nameof(viewManager));
        ArgumentNullException.ThrowIfNull(userSettings);
    }

    /// <summary>
    /// Each call makes another FeatureSyncPoints, whose constructor adds one more subscription to
    /// the view manager's fade event.
    /// </summary>
    public ISystem Build() => new FeatureManagerProviderSystem { featureSyncPoints = new FeatureSyncPoints(viewManager) };

    public Type GetSystemType() => typeof(FeatureManagerProviderSystem);
}
