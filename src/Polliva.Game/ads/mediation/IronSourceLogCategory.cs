using CorvaneModules.CorvaneLogging;

namespace Polliva.Ads.Mediation;

/// <summary>The log category of the ad network side, the simulated providers included.</summary>
public sealed class IronSourceLogCategory : ILogCategory
{
    public static IronSourceLogCategory Instance { get; } = new();

    public string CategoryName => "Ironsource Mediation";
}
