namespace Polliva.LiveOps.Features.Data;

/// <summary>Which instances have had their "featureReceived" event, and which vanished from the server's lists.</summary>
public interface IFeatureReceivedEventLoggingStateHandler
{
    bool CanLogReceivedEvent(FeatureData featureData);

    List<string> GetDisappearedFeatures(List<FeatureData> featureDatas);
}
