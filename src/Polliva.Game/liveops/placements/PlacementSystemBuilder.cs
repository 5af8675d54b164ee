/*
 * Wires the placement module by hand and returns its three public outputs. Configuration feeds the
 * property getter, which the categories, the runnable lists and the view limits all read. Several
 * objects are deliberately passed to more than one consumer, since the parts communicate through
 * them: the categories, the mediators, the limits, the run state and the enabled state. Replacing
 * one of these with a separate instance for one consumer would break that link.
 */
using CorvaneModules.Analytics.Interfaces;
using CorvaneModules.Configuration;
using CorvaneModules.Foundation;
using CorvaneModules.ViewFramework;
using Polliva.UI.Views;

namespace Polliva.LiveOps.Placements;

/// <summary>Builds the placement module over the configuration, the view manager and analytics.</summary>
public sealed class PlacementSystemBuilder : ISystemBuilder
{
    private readonly IConfigurationManager configurationManager;
    private readonly IUIViewManager viewManager;
    private readonly IViewPresentation viewPresentation;
    private readonly IAnalytics analytics;

    public PlacementSystemBuilder(IConfigurationManager configurationManager, IUIViewManager viewManager, IViewPresentation viewPresentation, IAnalytics analytics)
    {
        this.configurationManager = configurationManager ?? throw new ArgumentNullException(nameof(configurationManager));
        this.viewManager = viewManager ?? throw new ArgumentNullException(nameof(viewManager));
        this.viewPresentation = viewPresentation ?? throw new ArgumentNullException(nameof(viewPresentation));
        this.analytics = analytics ?? throw new ArgumentNullException(nameof(analytics));
    }

    public ISystem Build() => BuildSystem();

    /// <summary>
    /// Each call builds a new set of objects, so runnables, blockers and counts of one system are
    /// unknown to another built by the same builder.
    /// </summary>
    public PlacementSystem BuildSystem()
    {
        var propertyGetter = new ConfigPropertyGetter(new ConfigGetter<PlacementsConfig>(configurationManager));
        var categories = new RunnableCategoryRegistry(new PlacementEnumerator(), propertyGetter, new UnlistedRunnableErrorHandler(analytics));
        var dataProvider = new ConfigPlacementRunnableDataProvider(propertyGetter, new MissingConfigErrorHandler(analytics));
        // The same categories object is written here at registration and read by the skip checker
        // and both single runners, so runnables must be registered through this wrapper to have a
        // category when they run.
        var registry = new PlacementRunnableRegistryWithCategories(new PlacementRunnableRegistry(dataProvider), categories);

        var mediators = new PlacementViewMediatorRepository(viewManager, viewPresentation);
        // The skip checker reads its limits from the same object that PlacementRunner receives as
        // overrider; that is how an override set on the runner reaches the skipping decision.
        var limits = new ViewLimitProviderWithOverrides(new ViewLimitProvider(propertyGetter));
        var shown = new ViewShownCount(mediators);
        // Written by the four list runners and read by the mismatch handlers, which report the
        // current placement, and by PlacementRunner.
        var state = new PlacementsState();
        var skipChecker = new SkippablePlacementChecker(categories, limits, shown);

        var anySingle = new SinglePlacementRunnerAny(categories, mediators, new SinglePlacementRunnerAnyErrorHandler(state, analytics));
        var breakable = new BreakablePlacementRunner(shown, new BreakablePlacementRunnerForUnskippables(registry, state, anySingle),
            new BreakablePlacementRunnerForSkippables(registry, state, anySingle, skipChecker));

        // Non-breakable placements get their own single runner, which refuses runnables that can
        // only run with a break holder; the categories and mediators are those of the breakable
        // side.
        var noBreakSingle = new SinglePlacementRunnerNonBreakableOnly(categories, mediators, new SinglePlacementRunnerNonBreakableOnlyErrorHandler(state, analytics));
        var nonBreakable = new NonBreakablePlacementRunner(shown, new NonBreakablePlacementRunnerForUnskippables(registry, state, noBreakSingle),
            new NonBreakablePlacementRunnerForSkippables(registry, state, noBreakSingle, skipChecker));

        // One object serves as the blockers' registry for modules and as the enabled check of the
        // runner, so a blocker registered later still takes effect on the next run.
        var enabled = new PlacementsEnabledState();
        return new PlacementSystem
        {
            placementRunner = new PlacementRunner(limits, breakable, nonBreakable, state, enabled),
            placementRunnableRegistry = registry,
            placementBlockerRegistry = enabled,
        };
    }

    public Type GetSystemType() => typeof(PlacementSystem);
}
