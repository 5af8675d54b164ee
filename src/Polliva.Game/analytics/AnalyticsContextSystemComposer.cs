using CorvaneModules.Analytics.Interfaces;
using CorvaneModules.SystemComposition;

namespace Polliva.Analytics;

/// <summary>Offers the builders the context provider of the game's events.</summary>
public sealed class AnalyticsContextSystemComposer : ISystemComposer
{
    public IAnalyticsContextProvider analyticsContextProvider = new AnalyticsContextProvider();
}
