using System.Globalization;
using CorvaneModules.Analytics.Interfaces;
using CorvaneModules.CorvaneLogging;
using Fibers;
using Polliva.Ads;
using Polliva.Ads.AppTracking;
using Polliva.Ads.Mediation;
using Polliva.Ads.Messaging;

namespace CorvaneModules.IronsourceMediation;

/// <summary>A spinner over the game while the consent form loads and shows.</summary>
public interface ILoadingView
{
    void ShowLoadingView();

    void CloseLoadingView();
}
