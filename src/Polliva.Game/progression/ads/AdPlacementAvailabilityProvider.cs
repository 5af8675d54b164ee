/*
 * Decides by chance whether a rewarded placement is offered. IsPlacementAvailable compares the
 * probability from GetProbability with a fresh random draw, and GetProbability reads the
 * configuration again each time. No outcome is remembered, so asking twice about one placement can
 * give two answers.
 */
using System.Globalization;
using CorvaneModules.Configuration;
using CorvaneModules.CorvaneLogging;
using CorvaneModules.Random;
using Polliva.Ads;

namespace Polliva.Progression.Ads;

/// <summary>
/// Offers a placement when its probability is at least a draw from 0 to 100: 100 always passes and 0 passes one time in 101.
/// A placement without configuration counts as always available.
/// </summary>
public sealed class AdPlacementAvailabilityProvider : IAdPlacementAvailabilityProvider
{
    public const int MIN_PROBABILITY = 0;
    public const int MAX_PROBABILITY = 100;

    private readonly IConfigGetter<RewardedAdConfig> configGetter;
    private readonly IRandom random;
    private readonly AdsLogCategory logCategory = new();

    public AdPlacementAvailabilityProvider(IConfigGetter<RewardedAdConfig> configGetter, IRandom random)
    {
        this.configGetter = configGetter ?? throw new ArgumentNullException(nameof(configGetter));
        this.random = random ?? throw new ArgumentNullException(nameof(random));
    }

    /// <summary>
    /// The + 1 makes 100 a possible draw, since the upper bound is exclusive. A probability of 30
    /// passes for the draws 0 to 30, which is 31 of 101.
    /// </summary>
    public bool IsPlacementAvailable(AdGroupContext context) => GetProbability(context) >= random.Range(MIN_PROBABILITY, MAX_PROBABILITY + 1);

    /// <summary>
    /// Returns the configured number without clamping it: anything above 100 passes like 100, and a
    /// negative one never passes.
    /// </summary>
    public int GetProbability(AdGroupContext context)
    {
        // A missing configuration and a null list both end in the warning below; an empty list
        // goes on and ends in the debug message instead.
        var entries = configGetter.Get()?.AdsPlacementsRewards;
        if (entries is null)
        {
            Log.Warning(logCategory, () => "No RewardedAdConfig config found, using max probability.");
            return MAX_PROBABILITY;
        }

        // The first match wins and case counts; null entries are skipped.
        var entry = entries.FirstOrDefault(e => e is not null && string.Equals(e.adGroupContext, context.value, StringComparison.Ordinal));
        if (entry is null)
        {
            Log.Debug(logCategory, () => string.Format(CultureInfo.InvariantCulture, "No AdsPlacementsRewards config found for {0}, using max probability.", context.value));
            return MAX_PROBABILITY;
        }

        return entry.probability;
    }
}
