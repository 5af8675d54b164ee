namespace CorvaneModules.Configuration;

/// <summary>Makes one instance of every configuration class from a configuration table.</summary>
public interface IConfigurationFactory
{
    /// <summary>The instances over the table; <paramref name="onDecodeFailed"/> hears of a section that failed to decode, before its caller does.</summary>
    IConfigurationTypeMap GenerateInstances(IConfigurationData data, Action<Exception>? onDecodeFailed = null);
}
