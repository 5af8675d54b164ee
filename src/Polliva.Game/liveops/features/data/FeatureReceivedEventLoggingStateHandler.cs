/*
 * Keeps a stored list of feature ids whose received event was logged. CanLogReceivedEvent records
 * a new id as it answers, and GetDisappearedFeatures forgets ids that are no longer present, so a
 * feature that returns later can be logged again. Both work on the one state loaded in the
 * constructor, trim it and save it.
 */
using CorvaneModules.CorvanePrefs;

namespace Polliva.LiveOps.Features.Data;

/// <summary>Remembers the last 100 received instance ids on this device, so each appearance is logged once.</summary>
public class FeatureReceivedEventLoggingStateHandler : IFeatureReceivedEventLoggingStateHandler
{
    private readonly ILocalStorageObject<FeatureReceivedEventLoggingState> storage;
    private readonly FeatureReceivedEventLoggingState state;

    public FeatureReceivedEventLoggingStateHandler(ILocalStorageObject<FeatureReceivedEventLoggingState> storage)
    {
        this.storage = storage ?? throw new ArgumentNullException(nameof(storage));
        state = storage.Load();
        // Stored data may carry a null list; replacing it here lets the other members use the list
        // without checks.
        state.LoggedFeatures ??= [];
    }

    public IReadOnlyList<string> LoggedFeatures => state.LoggedFeatures;

    public virtual bool CanLogReceivedEvent(FeatureData featureData)
    {
        ArgumentNullException.ThrowIfNull(featureData);
        if (state.LoggedFeatures.Contains(featureData.Id!, StringComparer.Ordinal))
        {
            return false;
        }

        // A true answer also marks the id as logged, so a second call for the same feature returns
        // false.
        state.LoggedFeatures.Add(featureData.Id!);
        EnsureStateIsWithinAllowedLimit();
        storage.Save(state);
        return true;
    }

    public virtual List<string> GetDisappearedFeatures(List<FeatureData> featureDatas)
    {
        ArgumentNullException.ThrowIfNull(featureDatas);
        var present = new HashSet<string?>(featureDatas.Select(f => f?.Id), StringComparer.Ordinal);
        // ToList finishes the query before the loop below removes entries from the list it reads.
        var disappeared = state.LoggedFeatures.Where(id => !present.Contains(id)).ToList();
        foreach (string id in disappeared)
        {
            state.LoggedFeatures.Remove(id);
        }

        EnsureStateIsWithinAllowedLimit();
        storage.Save(state);
        return disappeared;
    }

    private void EnsureStateIsWithinAllowedLimit()
    {
        // New ids are appended, so index 0 is the oldest: adding a 101st entry drops the first.
        while (state.LoggedFeatures.Count > FeatureReceivedEventLoggingState.MAX_ENTRIES)
        {
            state.LoggedFeatures.RemoveAt(0);
        }
    }
}
