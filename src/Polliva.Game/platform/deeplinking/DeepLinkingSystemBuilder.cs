/*
 * Connects the source of pending links to the handlers that answer them. Build picks a retriever
 * for the running platform and gives the same new registry to the controller, which looks handlers
 * up in it, and to the returned system, through which features add them. Handlers may therefore
 * arrive after Build, but must be in place before the controller's first look shortly after boot
 * completes, because a link without a handler is still consumed.
 */
using CorvaneModules.Analytics.Interfaces;
using CorvaneModules.DeepLinking.Analytics;
using CorvaneModules.DeepLinking.Platform;
using CorvaneModules.Foundation;
using Polliva.Sdks.Android;

namespace CorvaneModules.DeepLinking;

/// <summary>Builds the deep-link registry and the controller that routes links to it.</summary>
public class DeepLinkingSystemBuilder : ISystemBuilder
{
    private readonly IApplicationLifeCycleEvents applicationLifeCycleEvents;
    private readonly IAnalytics analytics;
    private readonly Polliva.Sdks.DeepLinking.DesktopDeepLinkPlugin desktopLinks;

    public DeepLinkingSystemBuilder(IApplicationLifeCycleEvents applicationLifeCycleEvents, IAnalytics analytics, Polliva.Sdks.DeepLinking.DesktopDeepLinkPlugin desktopLinks)
    {
        this.applicationLifeCycleEvents = applicationLifeCycleEvents ?? throw new ArgumentNullException(nameof(applicationLifeCycleEvents));
        this.analytics = analytics ?? throw new ArgumentNullException(nameof(analytics));
        this.desktopLinks = desktopLinks ?? throw new ArgumentNullException(nameof(desktopLinks));
    }

    public ISystem Build() => Build(CreateRetriever());

    public DeepLinkSystem Build(IDeepLinkRetriever retriever)
    {
        var registry = new DeepLinkHandlersRegistry();
        // The constructor subscribes the controller to the boot and foreground events, which drive
        // it from then on, so no reference is kept here. Each further Build call would subscribe
        // another controller.
        _ = new DeepLinksController(retriever, registry, new AnalyticsReporter(analytics), applicationLifeCycleEvents);
        return new DeepLinkSystem { deepLinkHandlersRegistry = registry };
    }

    public Type GetSystemType() => typeof(DeepLinkSystem);

    // The desktop has no native plug-in; its program hands links to the desktop stand-in the boot was given instead.
    private IDeepLinkRetriever CreateRetriever() =>
        NativePlatform.IsAndroid ? new DeepLinkRetrieverAndroid() : new DeepLinkRetrieverDesktop(desktopLinks);
}
