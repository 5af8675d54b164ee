using CorvaneModules.CorvaneLogging;

namespace CorvaneModules.Ads;

/// <summary>The log category of the ad presenters; one shared instance.</summary>
public sealed class AdsLogCategory : ILogCategory
{
    public static AdsLogCategory Instance { get; } = new();

    public string CategoryName => "Ads";
}
