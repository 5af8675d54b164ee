using CorvaneModules.Analytics.Interfaces;

namespace Polliva.LiveOps.Placements;

/// <summary>The mismatch report of breakable placements: a runnable of neither kind.</summary>
public sealed class SinglePlacementRunnerAnyErrorHandler(IPlacementsState state, IAnalytics analytics) : PlacementRunnableTypeMismatchErrorHandler(state, analytics);
