/*
 * Holds the override in one state object, loaded in the constructor. GetTier answers from that
 * object without touching storage, and SetTier updates and saves it. None means no override and is
 * stored like any other value.
 */
using CorvaneModules.CorvanePrefs;

namespace CorvaneModules.TieredPerformance;

/// <summary>The tier override in the signed preferences, read once at creation and written only on change.</summary>
public class PersistableTierCache : IPersistableTierCache
{
    public const string Domain = "TieredPerformance";
    public const string Key = "PersistedTier";

    private readonly ILocalStorageObject<PersistableTier> storage;
    private readonly PersistableTier state;

    public PersistableTierCache(ILocalStorageObject<PersistableTier> storage)
    {
        this.storage = storage ?? throw new ArgumentNullException(nameof(storage));
        state = storage.LoadOrNew(LogCategory.Instance, "tier override");
    }

    public Tier.TierType GetTier() => state.Tier;

    public void SetTier(Tier.TierType tier)
    {
        if (state.Tier == tier)
        {
            return;
        }

        // Changed before the save because this same object is what gets written.
        state.Tier = tier;
        storage.Save(state);
    }
}
