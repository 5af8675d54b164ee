/*
 * Builds the global state parameters and registers them with the analytics service, all inside the
 * constructor, so creating the object is the whole job and creating a second one would register
 * everything again. Each parameter receives the service it reads from.
 */
using Corvane;
using CorvaneModules.Analytics.Interfaces;
using CorvaneModules.Configuration;
using CorvaneModules.Inventory;
using CorvaneModules.PuzzleGames.GameCore;
using CorvaneModules.SystemComposition;
using Polliva.LiveOps.Features;
using Polliva.Progression;

namespace Polliva;

/// <summary>Registers the game's nine global state parameters once, during start-up.</summary>
public sealed class StatefulParametersSystemComposer : ISystemComposer
{
    public StatefulParametersSystemComposer(IAnalytics analytics, IFeatureManager featureManager, IConfigurationManager configurationManager, IFlowStack flowStack,
        IAnalyticsContextProvider analyticsContextProvider, IInventoryService inventoryService, MainProgressionManager mainProgressionManager, IUserSettings userSettings)
    {
        ArgumentNullException.ThrowIfNull(analytics);
        // Each service is checked only when its parameter is built, so a null one throws after the
        // earlier registrations have taken place: a null flowStack leaves three parameters
        // registered.
        analytics.Register(new AllActiveFeatureInstancesStatefulParameter(featureManager ?? throw new ArgumentNullException(nameof(featureManager))));
        // Needs no check of its own because the line above has already rejected a null
        // featureManager; keep that order.
        analytics.Register(new AllActiveFeatureTypesStatefulParameter(featureManager));
        analytics.Register(new ConfigVersionStatefulParameter(configurationManager ?? throw new ArgumentNullException(nameof(configurationManager))));
        analytics.Register(new FlowLocationStatefulParameter(flowStack ?? throw new ArgumentNullException(nameof(flowStack))));
        analytics.Register(new ContextStatefulParameter(analyticsContextProvider ?? throw new ArgumentNullException(nameof(analyticsContextProvider))));
        analytics.Register(new UserLivesStatefulParameter(inventoryService ?? throw new ArgumentNullException(nameof(inventoryService))));
        analytics.Register(new UserProgressionStatefulParameter(mainProgressionManager ?? throw new ArgumentNullException(nameof(mainProgressionManager))));
        // Relies on the null check made for the parameter registered just before it.
        analytics.Register(new UserProgressionWithGatesStatefulParameter(mainProgressionManager));
        analytics.Register(new UserLevelStatefulParameter(userSettings ?? throw new ArgumentNullException(nameof(userSettings))));
    }
}
