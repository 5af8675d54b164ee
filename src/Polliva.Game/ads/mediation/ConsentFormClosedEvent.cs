using System.Globalization;
using CorvaneModules.Analytics.Interfaces;
using CorvaneModules.CorvaneLogging;
using Fibers;
using Polliva.Ads;
using Polliva.Ads.AppTracking;
using Polliva.Ads.Mediation;
using Polliva.Ads.Messaging;

namespace CorvaneModules.IronsourceMediation;

/// <summary>The personalised-ads consent form has gone.</summary>
[CorvaneAnalytics.Event("cmpClosed")]
[CorvaneAnalytics.EventDescription("Reported when a user closed the consent form for personalized ads.")]
public sealed class ConsentFormClosedEvent : BasicEvent
{
}
