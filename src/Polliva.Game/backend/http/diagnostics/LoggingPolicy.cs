using CorvaneModules.Configuration;

namespace Polliva.Backend.Http.Diagnostics;

/// <summary>Every Nth device by its id's hash reports; N is read from the configuration at every report.</summary>
public sealed class LoggingPolicy : ILoggingPolicy
{
    private readonly IConfigGetter<Configuration> configGetter;
    private readonly IDeviceHashRetriever deviceHashRetriever;

    public LoggingPolicy(IConfigGetter<Configuration> configGetter, IDeviceHashRetriever deviceHashRetriever)
    {
        this.configGetter = configGetter ?? throw new ArgumentNullException(nameof(configGetter));
        this.deviceHashRetriever = deviceHashRetriever ?? throw new ArgumentNullException(nameof(deviceHashRetriever));
    }

    public bool ShouldLogEvent()
    {
        // A configuration without the section holds the class's defaults: no reports.
        var n = configGetter.Get()?.LogEventsForEveryNthDevice ?? 0;
        if (n < 1)
        {
            return false;
        }

        var hash = deviceHashRetriever.GetDeviceIdHash();
        // Two's-complement negation: the smallest value stays negative, and its remainder is 0 or negative.
        var magnitude = hash < 0 ? unchecked(-hash) : hash;
        return magnitude % n == 0;
    }
}
