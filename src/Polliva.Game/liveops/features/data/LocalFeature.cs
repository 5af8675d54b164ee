using System.Collections;
using System.Globalization;

namespace Polliva.LiveOps.Features.Data;

/// <summary>A feature instance the client made itself: its id starts with "local-" and its meta data says so.</summary>
public class LocalFeature
{
    public const string LOCAL_FEATURE_INSTANCE_PREFIX = "local-";
    public const string IsLocalKey = "isLocal";

    public LocalFeature(string featureInstanceId, FeatureMetaData metaData)
    {
        Id = featureInstanceId ?? throw new ArgumentNullException(nameof(featureInstanceId));
        MetaData = CreateLocalFeatureMetaData(metaData);
    }

    public string Id { get; }

    public Hashtable MetaData { get; }

    public static bool IsLocalFeature(string? featureInstanceId) =>
        featureInstanceId != null && featureInstanceId.StartsWith(LOCAL_FEATURE_INSTANCE_PREFIX, StringComparison.Ordinal);

    public static LocalFeature CreateFromFeatureInstanceIdentifier(string featureInstanceId) => new(featureInstanceId, new FeatureMetaData());

    /// <summary>The id is "local-" and the server time; the manager makes it unique within one second.</summary>
    public static LocalFeature CreateFromServerTime(int serverTime, FeatureMetaData metaData) =>
        new(LOCAL_FEATURE_INSTANCE_PREFIX + serverTime.ToString(CultureInfo.InvariantCulture), metaData);

    /// <summary>The object's table with "isLocal" = true added.</summary>
    public static Hashtable CreateLocalFeatureMetaData(FeatureMetaData metaData)
    {
        ArgumentNullException.ThrowIfNull(metaData);
        Hashtable table = JsonSerializer.ObjectToHashtable(metaData) ?? [];
        table[IsLocalKey] = true;
        return table;
    }
}
