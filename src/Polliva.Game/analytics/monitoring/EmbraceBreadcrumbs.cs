/*
 * Translates events from analytics, ads, game flow and the UI into breadcrumbs for the monitoring
 * library. Each class subscribes in its constructor and checks its own configuration flag when an
 * event arrives, so the handlers stay attached even with the flag off. Three of them add the
 * breadcrumb directly on the calling thread; the ad class queues it for the main thread. No class
 * here unsubscribes, so creating one twice would double its breadcrumbs.
 */
using CorvaneModules.Analytics.Interfaces;
using CorvaneModules.CorvaneAnalyticsModule;
using Polliva.Game.Play;
using Polliva.Game.Play.Session;
using Polliva.Sdks.Monitoring;
using Polliva.UI.Views;

namespace Polliva;

/// <summary>A breadcrumb for every event the analytics facade logs, while the configuration at build time enables it.</summary>
public sealed class EmbraceCorvaneAnalyticsBreadcrumb
{
    private readonly EmbraceBreadcrumbConfig config;

    public EmbraceCorvaneAnalyticsBreadcrumb(EmbraceBreadcrumbConfig config, IAnalytics analytics)
    {
        this.config = config ?? throw new ArgumentNullException(nameof(config));
        ArgumentNullException.ThrowIfNull(analytics);
        // The subscription also keeps this object alive, as the builder holds no reference to it.
        analytics.EventLogged += OnEventLogged;
    }

    private void OnEventLogged(Event loggedEvent)
    {
        if (config.EnableBreadcrumbCorvaneAnalytics)
        {
            // Only the event's name goes into the breadcrumb; its parameters are left out.
            MonitoringLibrary.Instance.AddBreadcrumb("CorvaneAnalyticsEvent: " + loggedEvent.Name);
        }
    }
}

/// <summary>
/// A breadcrumb when the ad library reports a rewarded video or an interstitial opened or closed; the library calls back
/// on its own thread, so the breadcrumb is added on the main thread.
/// </summary>
public sealed class EmbraceIronSourceBreadcrumb
{
    private readonly EmbraceBreadcrumbConfig config;
    private readonly CorvaneModules.IronsourceMediation.EngineMainThreadDispatcher dispatcher;

    public EmbraceIronSourceBreadcrumb(EmbraceBreadcrumbConfig config, Polliva.Sdks.Mediation.SimulatedMediationLibrary library,
        CorvaneModules.IronsourceMediation.EngineMainThreadDispatcher dispatcher)
    {
        this.config = config ?? throw new ArgumentNullException(nameof(config));
        this.dispatcher = dispatcher ?? throw new ArgumentNullException(nameof(dispatcher));
        ArgumentNullException.ThrowIfNull(library);
        // The lambdas differ only in the label, which lets one Add method format the four
        // callbacks.
        library.RewardedVideoOpened += details => Add("IronSourceAdVideoOpened", details);
        library.RewardedVideoClosed += details => Add("IronSourceAdVideoClosed", details);
        library.InterstitialOpened += details => Add("IronSourceAdInterstitialOpened", details);
        library.InterstitialClosed += details => Add("IronSourceAdInterstitialClosed", details);
    }

    private void Add(string kind, Polliva.Sdks.Mediation.MediationAdDetails details)
    {
        if (config.EnableBreadcrumbIronSource)
        {
            // The text is finished on the callback's thread, so the queued action holds only a
            // string and does not read details later.
            var text = kind + ": adNetwork:" + details.AdNetwork + " - auctionId:" + details.AuctionId + " - instanceName:" + details.InstanceName + " - segmentName:" + details.SegmentName;
            dispatcher.QueueOnMainThread(() => MonitoringLibrary.Instance.AddBreadcrumb(text));
        }
    }
}

/// <summary>A breadcrumb when a level's game flow starts and ends.</summary>
public sealed class EmbraceLevelBreadcrumb
{
    private readonly EmbraceBreadcrumbConfig config;

    public EmbraceLevelBreadcrumb(EmbraceBreadcrumbConfig config)
    {
        this.config = config ?? throw new ArgumentNullException(nameof(config));
        // The events belong to GameFlow itself and not to one flow, so a single subscription
        // covers each level played. The format takes the level's human number as {0} and its asset
        // name as {1}.
        GameFlow.GameFlowStarted += level => Add("LevelStart: {0} - {1}", level);
        GameFlow.GameFlowEnded += level => Add("LevelEnd: {0} - {1}", level);
    }

    private void Add(string format, LevelProxy level)
    {
        if (config.EnableBreadcrumbLevels)
        {
            // The facts are looked up per event and may not be registered; level 12 then gives
            // "LevelStart: 12 - " with nothing after the dash.
            var name = CorvaneModules.Foundation.ManagerRepository.Has<Polliva.Analytics.ILevelAnalyticsFacts>()
                ? CorvaneModules.Foundation.ManagerRepository.Get<Polliva.Analytics.ILevelAnalyticsFacts>().LevelAssetName(level)
                : string.Empty;
            MonitoringLibrary.Instance.AddBreadcrumb(string.Format(System.Globalization.CultureInfo.InvariantCulture, format, level.HumanNumber, name));
        }
    }
}

/// <summary>A breadcrumb for every UI action the UI framework logs.</summary>
public sealed class EmbraceQuillUiActionsBreadcrumb
{
    private readonly EmbraceBreadcrumbConfig config;

    public EmbraceQuillUiActionsBreadcrumb(EmbraceBreadcrumbConfig config)
    {
        this.config = config ?? throw new ArgumentNullException(nameof(config));
        // The event is reached through the type, so the handler can be attached without a UI
        // instance at hand.
        QuillUIDebugData.ActionLogged += QuillUiAction;
    }

    private void QuillUiAction(QuillUIDebugData.Action action)
    {
        if (config.EnableBreadcrumbQuillUiActions)
        {
            MonitoringLibrary.Instance.AddBreadcrumb("QuillUIDebugData: " + action.action);
        }
    }
}
