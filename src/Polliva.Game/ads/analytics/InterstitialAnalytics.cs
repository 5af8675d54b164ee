/*
 * Logs an interstitial's impression and completion under one transaction id. The impression
 * creates the id and the completion reads it back, so they must be called in that order for each
 * ad.
 */
using CorvaneModules.Analytics.Interfaces;
using Polliva.Ads.Interstitials;

namespace Polliva.Ads.Analytics;

/// <summary>An interstitial's id is born with its impression and dies with its completion.</summary>
public sealed class InterstitialAnalytics : IInterstitialAnalytics
{
    /// <summary>
    /// One key serves all interstitials, so the id belongs to the latest impression.
    /// </summary>
    public const string CONTEXT = "Interstitial";

    private readonly IAnalytics analytics;
    private readonly ITransactionIdProvider transactionIds;

    public InterstitialAnalytics(IAnalytics analytics, ITransactionIdProvider transactionIds)
    {
        this.analytics = analytics ?? throw new ArgumentNullException(nameof(analytics));
        this.transactionIds = transactionIds ?? throw new ArgumentNullException(nameof(transactionIds));
    }

    public void LogInterstitialImpression(string adProvider, string uniqueIdentifier) =>
        analytics.LogEvent(new InterstitialImpressionEvent(adProvider, transactionIds.CreateAndGetTransactionId(CONTEXT), uniqueIdentifier));

    public void LogInterstitialCompleted(string adProvider, string uniqueIdentifier, bool didForceClose)
    {
        // The id has to be read before Clear, after which the provider would return the empty
        // text.
        analytics.LogEvent(new InterstitialCompletedEvent(adProvider, transactionIds.GetTransactionId(CONTEXT), uniqueIdentifier, didForceClose));
        transactionIds.Clear(CONTEXT);
    }
}
