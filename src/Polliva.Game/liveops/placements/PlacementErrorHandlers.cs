using CorvaneModules.Analytics.Interfaces;

namespace Polliva.LiveOps.Placements;

/// <summary>Reports a survivable placement fault about one item.</summary>
public interface IErrorHandler<in T>
{
    void HandleError(T item);
}

/// <summary>A placement without a configuration entry runs nothing; the missing entry is reported.</summary>
public sealed class MissingConfigErrorHandler(IAnalytics analytics) : IErrorHandler<PlacementIdentifier>
{
    private readonly IAnalytics analytics = analytics ?? throw new ArgumentNullException(nameof(analytics));

    public void HandleError(PlacementIdentifier item)
    {
        ArgumentNullException.ThrowIfNull(item);
        analytics.LogEvent(new ClientErrorEvent("PlacementsError", ClientErrorEvent.CurrentStackTrace(), data0: "Could not locate config for placement " + item.ID));
    }
}

/// <summary>
/// A runnable that no placement's configuration lists stays registered without a category and is reported, not raised:
/// a downloaded configuration that leaves one out must not stop the next start.
/// </summary>
public sealed class UnlistedRunnableErrorHandler(IAnalytics analytics) : IErrorHandler<IPlacementRunnable>
{
    public const string MessageFormat = "An IPlacementRunnable with ID {0} is not found in the config. There must be an entry in the dashboard";

    private readonly IAnalytics analytics = analytics ?? throw new ArgumentNullException(nameof(analytics));

    public void HandleError(IPlacementRunnable item)
    {
        ArgumentNullException.ThrowIfNull(item);
        analytics.LogEvent(new ClientErrorEvent("PlacementsError", ClientErrorEvent.CurrentStackTrace(),
            data0: string.Format(System.Globalization.CultureInfo.InvariantCulture, MessageFormat, item.GetType().Name), data1: item.ID));
    }
}

/// <summary>A runnable of the wrong kind for its placement is passed over and reported with the placement it was met in.</summary>
public class PlacementRunnableTypeMismatchErrorHandler(IPlacementsState state, IAnalytics analytics) : IErrorHandler<IPlacementRunnable>
{
    private readonly IPlacementsState state = state ?? throw new ArgumentNullException(nameof(state));
    private readonly IAnalytics analytics = analytics ?? throw new ArgumentNullException(nameof(analytics));

    public void HandleError(IPlacementRunnable item)
    {
        ArgumentNullException.ThrowIfNull(item);
        analytics.LogEvent(new ClientErrorEvent("PlacementRunnableTypeMismatch", ClientErrorEvent.CurrentStackTrace(),
            data0: item.ID, data1: state.GetCurrentState().PlacementIdentifier.ID));
    }
}

/// <summary>The mismatch report of breakable placements: a runnable of neither kind.</summary>
public sealed class SinglePlacementRunnerAnyErrorHandler(IPlacementsState state, IAnalytics analytics) : PlacementRunnableTypeMismatchErrorHandler(state, analytics);

/// <summary>The mismatch report of non-breakable placements: any runnable that cannot be run without a break holder.</summary>
public sealed class SinglePlacementRunnerNonBreakableOnlyErrorHandler(IPlacementsState state, IAnalytics analytics) : PlacementRunnableTypeMismatchErrorHandler(state, analytics);
