using CorvaneModules.CorvaneLogging;

namespace Polliva.Ads;

/// <summary>Stand-in for the ads' analytics, which come with the ad mediation: each offer shown is one log line.</summary>
public sealed class LoggingRewardedVideoAnalytics : IRewardedVideoAnalytics
{
    private sealed class Category : ILogCategory
    {
        public string CategoryName => "Ads";
    }

    /// <summary>The offers logged so far, for checks.</summary>
    public int Logged { get; private set; }

    public void LogVideoPlacementDisplayed(RewardedVideoParameters parameters)
    {
        ArgumentNullException.ThrowIfNull(parameters);
        Logged++;
        Log.Info(new Category(), () => "Rewarded video offered: " + parameters.Context + ", " + parameters.RewardedItem + " x" + parameters.Amount + ".");
    }
}
