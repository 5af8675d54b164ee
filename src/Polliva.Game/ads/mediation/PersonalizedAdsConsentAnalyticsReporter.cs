/*
 * Logs one analytics event when the consent form opens and another when it closes; nothing here
 * pairs or counts them, so the caller must report one close for each form shown.
 */
using System.Globalization;
using CorvaneModules.Analytics.Interfaces;
using Fibers;
using Polliva.Ads;
using Polliva.Ads.AppTracking;
using Polliva.Ads.Mediation;
using Polliva.Ads.Messaging;

namespace CorvaneModules.IronsourceMediation;

public sealed class PersonalizedAdsConsentAnalyticsReporter(IAnalytics analytics) : IPersonalizedAdsConsentAnalyticsReporter
{
    private readonly IAnalytics analytics = analytics ?? throw new ArgumentNullException(nameof(analytics));

    public void ReportConsentFormShown() => analytics.LogEvent(new ConsentFormShownEvent());

    public void ReportConsentFormClosed() => analytics.LogEvent(new ConsentFormClosedEvent());
}
