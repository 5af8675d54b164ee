using CorvaneModules.Configuration;
using CorvaneModules.CorvaneAnalyticsModule;
using CorvaneModules.SystemComposition;

namespace CorvaneModules.Analytics;

/// <summary>The remote configuration of the analytics client.</summary>
[ConfigProvider(SectionName)]
public sealed class AnalyticsConfig
{
    public const string SectionName = "AnalyticsConfig";

    /// <summary>One user in this many also sends to staging; 0 or less sends nobody there.</summary>
    [JsonSerializable("SendToStagingModulo")]
    public int SendToStagingModulo { get; set; }
}

/// <summary>Copies the analytics configuration once, at boot: a later configuration counts from the next start.</summary>
public sealed class CorvaneAnalyticsConfigurationSystemComposer : ISystemComposer
{
    public CorvaneAnalyticsConfiguration configuration;

    public CorvaneAnalyticsConfigurationSystemComposer(IConfigurationGetterFactory configurationGetterFactory)
    {
        ArgumentNullException.ThrowIfNull(configurationGetterFactory);
        var section = configurationGetterFactory.GetConfiguration<AnalyticsConfig>().Get();
        configuration = new CorvaneAnalyticsConfiguration { SendToStagingModulo = section?.SendToStagingModulo ?? 0 };
    }
}
