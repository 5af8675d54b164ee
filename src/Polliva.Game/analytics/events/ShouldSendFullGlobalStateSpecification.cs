/*
 * Compares the calendar date of the last full global state with that of the given moment.
 */
using CorvaneModules.Analytics.Interfaces;
using CorvaneModules.CorvanePrefs;
using CorvaneModules.Random;

namespace CorvaneModules.CorvaneAnalyticsModule;

/// <summary>A full global state is due once per UTC day.</summary>
public sealed class ShouldSendFullGlobalStateSpecification
{
    private readonly IFullGlobalStateEventTimeStampRepository repository;

    public ShouldSendFullGlobalStateSpecification(IFullGlobalStateEventTimeStampRepository repository)
    {
        this.repository = repository ?? throw new ArgumentNullException(nameof(repository));
    }

    /// <summary>
    /// Dates are compared, not elapsed time: sent at 23:59, it is due again at 00:01, yet not
    /// between 00:01 and 23:59 of one day.
    /// </summary>
    public bool IsSatisfiedBy(DateTime now) => now.Date != repository.GetLastSentFullGlobalState().Date;
}
