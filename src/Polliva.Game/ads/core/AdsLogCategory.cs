using CorvaneModules.CorvaneLogging;

namespace CorvaneModules.Ads;

/// <summary>The log category of the ad presenters; one shared instance.</summary>
public sealed class AdsLogCategory : ILogCategory
{
    private static AdsLogCategory? instance;

    public static AdsLogCategory Instance => instance ??= new AdsLogCategory();

    public string CategoryName => "Ads";
}
