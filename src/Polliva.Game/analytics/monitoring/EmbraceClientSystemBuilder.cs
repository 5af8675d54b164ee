/*
 * Starts the recorders that report the game's context to the monitoring library. The constructor
 * checks its arguments and stores the sources; Build creates one recorder after another, and each
 * does its work from its own constructor by subscribing to events or writing a value at once. The
 * breadcrumb classes share a single configuration object that Build reads beforehand. The returned
 * system is empty and holds none of the recorders.
 */
using Corvane;
using CorvaneModules.Analytics.Interfaces;
using CorvaneModules.ApplicationLifeCycle;
using CorvaneModules.Configuration;
using CorvaneModules.Foundation;
using Polliva.Analytics.CrashReporting;
using Polliva.Backend.Http;
using Polliva.LiveOps.Features;
using Polliva.UI.Views;
using IApplicationLifeCycleEvents = CorvaneModules.ApplicationLifeCycle.IApplicationLifeCycleEvents;

namespace Polliva;

/// <summary>Feeds the game's context to the monitoring library: views, the payer mark, live features, backend calls and breadcrumbs.</summary>
public sealed class EmbraceClientSystemBuilder : ISystemBuilder
{
    private readonly IAnalytics analytics;
    private readonly IViewEvents uiViewManager;
    private readonly IUserSettings userSettings;
    private readonly IFeatureManager featureManager;
    private readonly IRequestEvents corvaneRequest;
    private readonly IApplicationLifeCycleEvents applicationLifeCycleEvents;
    private readonly IConfigurationGetterFactory configurationGetterFactory;

    private readonly Polliva.Sdks.SimulatedLibraries libraries;

    public EmbraceClientSystemBuilder(IAnalytics analytics, IUIViewManager uiViewManager, IUserSettings userSettings, IFeatureManager featureManager, ICrashReporter crashReporter,
        IRequestEvents corvaneRequest, IApplicationLifeCycleEvents applicationLifeCycleEvents, IConfigurationGetterFactory configurationGetterFactory,
        Polliva.Sdks.SimulatedLibraries libraries)
    {
        this.libraries = libraries ?? throw new ArgumentNullException(nameof(libraries));
        this.analytics = analytics ?? throw new ArgumentNullException(nameof(analytics));
        // Two failures are told apart: null gives ArgumentNullException, a manager that does not
        // implement IViewEvents gives ArgumentException, so the mismatch appears at construction
        // and not in Build.
        this.uiViewManager = (uiViewManager ?? throw new ArgumentNullException(nameof(uiViewManager))) as IViewEvents
            ?? throw new ArgumentException("The view manager must announce its views.", nameof(uiViewManager));
        this.userSettings = userSettings ?? throw new ArgumentNullException(nameof(userSettings));
        this.featureManager = featureManager ?? throw new ArgumentNullException(nameof(featureManager));
        _ = crashReporter ?? throw new ArgumentNullException(nameof(crashReporter));
        this.corvaneRequest = corvaneRequest ?? throw new ArgumentNullException(nameof(corvaneRequest));
        this.applicationLifeCycleEvents = applicationLifeCycleEvents ?? throw new ArgumentNullException(nameof(applicationLifeCycleEvents));
        this.configurationGetterFactory = configurationGetterFactory ?? throw new ArgumentNullException(nameof(configurationGetterFactory));
    }

    /// <summary>
    /// Call it once per run: a second call would attach a second set of handlers and report views
    /// and breadcrumbs twice.
    /// </summary>
    public ISystem Build()
    {
        _ = new EmbraceViews(uiViewManager);
        // Unlike its neighbours this one subscribes to nothing; it sets or clears the payer mark
        // immediately and can then be collected.
        _ = new EmbracePayingUser(userSettings);
        _ = new EmbraceLiveOpsFeatures(featureManager, applicationLifeCycleEvents);
        _ = new EmbraceJqvRequests(corvaneRequest);
        // Read once: a configuration received later in the run does not switch the breadcrumbs.
        var config = configurationGetterFactory.GetConfiguration<EmbraceBreadcrumbConfig>().Get() ?? new EmbraceBreadcrumbConfig();
        // When Get returns null, the default object has its flags false, so the four classes
        // subscribe but add nothing.
        _ = new EmbraceQuillUiActionsBreadcrumb(config);
        _ = new EmbraceIronSourceBreadcrumb(config, libraries.Mediation,
            CorvaneModules.IronsourceMediation.EngineMainThreadDispatcher.Instance);
        _ = new EmbraceLevelBreadcrumb(config);
        _ = new EmbraceCorvaneAnalyticsBreadcrumb(config, analytics);
        return new System();
    }

    /// <summary>
    /// Inside this class System means the nested marker type, which hides the framework's System
    /// namespace.
    /// </summary>
    public Type GetSystemType() => typeof(System);

    /// <summary>The builder's product: a marker only.</summary>
    public sealed class System : ISystem
    {
    }
}
