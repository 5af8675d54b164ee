/*
 * Holds the gates that decide whether an interstitial may be shown now; each answers yes or no by
 * itself and keeps no changing state. InterstitialPresenter asks the registered gates in turn with
 * the stored record, and one false stops the ad. The gates that depend on the ad configuration
 * answer false while none is active, so a missing configuration blocks ads instead of lifting the
 * limits.
 */
using CorvaneModules.InstallTimeTracking;
using CorvaneModules.RuntimeTools;
using Polliva.Ads.Configuration;

namespace Polliva.Ads.Interstitials;

/// <summary>No interstitial before the free period after the first install has passed.</summary>
public sealed class FreeAdsPeriodFinishedRequirement : IInterstitialRequirement
{
    private readonly IAdConfigurationProvider configuration;
    private readonly IInstallTime installTime;

    public FreeAdsPeriodFinishedRequirement(IAdConfigurationProvider configuration, IInstallTime installTime)
    {
        this.configuration = configuration ?? throw new ArgumentNullException(nameof(configuration));
        this.installTime = installTime ?? throw new ArgumentNullException(nameof(installTime));
    }

    /// <summary>
    /// The bound is inclusive: with a minimum of 3600, 3599 seconds since install is refused and
    /// 3600 passes. The record is not read.
    /// </summary>
    public bool RequirementIsMet(InterstitialProviderManagerData data) =>
        configuration.ActiveConfiguration is { } active && installTime.GetSecondsSinceFirstInstall() >= active.InterstitialConfiguration.MinimumSecondsBeforeFirstAd;
}

/// <summary>Enough seconds since the last interstitial.</summary>
public sealed class InterstitialCooldownRequirement : IInterstitialRequirement
{
    private readonly IAdConfigurationProvider configuration;
    private readonly ICorvaneDateTime clock;

    public InterstitialCooldownRequirement(IAdConfigurationProvider configuration, ICorvaneDateTime clock)
    {
        this.configuration = configuration ?? throw new ArgumentNullException(nameof(configuration));
        this.clock = clock ?? throw new ArgumentNullException(nameof(clock));
    }

    public bool RequirementIsMet(InterstitialProviderManagerData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        // Before the first ad the record holds DateTime.MinValue, so the gap is some two thousand
        // years and an ordinary cooldown has passed. Fractions count: with a minimum of 120, a gap
        // of 119.9 seconds is refused.
        return configuration.ActiveConfiguration is { } active
            && (clock.UtcNow - data.LastInterstitialShown).TotalSeconds >= active.InterstitialConfiguration.MinimumSecondsBetweenInterstitials;
    }
}

/// <summary>Under the daily limit of the UTC day; a limit of 0 or less allows none.</summary>
public sealed class IsUnderDailyInterstitialLimitRequirement : IInterstitialRequirement
{
    private readonly IAdConfigurationProvider configuration;
    private readonly ICorvaneDateTime clock;

    public IsUnderDailyInterstitialLimitRequirement(IAdConfigurationProvider configuration, ICorvaneDateTime clock)
    {
        this.configuration = configuration ?? throw new ArgumentNullException(nameof(configuration));
        this.clock = clock ?? throw new ArgumentNullException(nameof(clock));
    }

    public bool RequirementIsMet(InterstitialProviderManagerData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (configuration.ActiveConfiguration is not { } active)
        {
            return false;
        }

        var limit = active.InterstitialConfiguration.DailyLimit;
        // The stored count matters only if the last ad was shown on the current UTC date, so an
        // old count cannot block a new day before the storage resets it. With a limit of 3, a
        // count of 2 today passes, 3 today is refused and 3 from yesterday passes.
        return limit >= 1 && !(data.LastInterstitialShown.Date == clock.UtcNow.Date && data.InterstitialsShownToday >= limit);
    }
}

/// <summary>A player who ever paid sees no interstitial.</summary>
public sealed class InterstitialNotPayingUserRequirement : IInterstitialRequirement
{
    private readonly IPayingUserProvider payingUserProvider;

    public InterstitialNotPayingUserRequirement(IPayingUserProvider payingUserProvider)
    {
        this.payingUserProvider = payingUserProvider ?? throw new ArgumentNullException(nameof(payingUserProvider));
    }

    /// <summary>
    /// Asked anew at each check and not remembered here; the record plays no part.
    /// </summary>
    public bool RequirementIsMet(InterstitialProviderManagerData data) => !payingUserProvider.IsPayingUser();
}
