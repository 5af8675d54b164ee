using CorvaneModules.Analytics.Interfaces;

namespace Polliva.LiveOps.Placements;

/// <summary>The mismatch report of non-breakable placements: any runnable that cannot be run without a break holder.</summary>
public sealed class SinglePlacementRunnerNonBreakableOnlyErrorHandler(IPlacementsState state, IAnalytics analytics) : PlacementRunnableTypeMismatchErrorHandler(state, analytics);
