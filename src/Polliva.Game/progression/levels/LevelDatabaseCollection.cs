using Polliva.Engine;
using Polliva.Game.Play.Session;
using Polliva.Map.AssetBundles;
using Polliva.Map.AssetBundles.Download;
using Polliva.Map.AssetBundles.Managed;

namespace Polliva.Progression.Levels;

/// <summary>
/// Where a map identifier becomes a level database: a theme laid over the map, a copy taken from a consumed
/// downloaded bundle, or the built-in copy, in that order. A downloaded copy takes effect only when the map asks
/// for updates. Every database handed out carries the shared difficulty modifier.
/// </summary>
public class LevelDatabaseCollection : ILevelDatabaseCollection, IManagedAssetBundleHandler, Polliva.Game.Play.Session.IMainLevelSource, Polliva.Game.Play.Session.ILevelDatabaseResolver
{
    public const string META_ASSET_FOLDER = "Assets/[Database]/Resources/LevelDatabases/";

    /// <summary>The stored databases by file name in the resource folder, with how each is read.</summary>
    public static readonly IReadOnlyDictionary<string, Func<string, LevelDatabase>> ResourceReaders = new Dictionary<string, Func<string, LevelDatabase>>(StringComparer.Ordinal)
    {
        [MainLevelDatabase.MapAndLevelsIdentifier] = path => MainLevelDatabase.Load(path),
    };

    private readonly List<(MapIdentifier Map, Lazy<LevelDatabase> Database)> cachedResourceLevelDatabases = [];
    private readonly Dictionary<MapIdentifier, LevelDatabase> cachedBundledLevelDatabases = [];
    private readonly Dictionary<MapIdentifier, ManagedAssetbundle> managedLevelDatabaseBundles = [];
    private readonly Dictionary<MapIdentifier, (MapIdentifier Theme, AssetBundle Bundle)> themeAssetBundles = [];

    // Maps whose database is no plain data object read their theme's database from its text and bundle this way.
    private readonly Dictionary<MapIdentifier, Func<string, AssetBundle, LevelDatabase>> themeReaders = [];
    private readonly Dictionary<MapIdentifier, LevelDatabase> themedDatabases = [];

    // Maps whose database is no plain data object read the one of their own downloaded bundle this way.
    private readonly Dictionary<MapIdentifier, Func<string, AssetBundle, LevelDatabase>> bundleReaders = [];
    private readonly IManagedAssetBundleManager assetBundleManager;
    private readonly ILevelDifficultyModifier levelDifficultyModifier;
    private Action<MapIdentifier, LevelDatabase> onLevelDatabaseLoaded = static (_, _) => { };

    /// <summary>Over the stored databases of the resource folder.</summary>
    public LevelDatabaseCollection(IManagedAssetBundleManager assetBundleManager, ILevelDifficultyModifier levelDifficultyModifier)
        : this(assetBundleManager, levelDifficultyModifier, LoadResourceDatabases())
    {
    }

    /// <summary>Over the given built-in databases; a later one of a map replaces an earlier one.</summary>
    public LevelDatabaseCollection(IManagedAssetBundleManager assetBundleManager, ILevelDifficultyModifier levelDifficultyModifier, IEnumerable<LevelDatabase> resourceDatabases)
    {
        this.assetBundleManager = assetBundleManager ?? throw new ArgumentNullException(nameof(assetBundleManager));
        this.levelDifficultyModifier = levelDifficultyModifier ?? throw new ArgumentNullException(nameof(levelDifficultyModifier));
        ArgumentNullException.ThrowIfNull(resourceDatabases);
        foreach (var database in resourceDatabases)
        {
            AddResourceDatabase(database);
        }
    }

    /// <summary>A collection of only the main database, with no bundles and no difficulty modifiers.</summary>
    public LevelDatabaseCollection(MainLevelDatabase main)
        : this(new BundlelessManagedAssetBundleManager(), new LevelDifficultyModifiersRegistry(), [main ?? throw new ArgumentNullException(nameof(main))])
    {
    }

    /// <summary>Adds a built-in database that an area above progression reads itself; it replaces one of the same map.</summary>
    public void AddResourceDatabase(LevelDatabase database)
    {
        ArgumentNullException.ThrowIfNull(database);
        var map = database.GetMapAndLevelsIdentifier();
        cachedResourceLevelDatabases.RemoveAll(entry => entry.Map == map);
        cachedResourceLevelDatabases.Add((map, new Lazy<LevelDatabase>(database)));
    }

    /// <summary>
    /// Adds a built-in database of <paramref name="map"/> that is read when first asked for, so a map no screen has shown
    /// costs the start nothing; it replaces one of the same map. A read that fails, or gives another map's database, fails
    /// that lookup (and each later one) with its error.
    /// </summary>
    public void AddResourceDatabase(MapIdentifier map, Func<LevelDatabase> read)
    {
        ArgumentNullException.ThrowIfNull(read);
        cachedResourceLevelDatabases.RemoveAll(entry => entry.Map == map);
        cachedResourceLevelDatabases.Add((map, new Lazy<LevelDatabase>(() =>
        {
            var database = read() ?? throw new InvalidOperationException($"The built-in level database of '{map.ID}' read as nothing.");
            return database.GetMapAndLevelsIdentifier() == map ? database
                : throw new InvalidOperationException($"The built-in level database of '{map.ID}' is the database of '{database.GetMapAndLevelsIdentifier().ID}'.");
        })));
    }

    /// <summary>
    /// The step an event's builder takes for its own map: adds the built-in database <paramref name="read"/> gives, read
    /// when first asked for, unless one of the map was added already (a test's, or a boot's before); and gives the lookup
    /// the event reads its levels through, which fails, naming the map, where the collection holds none of that type.
    /// </summary>
    public Func<T> AddResourceDatabaseOnce<T>(MapIdentifier map, Func<T> read)
        where T : LevelDatabase
    {
        ArgumentNullException.ThrowIfNull(read);
        if (!HasResourceDatabase(map))
        {
            AddResourceDatabase(map, read);
        }

        return () => GetLevelDatabase<T>(map) ?? throw new InvalidOperationException($"There is no {typeof(T).Name} of the map '{map.ID}'.");
    }

    /// <summary>Whether a built-in database of the map was added, read yet or not.</summary>
    public bool HasResourceDatabase(MapIdentifier map) => cachedResourceLevelDatabases.Exists(entry => entry.Map == map);

    public event Action<MapIdentifier, LevelDatabase> OnLevelDatabaseLoaded
    {
        add => onLevelDatabaseLoaded += value;
        remove => onLevelDatabaseLoaded = (onLevelDatabaseLoaded - value) ?? (static (_, _) => { });
    }

    /// <summary>The stored databases of the resource folder "LevelDatabases/".</summary>
    public static List<LevelDatabase> LoadResourceDatabases()
    {
        var folder = META_ASSET_FOLDER[(META_ASSET_FOLDER.IndexOf("Resources/", StringComparison.Ordinal) + "Resources/".Length)..];
        var found = new List<LevelDatabase>();
        foreach (var (name, read) in ResourceReaders)
        {
            var path = folder + name;
            if (Resources.Exists(path + ".json"))
            {
                found.Add(read(path));
            }
        }

        return found;
    }

    public virtual void RegisterLevelDatabaseListener(string mapIdentifier)
    {
        ArgumentNullException.ThrowIfNull(mapIdentifier);
        if (managedLevelDatabaseBundles.ContainsKey(mapIdentifier))
        {
            return;
        }

        managedLevelDatabaseBundles[mapIdentifier] = assetBundleManager.RegisterManagedAssetBundleHandler(mapIdentifier, this);
    }

    public virtual void UpdateLevelDatabasesIfAvailable()
    {
        foreach (var map in managedLevelDatabaseBundles.Keys.ToList())
        {
            ConsumeLevelDatabaseBundleIfAvailable(map);
        }
    }

    /// <summary>The map's database of type T by the lookup order; none when there is none of that type.</summary>
    public virtual T? GetLevelDatabase<T>(MapIdentifier mapIdentifier)
        where T : LevelDatabase
    {
        var database = FindLevelDatabase<T>(mapIdentifier);
        database?.Initialize(levelDifficultyModifier);
        return database;
    }

    /// <summary>The old single-map lookup: the main database when T is one of its types.</summary>
    public T? GetLevelDatabase<T>()
        where T : LevelDatabase => GetLevelDatabase<T>(MapIdentifier.Main);

    /// <summary>The database of a map regardless of its type.</summary>
    public LevelDatabase? Resolve(MapIdentifier mapIdentifier) => GetLevelDatabase<LevelDatabase>(mapIdentifier);

    Polliva.Game.Play.Session.ILevelCollection? Polliva.Game.Play.Session.ILevelDatabaseResolver.Resolve(MapIdentifier mapIdentifier) => Resolve(mapIdentifier);

    public Polliva.Game.Play.Session.IMainLevelCollection? MainLevels => GetLevelDatabase<MainLevelDatabase>();

    public void AddThemeAssetBundle(MapIdentifier mapIdentifier, MapIdentifier themeMapIdentifier, AssetBundle assetBundle)
    {
        ArgumentNullException.ThrowIfNull(assetBundle);
        themeAssetBundles.TryAdd(mapIdentifier, (themeMapIdentifier, assetBundle));
    }

    public void RemoveThemeAssetBundle(MapIdentifier mapIdentifier)
    {
        themeAssetBundles.Remove(mapIdentifier);
        themedDatabases.Remove(mapIdentifier);
    }

    /// <summary>How a theme of <paramref name="mapIdentifier"/> reads the database its bundle holds (its text, and the bundle for the levels it carries).</summary>
    public void SetThemeDatabaseReader(MapIdentifier mapIdentifier, Func<string, AssetBundle, LevelDatabase> read)
    {
        ArgumentNullException.ThrowIfNull(read);
        themeReaders[mapIdentifier] = read;
    }

    /// <summary>How <paramref name="mapIdentifier"/> reads the database of its own downloaded bundle (its text, and the bundle for the levels it carries).</summary>
    public void SetBundleDatabaseReader(MapIdentifier mapIdentifier, Func<string, AssetBundle, LevelDatabase> read)
    {
        ArgumentNullException.ThrowIfNull(read);
        bundleReaders[mapIdentifier] = read;
    }

    public virtual void OnStateChanged(ManagedAssetbundle managedAssetbundle, ManagedAssetbundle.State newState)
    {
        ArgumentNullException.ThrowIfNull(managedAssetbundle);
        if (newState == ManagedAssetbundle.State.UNLOADED)
        {
            cachedBundledLevelDatabases.Remove(managedAssetbundle.AssetBundleName);
        }
    }

    private void ConsumeLevelDatabaseBundleIfAvailable(MapIdentifier mapIdentifier)
    {
        var bundle = managedLevelDatabaseBundles[mapIdentifier];
        switch (bundle.CurrentState)
        {
            case ManagedAssetbundle.State.UNAVAILABLE:
                cachedBundledLevelDatabases.Remove(bundle.AssetBundleName);
                break;
            case ManagedAssetbundle.State.AWAITING_CONSUMPTION:
                bundle.ConsumeChanges(false);
                break;
        }
    }

    private T? FindLevelDatabase<T>(MapIdentifier mapIdentifier)
        where T : LevelDatabase
    {
        if (themeAssetBundles.TryGetValue(mapIdentifier, out var theme) && themeReaders.TryGetValue(mapIdentifier, out var readTheme)
            && theme.Bundle.Contains(LevelDatabase.GetAssetName(theme.Theme)))
        {
            // Read once while the theme is in use. Such a database finds its own entries (in the bundle or the
            // game's files), so it is not marked as a bundle's, whose entries are looked up by file name.
            if (!themedDatabases.TryGetValue(mapIdentifier, out var read))
            {
                read = readTheme(theme.Bundle.LoadText(LevelDatabase.GetAssetName(theme.Theme)), theme.Bundle);
                themedDatabases[mapIdentifier] = read;
            }

            return read as T;
        }

        if (themeAssetBundles.TryGetValue(mapIdentifier, out theme)
            && LoadFromBundle<T>(theme.Bundle, LevelDatabase.GetAssetName(theme.Theme)) is { } themed)
        {
            themed.AssetBundleInfo = new AssetBundleInfo();
            themed.AssetBundle = theme.Bundle;
            return themed;
        }

        if (cachedBundledLevelDatabases.TryGetValue(mapIdentifier, out var cached))
        {
            return cached as T;
        }

        if (managedLevelDatabaseBundles.TryGetValue(mapIdentifier, out var managed)
            && managed.CurrentState == ManagedAssetbundle.State.CONSUMED && managed.AssetBundle is { } loadedBundle)
        {
            var assetName = LevelDatabase.GetAssetName(mapIdentifier);
            var bundled = bundleReaders.TryGetValue(mapIdentifier, out var readBundle)
                ? (loadedBundle.Contains(assetName) ? readBundle(loadedBundle.LoadText(assetName), loadedBundle) as T : null)
                : LoadFromBundle<T>(loadedBundle, assetName);
            if (bundled is not null)
            {
                // A database of a reader finds its own entries, as a theme's does, so it is not marked as the bundle's.
                bundled.AssetBundleInfo = managed.AssetBundleInfo ?? new AssetBundleInfo { Filename = loadedBundle.Name };
                bundled.AssetBundle = readBundle is null ? loadedBundle : null;
                cachedBundledLevelDatabases[mapIdentifier] = bundled;
                onLevelDatabaseLoaded(mapIdentifier, bundled);
                return bundled;
            }

            CorvaneModules.CorvaneLogger.Log.Error("ClientError", () => "[LevelDatabaseCollection] Cant find Level database in asset bundle " + Environment.StackTrace + " " + assetName);
        }

        foreach (var (map, database) in cachedResourceLevelDatabases)
        {
            if (map == mapIdentifier)
            {
                return database.Value as T;
            }
        }

        return null;
    }

    // A bundle's database is its JSON text under the asset name, read as the map's stored database type.
    private static T? LoadFromBundle<T>(AssetBundle bundle, string assetName)
        where T : LevelDatabase
    {
        if (!bundle.Contains(assetName))
        {
            return null;
        }

        var type = typeof(T) == typeof(LevelDatabase) ? typeof(MainLevelDatabase) : typeof(T);
        return System.Text.Json.JsonSerializer.Deserialize(bundle.LoadText(assetName), type, DataAssetOptions) as T;
    }

    private static readonly System.Text.Json.JsonSerializerOptions DataAssetOptions = new() { IncludeFields = true, PropertyNameCaseInsensitive = true };
}
