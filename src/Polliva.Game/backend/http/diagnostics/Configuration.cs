using CorvaneModules.Configuration;

namespace Polliva.Backend.Http.Diagnostics;

/// <summary>Remote configuration of the request diagnostics: which share of devices reports its requests.</summary>
[ConfigProvider(SectionName)]
public sealed class Configuration
{
    public const string SectionName = "CorvaneRequestDiagnosticsConfig";

    /// <summary>Every Nth device reports; 0 or less reports on none.</summary>
    [JsonSerializable("EnabledForEveryNthDevice")]
    public int LogEventsForEveryNthDevice { get; set; }
}
