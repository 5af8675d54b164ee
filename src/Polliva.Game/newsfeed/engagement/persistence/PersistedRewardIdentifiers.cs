/*
 * Keeps the identifiers of rewards still to be claimed across sessions. The cache loads the stored
 * object once in its constructor, answers reads from memory, and saves the whole list whenever Add
 * or Remove changes it.
 */
using CorvaneModules.CorvanePrefs;

namespace CorvaneModules.EngagementRewards.Persistence;

/// <summary>The pending reward identifiers, oldest first, each at most once.</summary>
public sealed class PersistedRewardIdentifiers
{
    /// <summary>
    /// The attribute string names the stored field, so changing it would cut the link to data
    /// already saved.
    /// </summary>
    [JsonSerializable("rewardIdentifiers")]
    public List<PersistedRewardIdentifier> RewardIdentifiers { get; set; } = [];
}

public sealed class PersistedRewardIdentifier
{
    [JsonSerializable("rewardIdentifier")]
    public string RewardIdentifier { get; set; } = string.Empty;
}

public interface IPersistedRewardIdentifiersCache
{
    List<string> GetAll();

    void Add(string identifier);

    void Remove(string identifier);
}

/// <summary>The pending identifiers over a stored object, loaded once and written through on every change.</summary>
public sealed class PersistedRewardIdentifiersCache : IPersistedRewardIdentifiersCache
{
    public const string Domain = "CorvaneModules.EngagementRewards";
    public const string Key = "RewardIdentifiers";

    private readonly ILocalStorageObject<PersistedRewardIdentifiers> storage;
    /// <summary>
    /// The single in-memory copy: reads use it and Save writes it out whole.
    /// </summary>
    private readonly PersistedRewardIdentifiers loaded;

    public PersistedRewardIdentifiersCache(ILocalStorageObject<PersistedRewardIdentifiers> storage)
    {
        this.storage = storage ?? throw new ArgumentNullException(nameof(storage));
        loaded = storage.Exists() ? storage.LoadOrNew(EngagementRewardsLogCategory.Instance, "reward identifiers") : new PersistedRewardIdentifiers();
        loaded.RewardIdentifiers ??= [];
        // Null and empty entries are dropped after loading, so Get and GetAll can read each entry
        // without a null check.
        loaded.RewardIdentifiers.RemoveAll(static entry => entry is null || string.IsNullOrEmpty(entry.RewardIdentifier));
    }

    /// <summary>
    /// Returns a new list, so a caller can change it or remove identifiers while looping over it.
    /// </summary>
    public List<string> GetAll() => [.. loaded.RewardIdentifiers.Select(static entry => entry.RewardIdentifier)];

    public bool Exists(string identifier) => Get(identifier) is not null;

    public void Add(string identifier)
    {
        ArgumentNullException.ThrowIfNull(identifier);
        // Adding a, b and then a again leaves a, b: the repeat keeps its old place and saves
        // nothing.
        if (Exists(identifier))
        {
            return;
        }

        loaded.RewardIdentifiers.Add(new PersistedRewardIdentifier { RewardIdentifier = identifier });
        Save();
    }

    public void Remove(string identifier)
    {
        // An unknown identifier is ignored without a save.
        if (Get(identifier) is { } entry)
        {
            loaded.RewardIdentifiers.Remove(entry);
            Save();
        }
    }

    /// <summary>
    /// The comparison is ordinal, so identifiers that differ only in case are separate entries.
    /// </summary>
    private PersistedRewardIdentifier? Get(string identifier) =>
        loaded.RewardIdentifiers.FirstOrDefault(entry => string.Equals(entry.RewardIdentifier, identifier, StringComparison.Ordinal));

    private void Save()
    {
        // The object goes to the storage before the player prefs are saved, so the second step can
        // cover what the first wrote.
        storage.Save(loaded);
        CorvanePlayerPrefs.Save();
    }
}
