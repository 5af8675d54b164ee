/*
 * Gives the feature data tests an in-memory feature manager, a storage and builders for sample
 * data. Tests fill the manager's public lists and dictionaries directly, and its query methods
 * compute their answers from them at each call. Members outside that use throw
 * NotSupportedException, so an unexpected call shows up at once. The storage holds text instead of
 * objects, which forces a real encode and decode on each round trip. Names turns recorded events
 * into short strings that tests can compare as a list.
 */
using CorvaneModules.CorvanePrefs;
using Polliva.Analytics.Testing;
using Polliva.LiveOps.Features;
using Polliva.LiveOps.Features.Data;

namespace Polliva.Game.Tests.LiveOps.Features.Data;

/// <summary>The feature manager as the data classes see it: registered handlers, the server's lists, deactivated ids,
/// seconds left per instance id and the activated instances of a given state.</summary>
internal sealed class FakeFeatureManager : IFeatureManager, IFeatureMergeSource, IActiveFeatureLists
{
    /// <summary>
    /// Starts with an empty delegate so that RaiseListUpdated works even when nobody has
    /// subscribed.
    /// </summary>
    public event Action OnFeatureListUpdated = () => { };

    public List<IFeatureTypeHandler> Handlers { get; } = [];

    public List<FeatureData> Available { get; } = [];

    public List<FeatureData> Unavailable { get; } = [];

    public HashSet<string> Deactivated { get; } = [];

    /// <summary>
    /// Keyed by instance id; an id without an entry has 0 seconds left, so a test must add one for
    /// each instance that should still be running.
    /// </summary>
    public Dictionary<string, int> TimeLeft { get; } = [];

    /// <summary>
    /// Used only to look up type data. It is not linked to Activated, so a test that needs both has
    /// to fill both.
    /// </summary>
    public FeatureManagerPersistableState? State { get; set; }

    public List<ActivatedFeatureInstanceData> Activated { get; } = [];

    /// <summary>
    /// Changing the lists raises nothing by itself; a test fills them first and then calls this, so
    /// subscribers see the finished lists.
    /// </summary>
    public void RaiseListUpdated() => OnFeatureListUpdated();

    /// <summary>
    /// Converts the meta table anew at each call, so a change a test makes to the table shows in
    /// the next result.
    /// </summary>
    public U? GetFeatureInstanceMetaData<U>(FeatureData featureData)
        where U : FeatureMetaData => JsonSerializer.HashtableToObject<U>(featureData.MetaData);

    /// <summary>
    /// Gives null when there is no state, when the state has no entry for the handler's feature
    /// type, or when that entry has no custom data.
    /// </summary>
    public FeatureTypeCustomData? GetFeatureTypeCustomData(IFeatureTypeHandler featureTypeHandler) =>
        State?.FeatureTypeDatas.GetValueOrDefault(featureTypeHandler.FeatureType)?.FeatureTypeCustomData;

    /// <summary>
    /// A copy is handed out, here and for the activated instances, so callers can change their list
    /// or loop over it while the test edits the manager's own.
    /// </summary>
    public List<IFeatureTypeHandler> GetAllFeatureHandlers() => [.. Handlers];

    public List<ActivatedFeatureInstanceData> GetAllActivatedFeaturesUnfiltered() => [.. Activated];

    /// <summary>
    /// Deactivated ids are filtered out at call time, here and in the unavailable list. With "a"
    /// and "b" available and "a" deactivated, only "b" is returned, and removing "a" from
    /// Deactivated brings it back.
    /// </summary>
    public List<FeatureData> GetAllCloudAvailableFeatures() => Available.Where(f => !Deactivated.Contains(f.Id!)).ToList();

    public List<FeatureData> GetAllCloudUnavailableFeatures() => Unavailable.Where(f => !Deactivated.Contains(f.Id!)).ToList();

    public bool IsFeatureDeactivated(string id) => Deactivated.Contains(id);

    public int GetTimeLeftToFeatureDurationEnd(IFeatureTypeHandler featureTypeHandler, ActivatedFeatureInstanceData state) =>
        TimeLeft.GetValueOrDefault(state.Id!);

    /// <summary>
    /// Ids and types are joined in the order of Activated, duplicates included, so the two texts
    /// line up position by position. An empty list gives an empty string.
    /// </summary>
    public string GetCommaSeperatedListOfActiveFeaturesIds() => string.Join(",", Activated.Select(a => a.Id));

    public string GetCommaSeperatedListOfActiveFeatureTypes() => string.Join(",", Activated.Select(a => a.FeatureData!.Type));

    // The rest of the manager is not what the data classes use.
    public event Action<ActivatedFeatureInstanceData> OnFeatureActivated
    {
        // Subscribing is accepted and dropped, unlike the members below that throw, so code which
        // merely attaches a listener can run against this manager.
        add { }
        remove { }
    }

    public event Action<ActivatedFeatureInstanceData> OnFeatureDeactivated
    {
        add { }
        remove { }
    }

    /// <summary>
    /// From here on a call throws: a test that starts to depend on one of these members must first
    /// give it real behaviour.
    /// </summary>
    public int ServerTime => throw new NotSupportedException();

    public ActivatedFeatureInstanceData? GetActivatedFeature(IFeatureTypeHandler featureTypeHandler) => throw new NotSupportedException();

    public ActivatedFeatureInstanceData? GetActivatedFeature(IFeatureTypeHandler featureTypeHandler, string id) => throw new NotSupportedException();

    public FeatureData? GetAvailableFeature(IFeatureTypeHandler featureTypeHandler) => throw new NotSupportedException();

    public List<ActivatedFeatureInstanceData> GetActivatedFeatures(IFeatureTypeHandler featureTypeHandler) => throw new NotSupportedException();

    public List<FeatureData> GetAllCloudUpcomingFeatures() => throw new NotSupportedException();

    public List<string> GetDeactivatedFeatureIds() => throw new NotSupportedException();

    public int GetStabilizedTimeLeftToFeatureDurationEnd(ActivatedFeatureInstanceData state) => throw new NotSupportedException();

    public int GetStabilizedTimeLeftToFeatureDurationEnd(IFeatureTypeHandler featureTypeHandler) => throw new NotSupportedException();

    public int GetTimeLeftToFeatureStart(FeatureData featureData) => throw new NotSupportedException();

    public int GetStabilizedTimeLeftToFeatureActivationWindowClose(FeatureData featureData) => throw new NotSupportedException();

    public List<FeatureData> GetAvailableFeatures(IFeatureTypeHandler featureTypeHandler) => throw new NotSupportedException();

    public bool CanActivateFeature(IFeatureTypeHandler featureTypeHandler) => throw new NotSupportedException();

    public bool CanActivateFeature(IFeatureTypeHandler featureTypeHandler, FeatureData featureData) => throw new NotSupportedException();

    public bool CanActivateLocalFeature(IFeatureTypeHandler featureTypeHandler) => throw new NotSupportedException();

    public bool HasActiveFeature(IFeatureTypeHandler featureTypeHandler) => throw new NotSupportedException();

    public FeatureData? GetFeature(IFeatureTypeHandler featureTypeHandler) => throw new NotSupportedException();

    public FeatureData? GetFeature(IFeatureTypeHandler featureTypeHandler, string id) => throw new NotSupportedException();

    public ActivatedFeatureInstanceData? ActivateFeature(IFeatureTypeHandler featureTypeHandler) => throw new NotSupportedException();

    public ActivatedFeatureInstanceData? ActivateFeature(IFeatureTypeHandler featureTypeHandler, FeatureData? featureData) => throw new NotSupportedException();

    public ActivatedFeatureInstanceData? ActivateLocalFeature(IFeatureTypeHandler featureTypeHandler, int duration) => throw new NotSupportedException();

    public ActivatedFeatureInstanceData? ActivateLocalFeature(IFeatureTypeHandler featureTypeHandler, int duration, FeatureMetaData metaData) =>
        throw new NotSupportedException();

    public bool ShouldDeactivateFeature(IFeatureTypeHandler featureTypeHandler) => throw new NotSupportedException();

    public bool ShouldDeactivateFeature(IFeatureTypeHandler featureTypeHandler, ActivatedFeatureInstanceData state) => throw new NotSupportedException();

    public void DeactivateFeature(IFeatureTypeHandler featureTypeHandler) => throw new NotSupportedException();

    public void DeactivateFeature(IFeatureTypeHandler featureTypeHandler, ActivatedFeatureInstanceData activatedInstanceData) => throw new NotSupportedException();

    public List<ActivatedFeatureInstanceData> GetAllActivatedFeatures() => throw new NotSupportedException();

    public void RegisterFeatureHandlers(IFeatureTypeHandler[] featureTypeHandlers) => throw new NotSupportedException();

    public void RegisterFeatureHandler(IFeatureTypeHandler featureTypeHandler) => throw new NotSupportedException();

    public void AddFeatureData(FeatureData featureData) => throw new NotSupportedException();
}

/// <summary>A stored object kept as its JSON text, so every load reads what a save wrote.</summary>
internal sealed class TextStorage<T> : ILocalStorageObject<T>
    where T : class, new()
{
    /// <summary>
    /// Null means that nothing is stored. Tests can also set the text directly to start from a
    /// given saved state, which leaves Saves untouched.
    /// </summary>
    public string? Text { get; set; }

    /// <summary>
    /// Counts writes, so a test can show that an operation did not save. Deleting does not change
    /// it.
    /// </summary>
    public int Saves { get; private set; }

    public void Save(T data)
    {
        // Encoding happens right away, so later changes to the object do not reach the storage
        // until it is saved again.
        Text = JsonSerializer.Encode(data);
        Saves++;
    }

    public bool Exists() => Text != null;

    /// <summary>
    /// Each load builds a separate object. When decoding yields nothing, the caller gets a new T
    /// and not null.
    /// </summary>
    public T Load() => JsonSerializer.Decode<T>(Text) ?? new T();

    public void Delete() => Text = null;
}

/// <summary>Instances and type data for the tests, and the recording analytics with the names of what it logged.</summary>
internal static class Features
{
    /// <summary>
    /// The defaults make an instance with score 0 and no end time, activated at 0; a test names
    /// only the values it cares about. The id, type and times go into the feature data, the score
    /// into the custom data.
    /// </summary>
    public static ActivatedFeatureInstanceData Activated(string id, string type = "data-test", int score = 0, long start = 0, long end = 0, int activatedAt = 0) =>
        new(new DataTestInstanceData { Score = score },
            new FeatureInstanceActivationData(new FeatureData { Id = id, Type = type, StartUnixTime = start, EndUnixTime = end }, activatedAt));

    public static FeatureTypeData TypeData(int total, params ActivatedFeatureInstanceData[] instances)
    {
        var data = new FeatureTypeData(new DataTestTypeData { Total = total });
        // The constructor has already created an empty list, which is why it can be filled without
        // a check.
        data.ActivatedFeatureInstanceDatas!.AddRange(instances);
        return data;
    }

    /// <summary>
    /// A null instance yields a null id instead of an exception, so lists with gaps can be compared
    /// too.
    /// </summary>
    public static IEnumerable<string?> Ids(IEnumerable<ActivatedFeatureInstanceData?> instances) => instances.Select(i => i?.Id);

    /// <summary>
    /// Events about an instance get its id after the colon and client errors their error name.
    /// FeatureDisappearedEvent needs its own case because it is not a FeatureEventBase and wraps
    /// its id in a value that must be unpacked. Anything else is just the event name.
    /// </summary>
    public static List<string> Names(this RecordingAnalyticsStandIn analytics) =>
        analytics.LoggedEvents.Select(e => e switch
        {
            ClientErrorEvent error => "clientError:" + error.ErrorName.GetValue(),
            FeatureEventBase feature => EventName(e) + ":" + feature.FeatureInstanceId,
            FeatureDisappearedEvent gone => EventName(e) + ":" + gone.FeatureInstanceId.GetValue(),
            _ => EventName(e),
        }).ToList();

    /// <summary>
    /// Reads the name from the attribute on the event's own class. Inheritance is switched off, so
    /// an event class that lacks the attribute makes this throw a NullReferenceException.
    /// </summary>
    private static string EventName(object e) =>
        ((CorvaneAnalytics.EventAttribute)Attribute.GetCustomAttribute(e.GetType(), typeof(CorvaneAnalytics.EventAttribute), false)!).EventName;
}
