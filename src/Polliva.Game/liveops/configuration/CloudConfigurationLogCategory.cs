using CorvaneModules.CorvaneLogging;

namespace CorvaneModules.Configuration;

/// <summary>The log category of the configuration download.</summary>
public sealed class CloudConfigurationLogCategory : ILogCategory
{
    public static readonly CloudConfigurationLogCategory Instance = new();

    public string CategoryName => "CloudConfiguration";
}
