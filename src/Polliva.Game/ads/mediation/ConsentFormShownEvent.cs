using System.Globalization;
using CorvaneModules.Analytics.Interfaces;
using CorvaneModules.CorvaneLogging;
using Fibers;
using Polliva.Ads;
using Polliva.Ads.AppTracking;
using Polliva.Ads.Mediation;
using Polliva.Ads.Messaging;

namespace CorvaneModules.IronsourceMediation;

/// <summary>The player sees the personalised-ads consent form.</summary>
[CorvaneAnalytics.Event("cmpShown")]
[CorvaneAnalytics.EventDescription("Reported when a user sees the consent form for personalized ads.")]
public sealed class ConsentFormShownEvent : BasicEvent
{
}
