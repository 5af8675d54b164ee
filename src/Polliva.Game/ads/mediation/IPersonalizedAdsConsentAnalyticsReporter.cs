/*
 * Lets the code that runs the consent form announce its showing and its closing without knowing
 * how either is logged.
 */
using System.Globalization;
using CorvaneModules.Analytics.Interfaces;
using CorvaneModules.CorvaneLogging;
using Fibers;
using Polliva.Ads;
using Polliva.Ads.AppTracking;
using Polliva.Ads.Mediation;
using Polliva.Ads.Messaging;

namespace CorvaneModules.IronsourceMediation;

/// <summary>The two analytics events around a form run.</summary>
public interface IPersonalizedAdsConsentAnalyticsReporter
{
    void ReportConsentFormShown();

    void ReportConsentFormClosed();
}
