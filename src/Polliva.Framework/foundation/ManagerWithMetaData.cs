/*
 * Serves meta-data assets from a dictionary that fills on first use: count, lookup and enumeration
 * all read it through Cached, which runs CacheAllMetaData under a lock if nothing is loaded yet.
 * The assets come from a delegate, by default one that reads the JSON files of a folder below the
 * resources root. An item finds its asset only if its text form equals the asset name exactly,
 * case included.
 */
using CorvaneModules.CorvaneLogging;
using Polliva.Engine;

namespace Corvane;

/// <summary>
/// Base of managers whose items have meta-data assets: loads every asset of one resources folder once, when first
/// asked for one (a manager built at boot reads nothing until a screen needs it), and indexes them by asset name.
/// </summary>
public abstract class ManagerWithMetaData<TItemType, TMetaData> : IManagerWithMetaData<TItemType, TMetaData>
    where TMetaData : class, new()
{
    private const string ResourcesMarker = "Resources/";

    private readonly Dictionary<string, TMetaData> cachedMetaDataPerItem = new(StringComparer.Ordinal);
    private readonly Func<string, IEnumerable<KeyValuePair<string, TMetaData>>> loadAll;
    /// <summary>
    /// Entered twice by the same thread on first use, in Cached and again in CacheAllMetaData,
    /// which works because Lock is re-entrant.
    /// </summary>
    private readonly Lock caching = new();
    /// <summary>
    /// Read outside the lock, so it is volatile: a thread that sees true also sees the filled
    /// dictionary.
    /// </summary>
    private volatile bool cached;

    protected ManagerWithMetaData()
        : this(LoadAllFromResources)
    {
    }

    /// <param name="loadAll">the assets of a resource folder, each with its asset name</param>
    protected ManagerWithMetaData(Func<string, IEnumerable<KeyValuePair<string, TMetaData>>> loadAll)
    {
        this.loadAll = loadAll ?? throw new ArgumentNullException(nameof(loadAll));
    }

    /// <summary>The project folder of the meta-data assets.</summary>
    public abstract string MetaDataAssetFolder { get; }

    public int MetaDataCount => Cached.Count;

    private Dictionary<string, TMetaData> Cached
    {
        get
        {
            if (!cached)
            {
                lock (caching)
                {
                    if (!cached)
                    {
                        CacheAllMetaData();
                    }
                }
            }

            return cachedMetaDataPerItem;
        }
    }

    public virtual TMetaData? GetMetaData(TItemType item) => GetMetaData<TMetaData>(item);

    public virtual T? GetMetaData<T>(TItemType item)
        where T : class
    {
        var key = item?.ToString() ?? string.Empty;
        if (!Cached.TryGetValue(key, out var asset))
        {
            Log.Error(CorvaneModules.RuntimeTools.LogCategory.Instance, () => $"No meta data asset found for '{key}' in folder '{MetaDataAssetFolder}'");
            return null;
        }

        // An asset that exists but is not a T gives null without a log entry.
        return asset as T;
    }

    public virtual IEnumerable<TMetaData> GetAllMetaData() => GetAllMetaDataOf<TMetaData>();

    /// <summary>
    /// As an iterator it loads nothing until the result is enumerated.
    /// </summary>
    public virtual IEnumerable<T> GetAllMetaDataOf<T>()
        where T : class
    {
        foreach (var asset in Cached.Values)
        {
            if (asset is T typed)
            {
                yield return typed;
            }
        }
    }

    /// <summary>
    /// Calling this again loads again: assets of the same name are replaced, and names no longer
    /// found stay.
    /// </summary>
    public void CacheAllMetaData()
    {
        var folder = MetaDataAssetFolder ?? throw new InvalidOperationException("The meta-data folder is not set.");
        var marker = folder.IndexOf(ResourcesMarker, StringComparison.Ordinal);
        if (marker < 0)
        {
            throw new InvalidOperationException($"The meta-data folder '{folder}' lies outside the resources.");
        }

        lock (caching)
        {
            // The loader gets the part after the marker: "Assets/Resources/Items" becomes "Items".
            foreach (var (name, asset) in loadAll(folder[(marker + ResourcesMarker.Length)..]))
            {
                cachedMetaDataPerItem[name] = asset;
            }

            // Set last, so if the loader throws, the next read tries again.
            cached = true;
        }
    }

    private static IEnumerable<KeyValuePair<string, TMetaData>> LoadAllFromResources(string resourceFolder)
    {
        var root = Path.GetFullPath(Resources.RootPath);
        var full = Path.GetFullPath(Path.Combine(root, resourceFolder));
        // A sibling folder whose name merely starts like the root's ("Resources2") is outside it too.
        var relative = Path.GetRelativePath(root, full);
        // A rooted result means there is no relative path, as between two Windows drives. The
        // separator after the dots keeps a folder named "..data" inside the root.
        if (relative == ".." || relative.StartsWith(".." + Path.DirectorySeparatorChar, StringComparison.Ordinal) || Path.IsPathRooted(relative) || !Directory.Exists(full))
        {
            return [];
        }

        // Sorting makes the load order independent of the file system, and the list finishes all
        // loading before the first entry is cached.
        return Directory.EnumerateFiles(full, "*.json")
            .Order(StringComparer.Ordinal)
            .Select(file => Path.GetFileNameWithoutExtension(file))
            .Select(name => new KeyValuePair<string, TMetaData>(name, Resources.LoadDataAsset<TMetaData>(resourceFolder + "/" + name)))
            .ToList();
    }
}
