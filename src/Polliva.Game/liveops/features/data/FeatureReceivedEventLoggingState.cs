using CorvaneModules.JSON;

namespace Polliva.LiveOps.Features.Data;

/// <summary>The ids whose "featureReceived" event was logged, oldest first.</summary>
[JsonOmitValidatingPolymorphism]
public class FeatureReceivedEventLoggingState
{
    public const int MAX_ENTRIES = 100;

    [JsonSerializable("LoggedFeatures")]
    public List<string> LoggedFeatures { get; set; } = [];
}
