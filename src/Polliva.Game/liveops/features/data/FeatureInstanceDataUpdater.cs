namespace Polliva.LiveOps.Features.Data;

/// <summary>Brings an activation record up to date with a newly received copy of its instance.</summary>
public class FeatureInstanceDataUpdater
{
    /// <summary>Takes the new durations, start and end (no end when the new end is not above 0) and the new meta data
    /// when it has any; id, type and meta version stay. Returns <paramref name="instanceData"/>.</summary>
    public static FeatureInstanceActivationData Update(FeatureInstanceActivationData instanceData, FeatureData newData)
    {
        ArgumentNullException.ThrowIfNull(instanceData);
        ArgumentNullException.ThrowIfNull(newData);
        FeatureData featureData = instanceData.ActivatedFeatureData
            ?? throw new ArgumentException("The activation record has no instance.", nameof(instanceData));
        featureData.MaxDuration = newData.MaxDuration;
        featureData.MinDuration = newData.MinDuration;
        featureData.StartUnixTime = newData.StartUnixTime;
        featureData.EndUnixTime = newData.EndUnixTime > 0 ? unchecked((int)newData.EndUnixTime) : -1;
        if (newData.MetaData != null && newData.MetaData.Count > 0)
        {
            featureData.MetaData = newData.MetaData;
        }

        return instanceData;
    }
}
