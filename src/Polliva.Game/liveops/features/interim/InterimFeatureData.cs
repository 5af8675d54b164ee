/*
 * Declares the contracts for analytics, availability, cached meta data and cloud lists, along with
 * a few static helpers. FeatureHandlerInvokers creates a handler's custom data when the caller
 * knows only the non-generic handler type: Typed finds the handler's closed generic interface, and
 * the method is then called on it by name. Failures on that path come back as null, not as
 * exceptions.
 */
using System.Collections;
using Polliva.LiveOps.Features;

namespace Polliva.LiveOps.Features.Data;

// Interim shapes of the feature data's later parts, until they arrive; removed at that merge.
public interface IFeatureManagerAnalytics
{
    void LogFailedUpgradingMetaData(Exception e, IFeatureTypeHandler featureHandler, ActivatedFeatureInstanceData instanceData, int metaVersion);

    /// <summary>
    /// The type data may be null here, so an implementation must not read it unchecked.
    /// </summary>
    void LogEndingNullFeatureInstance(string stackTrace, IFeatureTypeHandler featureHandler, FeatureTypeData? featureTypeData);

    void LogNullActivatedFeatures(string stackTrace, IFeatureTypeHandler featureHandler);

    void LogFeatureActivatedEvent(FeatureData featureData);

    void LogFeatureDeactivatedEvent(FeatureData featureData);

    void LogFeatureEndedDueToExpirationAndMissingMetaDataEvent(FeatureData featureData);

    void LogFeatureReceivedEvent(FeatureData featureData);

    void LogFeatureDisappearedEvent(List<FeatureData> featureDatas);

    void LogClientErrorEvent(ClientErrorEvent clientErrorEvent);

    void LogFeatureRemovedFromDashboardEvent(FeatureData featureData);
}

public interface IFeatureAvailabilityModel
{
    void UpdateFeatureAvailabilityAndLogAnalyticsEvent(FeatureData featureData, bool isAvailable, bool isMetaDataVersionCompatible);

    void EnsureFeatureIsRemoved(string featureId);
}

public class PersistedFeatureMetaData
{
    public Hashtable? MetaData { get; set; }

    public int MetaDataVersion { get; set; }
}

public interface IPersistedFeaturesMetaDataCache
{
    bool Exists(string featureInstanceId);

    IEnumerable<string> GetAllIds();

    PersistedFeatureMetaData? Get(string featureInstanceId);

    void Set(FeatureData featureData);

    void Set(string featureInstanceId, Hashtable? metaData, int metaDataVersion);

    void Remove(string featureInstanceId);

    void Save();
}

public interface ICloudFeatures
{
    List<FeatureData> GetAllCloudAvailableFeatures();

    List<FeatureData> GetAllCloudUnavailableFeatures();
}

public class LocalFeature
{
    public const string LOCAL_FEATURE_INSTANCE_PREFIX = "local-";

    public static Hashtable CreateLocalFeatureMetaData(FeatureMetaData metaData)
    {
        // A null conversion result becomes an empty table, so the caller gets a table holding at
        // least the local mark.
        var table = JsonSerializer.ObjectToHashtable(metaData) ?? [];
        // Set after the conversion and through the indexer, so it overwrites a value already
        // stored under that key, where Add would throw.
        table["isLocal"] = true;
        return table;
    }
}

public static class FeatureHandlerInvokers
{
    /// <summary>
    /// Null can mean that the handler returned null, that it lacks the generic interface or that
    /// its method threw; callers can't tell these apart.
    /// </summary>
    public static FeatureTypeCustomData? NewFeatureTypeCustomData(IFeatureTypeHandler featureTypeHandler)
    {
        try
        {
            // The lookup goes through the interface, not the handler's class, so an explicit
            // implementation is found as well. The name is a plain string: renaming the interface
            // method would still compile, but every call would then return null.
            return (FeatureTypeCustomData?)Typed(featureTypeHandler).GetMethod("NewFeatureTypeCustomData")!.Invoke(featureTypeHandler, null);
        }
        catch (Exception)
        {
            return null;
        }
    }

    public static FeatureInstanceCustomData? NewFeatureInstanceCustomData(IFeatureTypeHandler featureTypeHandler, FeatureData featureData)
    {
        try
        {
            // The array is the argument list, with featureData as its single argument.
            return (FeatureInstanceCustomData?)Typed(featureTypeHandler).GetMethod("NewFeatureInstanceCustomData")!.Invoke(featureTypeHandler, [featureData]);
        }
        catch (Exception)
        {
            return null;
        }
    }

    /// <summary>
    /// Compares open definitions, so any three type arguments match. First throws when there is no
    /// match, which the callers' catch turns into null; with several matches the first one found is
    /// used.
    /// </summary>
    private static Type Typed(IFeatureTypeHandler handler) =>
        handler.GetType().GetInterfaces().First(i => i.IsGenericType && i.GetGenericTypeDefinition() == typeof(IFeatureTypeHandler<,,>));
}

public partial class FeatureManagerPersistableState
{
    public static void CleanStateIfInvalid(FeatureManagerPersistableState state) => ArgumentNullException.ThrowIfNull(state);

    public static void AddMergeDependency(Type type) => ArgumentNullException.ThrowIfNull(type);
}
