using CorvaneModules.CorvaneLogging;
using Polliva.Engine;

namespace Corvane;

/// <summary>
/// Base of managers whose items have meta-data assets: loads every asset of one resources folder once, at
/// construction, and indexes them by asset name.
/// </summary>
public abstract class ManagerWithMetaData<TItemType, TMetaData> : IManagerWithMetaData<TItemType, TMetaData>
    where TMetaData : class, new()
{
    private const string ResourcesMarker = "Resources/";

    private readonly Dictionary<string, TMetaData> cachedMetaDataPerItem = new(StringComparer.Ordinal);
    private readonly Func<string, IEnumerable<KeyValuePair<string, TMetaData>>> loadAll;

    protected ManagerWithMetaData()
        : this(LoadAllFromResources)
    {
    }

    /// <param name="loadAll">the assets of a resource folder, each with its asset name</param>
    protected ManagerWithMetaData(Func<string, IEnumerable<KeyValuePair<string, TMetaData>>> loadAll)
    {
        this.loadAll = loadAll ?? throw new ArgumentNullException(nameof(loadAll));
        CacheAllMetaData();
    }

    /// <summary>The project folder of the meta-data assets; it has to be known before the subclass's constructor runs.</summary>
    public abstract string MetaDataAssetFolder { get; }

    public int MetaDataCount => cachedMetaDataPerItem.Count;

    public virtual TMetaData? GetMetaData(TItemType item) => GetMetaData<TMetaData>(item);

    public virtual T? GetMetaData<T>(TItemType item)
        where T : class
    {
        var key = item?.ToString() ?? string.Empty;
        if (!cachedMetaDataPerItem.TryGetValue(key, out var asset))
        {
            Log.Error(CorvaneModules.RuntimeTools.LogCategory.Instance, () => $"No meta data asset found for '{key}' in folder '{MetaDataAssetFolder}'");
            return null;
        }

        return asset as T;
    }

    public virtual IEnumerable<TMetaData> GetAllMetaData() => GetAllMetaDataOf<TMetaData>();

    public virtual IEnumerable<T> GetAllMetaDataOf<T>()
        where T : class
    {
        foreach (var asset in cachedMetaDataPerItem.Values)
        {
            if (asset is T typed)
            {
                yield return typed;
            }
        }
    }

    public void CacheAllMetaData()
    {
        var folder = MetaDataAssetFolder ?? throw new InvalidOperationException("The meta-data folder is not set.");
        var marker = folder.IndexOf(ResourcesMarker, StringComparison.Ordinal);
        if (marker < 0)
        {
            throw new InvalidOperationException($"The meta-data folder '{folder}' lies outside the resources.");
        }

        foreach (var (name, asset) in loadAll(folder[(marker + ResourcesMarker.Length)..]))
        {
            cachedMetaDataPerItem[name] = asset;
        }
    }

    private static IEnumerable<KeyValuePair<string, TMetaData>> LoadAllFromResources(string resourceFolder)
    {
        var root = Path.GetFullPath(Resources.RootPath);
        var full = Path.GetFullPath(Path.Combine(root, resourceFolder));
        // A sibling folder whose name merely starts like the root's ("Resources2") is outside it too.
        var relative = Path.GetRelativePath(root, full);
        if (relative == ".." || relative.StartsWith(".." + Path.DirectorySeparatorChar, StringComparison.Ordinal) || Path.IsPathRooted(relative) || !Directory.Exists(full))
        {
            return [];
        }

        return Directory.EnumerateFiles(full, "*.json")
            .Order(StringComparer.Ordinal)
            .Select(file => Path.GetFileNameWithoutExtension(file))
            .Select(name => new KeyValuePair<string, TMetaData>(name, Resources.LoadDataAsset<TMetaData>(resourceFolder + "/" + name)))
            .ToList();
    }
}
