/*
 * Holds the may-ask flag in memory and writes it to the signed preferences when a decided answer
 * closes it.
 */
using CorvaneModules.CorvanePrefs;

namespace Polliva.Ads.AppTracking;

/// <summary>Loads the state once, from the signed preference, and saves each change at once.</summary>
public sealed class PersistableStateCache : IPersistableStateCache
{
    /// <summary>
    /// Domain and Key locate the saved entry; changing either would lose sight of earlier answers.
    /// </summary>
    public const string Domain = "CorvaneModules.AppTracking.AdvertisementIdAccess";
    public const string Key = "IsMoreRequestsAllowed";

    private readonly ILocalStorageObject<PersistableState> storage;
    private readonly PersistableState state;

    public PersistableStateCache(ILocalStorageObject<PersistableState>? storage = null)
    {
        this.storage = storage ?? new LocalStorageJSONObject<PersistableState>(new PlayerPrefsSignedString(Domain, Key));
        state = this.storage.Load();
    }

    /// <summary>
    /// Answers from the copy loaded by the constructor, so later outside changes to the preference
    /// are not seen.
    /// </summary>
    public bool IsRequestAllowed() => state.IsRequestAllowed;

    public void DoNotAllowMoreRequests()
    {
        // Changed in memory before saving, so the question stays closed for this session even if
        // the save throws.
        state.IsRequestAllowed = false;
        storage.Save(state);
    }
}
