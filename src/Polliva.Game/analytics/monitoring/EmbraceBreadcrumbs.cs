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
        analytics.EventLogged += OnEventLogged;
    }

    private void OnEventLogged(Event loggedEvent)
    {
        if (config.EnableBreadcrumbCorvaneAnalytics)
        {
            MonitoringLibrary.Instance.AddBreadcrumb("CorvaneAnalyticsEvent: " + loggedEvent.Name);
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
        GameFlow.GameFlowStarted += level => Add("LevelStart: {0} - {1}", level);
        GameFlow.GameFlowEnded += level => Add("LevelEnd: {0} - {1}", level);
    }

    private void Add(string format, LevelProxy level)
    {
        if (config.EnableBreadcrumbLevels)
        {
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
