/*
 * Merges an optional embedded database with databases registered at run time, where a registered
 * entry takes the place of an embedded one with the same id. Lookups by id ask the databases
 * directly, while Entries rebuilds a merged list on each read, so neither relies on a stored merge
 * going stale. Registering and unregistering change the list first and then raise
 * RegisteredUrlsChanged, so a listener that reads back sees the new state.
 */
namespace Polliva.Map.AssetBundles.Automatic;

/// <summary>The built-in URL database with the databases registered over it, asked as one.</summary>
public sealed class UrlDatabaseRegistry : IUrlDatabaseRegistry, IAssetBundleUrlDatabase
{
    private readonly IAssetBundleUrlDatabase? embeddedDatabase;
    private readonly List<IAssetBundleUrlDatabase> registeredDatabases = [];
    /// <summary>
    /// Working space for Entries only, cleared and refilled on each read; lookups by id do not use
    /// it.
    /// </summary>
    private readonly Dictionary<int, AssetBundleDatabaseEntry> entriesById = [];

    public UrlDatabaseRegistry(IAssetBundleUrlDatabase? embeddedDatabase)
    {
        this.embeddedDatabase = embeddedDatabase;
    }

    /// <summary>
    /// Starts with an empty handler, so it can be raised without a null check.
    /// </summary>
    public event Action RegisteredUrlsChanged = () => { };

    public List<AssetBundleDatabaseEntry> Entries
    {
        get
        {
            entriesById.Clear();
            if (embeddedDatabase is not null)
            {
                foreach (var entry in embeddedDatabase.Entries)
                {
                    entriesById[entry.AssetId] = entry;
                }
            }

            foreach (var database in registeredDatabases)
            {
                foreach (var entry in database.Entries)
                {
                    // Assigning by id replaces an embedded entry instead of throwing on the
                    // duplicate: with id 7 in both, the list holds the registered entry once.
                    entriesById[entry.AssetId] = entry;
                }
            }

            return [.. entriesById.Values];
        }
    }

    public bool IdExists(IAssetIdentifier assetId)
    {
        ArgumentNullException.ThrowIfNull(assetId);
        foreach (var database in registeredDatabases)
        {
            if (database.IdExists(assetId))
            {
                return true;
            }
        }

        return embeddedDatabase?.IdExists(assetId) ?? false;
    }

    public AssetBundleDatabaseEntry GetEntry(IAssetIdentifier assetId)
    {
        ArgumentNullException.ThrowIfNull(assetId);
        var embedded = embeddedDatabase is not null && embeddedDatabase.IdExists(assetId) ? embeddedDatabase.GetEntry(assetId) : null;
        foreach (var database in registeredDatabases)
        {
            if (database.IdExists(assetId))
            {
                return database.GetEntry(assetId);
            }
        }

        // The embedded entry is used only when no registered database knows the id; an id unknown
        // to them all throws, so callers in doubt ask IdExists first.
        return embedded ?? throw new KeyNotFoundException("No entry found in any database for asset ID " + assetId);
    }

    public void RegisterDatabase(IAssetBundleUrlDatabase database)
    {
        ArgumentNullException.ThrowIfNull(database);
        // Initialized before it is added, so a database whose Initialize throws is neither listed
        // nor announced.
        database.Initialize();
        registeredDatabases.Add(database);
        RegisteredUrlsChanged();
    }

    public void UnregisterDatabase(IAssetBundleUrlDatabase database)
    {
        registeredDatabases.Remove(database);
        // Raised even when the database was not registered and nothing was removed.
        RegisteredUrlsChanged();
    }

    public void Initialize()
    {
    }
}
