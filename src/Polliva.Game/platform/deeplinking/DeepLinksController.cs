using System.Collections;
using CorvaneModules.ApplicationLifeCycle;
using CorvaneModules.CorvaneLogging;
using CorvaneModules.DeepLinking.Analytics;
using Fibers;

namespace CorvaneModules.DeepLinking;

/// <summary>Fetches the pending deep link after boot and at each return to the foreground and routes it by host.</summary>
public class DeepLinksController
{
    /// <summary>Real-time seconds after boot completed before the first look, so the engine has handed the link over.</summary>
    public const float BootDelaySeconds = 0.5f;

    private readonly IDeepLinkRetriever deepLinkRetriever;
    private readonly DeepLinkHandlersRegistry deepLinkHandlersRegistry;
    private readonly IAnalyticsReporter analyticsReporter;

    public DeepLinksController(IDeepLinkRetriever deepLinkRetriever, DeepLinkHandlersRegistry deepLinkHandlersRegistry, IAnalyticsReporter analyticsReporter, IApplicationLifeCycleEvents applicationLifeCycleEvents)
    {
        this.deepLinkRetriever = deepLinkRetriever ?? throw new ArgumentNullException(nameof(deepLinkRetriever));
        this.deepLinkHandlersRegistry = deepLinkHandlersRegistry ?? throw new ArgumentNullException(nameof(deepLinkHandlersRegistry));
        this.analyticsReporter = analyticsReporter ?? throw new ArgumentNullException(nameof(analyticsReporter));
        ArgumentNullException.ThrowIfNull(applicationLifeCycleEvents);
        applicationLifeCycleEvents.BootCompleted += OnBootCompleted;
        applicationLifeCycleEvents.ApplicationWillEnterForeground += HandleDeepLink;
    }

    public void HandleDeepLink()
    {
        if (!deepLinkRetriever.HasDeepLink())
        {
            return;
        }

        var url = deepLinkRetriever.GetUrl() ?? string.Empty;
        try
        {
            var hasHandler = false;
            if (Uri.TryCreate(url, UriKind.Absolute, out _))
            {
                var deepLink = new DeepLink(url);
                var handler = deepLinkHandlersRegistry.GetHandler(deepLink.GetDomain());
                hasHandler = handler is not null;
                HandleSafely(handler, deepLink);
            }
            else
            {
                // Reported and dropped: kept pending, it would fail again at every return to the foreground.
                Log.Warning(LogCategory.Instance, () => "Ignoring a deep link that is not an absolute URL: " + url);
            }

            analyticsReporter.ReportDeepLinkEvent(url, hasHandler);
        }
        finally
        {
            // Consumed whatever happened, for the same reason.
            deepLinkRetriever.Consume();
        }
    }

    // A failing handler must not stop the other listeners of the return to the foreground.
    private static void HandleSafely(IDeepLinkHandler? handler, DeepLink deepLink)
    {
        if (handler is null)
        {
            return;
        }

        try
        {
            handler.Handle(deepLink);
        }
        catch (Exception exception)
        {
            Log.Error(LogCategory.Instance, () => "The handler of " + deepLink.GetDomain() + " failed on " + deepLink + ": " + exception);
        }
    }

    private void OnBootCompleted() => new Fiber(WaitUntilEngineSetsDeeplink(), FiberBucket.Update);

    private IEnumerator WaitUntilEngineSetsDeeplink()
    {
        yield return FiberHelper.WaitForRealtime(BootDelaySeconds);
        HandleDeepLink();
    }
}
