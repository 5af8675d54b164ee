using CorvaneModules.CorvaneLogging;

namespace Polliva.Ads;

/// <summary>The log category of the game's own ad placements.</summary>
public sealed class AdsLogCategory : ILogCategory
{
    public string CategoryName => "ClientAds";
}
