namespace Polliva.Sdks.Mediation;

/// <summary>How the stand-in library behaves: fill, failures, latency, capped placements and the length and value of its ads.</summary>
public sealed class MediationScript
{
    /// <summary>Whether a load finds an ad; without fill every load fails ("No Fill").</summary>
    public bool RewardedFill { get; set; } = true;

    public bool InterstitialFill { get; set; } = true;

    /// <summary>The next show of each kind fails before the ad opens (one failure per count).</summary>
    public int RewardedShowFailures { get; set; }

    public int InterstitialShowFailures { get; set; }

    /// <summary>How long a load takes before its callback.</summary>
    public TimeSpan LoadLatency { get; set; } = TimeSpan.FromMilliseconds(300);

    /// <summary>Rewarded placements the library reports as capped.</summary>
    public HashSet<string> CappedPlacements { get; } = new(StringComparer.Ordinal);

    /// <summary>How long an ad runs before its close button grants the reward.</summary>
    public double AdSeconds { get; set; } = 5;

    /// <summary>Closes each ad by itself once it has run to its end, for runs without a player.</summary>
    public bool CloseWhenWatched { get; set; }

    /// <summary>The revenue of one impression in US dollars; none reports the impression without revenue values.</summary>
    public double? ImpressionRevenue { get; set; } = 0.0125;
}
