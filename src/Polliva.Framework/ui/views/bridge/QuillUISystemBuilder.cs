/*
 * Build creates the view manager from the start-up data, attaches analytics reporting to it and
 * returns it wrapped as the module's output. The constructor only stores its checked inputs.
 */
using CorvaneModules.Foundation;
using CorvaneModules.QuillUi.Analytics;
using Polliva.UI.Views;

namespace CorvaneModules.QuillUi;

/// <summary>Creates the view manager at boot and reports every view it shows and closes to analytics.</summary>
public sealed class QuillUISystemBuilder : ISystemBuilder
{
    private readonly IViewAnalytics analytics;
    private readonly QuillUiInitializationData data;
    private readonly IAppFocusChangeEvents focusEvents;

    public QuillUISystemBuilder(IViewAnalytics analytics, QuillUiInitializationData data, IAppFocusChangeEvents focusEvents)
    {
        this.analytics = analytics ?? throw new ArgumentNullException(nameof(analytics));
        this.data = data ?? throw new ArgumentNullException(nameof(data));
        this.focusEvents = focusEvents ?? throw new ArgumentNullException(nameof(focusEvents));
    }

    /// <summary>
    /// Null until Build has run; a further Build replaces it.
    /// </summary>
    public ViewReporterRepository? Reporters { get; private set; }

    public ISystem Build()
    {
        var manager = UIViewManager.CreateInstance(data.localizationFunction, data.recordDebugData, data.actionQueueSize, data.backQuadAlpha);
        // The clock starts counting here, but trackers use only differences between its readings,
        // so its starting point does not affect the reported seconds.
        var factory = new ViewReporterFactory(focusEvents, new CorvaneModules.QuillUi.Analytics.Time(), analytics);
        Reporters = new ViewReporterRepository(manager, factory);
        // Subscribed before the manager is handed out, so views shown through the returned system
        // are reported from the first one.
        Reporters.SetEventHandlers();
        return new QuillUISystem(manager, manager);
    }

    public Type GetSystemType() => typeof(QuillUISystem);
}
