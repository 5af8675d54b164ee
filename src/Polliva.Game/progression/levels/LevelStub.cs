using System.Reflection;
using CorvaneModules.JSON;
using Polliva.Game.Board.Levels;

namespace Polliva.Progression.Levels;

/// <summary>
/// One entry of a level collection: its metadata as JSON, where its asset lives, its number and star thresholds.
/// The asset is loaded only when asked, and stays loaded until unloaded.
/// </summary>
public class LevelStub : ILevelStubPrivateAccess
{
    private const string ResourcesFolder = "/Resources/";

    private static readonly List<LevelStub> LoadedStubs = [];
    private static readonly Lazy<Dictionary<string, Type>> MetaDataClasses = new(FindMetaDataClasses);

    // The stubs are the old world's database's; a new host's world loads its own.
    static LevelStub() => Polliva.Engine.EngineHost.WorldReset += UnloadAllLevels;

    public string metaClassType = string.Empty;
    public string metaDataAsJson = string.Empty;
    public string assetResourcePath = string.Empty;
    public int humanNumber = -1;
    public int index = -1;
    public int[] starThresholds = [0, 0, 0];

    private LevelCollectionEntry? loadedLevelAsset;
    private LevelMetaData? metaData;

    [System.Text.Json.Serialization.JsonIgnore]
    public string AssetResourcePath => assetResourcePath;

    /// <summary>True when a stub of the same asset path is among the loaded ones.</summary>
    [System.Text.Json.Serialization.JsonIgnore]
    public bool IsLoaded => LoadedStubs.Exists(stub => stub.assetResourcePath == assetResourcePath);

    [System.Text.Json.Serialization.JsonIgnore]
    public bool IsGroupAsset => loadedLevelAsset is LevelGroupAsset;

    [System.Text.Json.Serialization.JsonIgnore]
    public bool HasLoadedAsset => loadedLevelAsset is not null;

    /// <summary>How many stubs have their asset loaded.</summary>
    public static int LoadedCount => LoadedStubs.Count;

    LevelMetaData? ILevelStubPrivateAccess.MetaData { get => metaData; set => metaData = value; }

    string ILevelStubPrivateAccess.MetaClassType { get => metaClassType; set => metaClassType = value; }

    string ILevelStubPrivateAccess.MetaDataAsJson { get => metaDataAsJson; set => metaDataAsJson = value; }

    string ILevelStubPrivateAccess.AssetResourcePath { get => assetResourcePath; set => assetResourcePath = value; }

    /// <summary>The resource name of a built-in asset path: after the first "/Resources/", without the extension.</summary>
    /// <exception cref="InvalidOperationException">The path is empty or outside a resources folder.</exception>
    public static string ResourceNameOf(string path)
    {
        if (string.IsNullOrEmpty(path))
        {
            throw new InvalidOperationException("AssetResourcePath is empty. Something went wrong during serialization of the related ILevelCollection.");
        }

        var at = path.IndexOf(ResourcesFolder, StringComparison.Ordinal);
        if (at < 0)
        {
            throw new InvalidOperationException("Trying to resource load a level asset which is not located within a resource folder! path=" + path);
        }

        var name = path[(at + ResourcesFolder.Length)..];
        var dot = name.LastIndexOf('.');
        var slash = name.LastIndexOf('/');
        return dot > slash ? name[..dot] : name;
    }

    /// <summary>Loads the asset through its parent collection; nothing happens when one is loaded already.</summary>
    /// <exception cref="InvalidOperationException">No collection, a bad path, or nothing came back.</exception>
    public void Load(ILevelStubSource? levelCollection)
    {
        if (loadedLevelAsset is not null)
        {
            return;
        }

        if (levelCollection is null)
        {
            throw new InvalidOperationException("Could not cast parent to level collection!");
        }

        loadedLevelAsset = levelCollection.LoadEntry(EntryNameIn(levelCollection))
            ?? throw new InvalidOperationException("Failed loading level!");
        if (!IsLoaded)
        {
            LoadedStubs.Add(this);
        }
    }

    /// <summary>The name under which <paramref name="levelCollection"/> holds this stub's asset.</summary>
    /// <exception cref="InvalidOperationException">A built-in asset's path is empty or outside a resources folder.</exception>
    public string EntryNameIn(ILevelStubSource levelCollection) =>
        levelCollection.AssetBundle is null ? ResourceNameOf(assetResourcePath) : Path.GetFileNameWithoutExtension(assetResourcePath);

    /// <exception cref="InvalidOperationException">Nothing is loaded.</exception>
    public LevelCollectionEntry GetLevelAsset() => loadedLevelAsset ?? throw new InvalidOperationException("No level was loaded!");

    /// <summary>Forgets the loaded asset; the stub stays among the loaded ones until <see cref="UnloadAllLevels"/>.</summary>
    public void Unload()
    {
        if (loadedLevelAsset is null)
        {
            throw new InvalidOperationException("No level was loaded!");
        }

        loadedLevelAsset = null;
    }

    public static void UnloadAllLevels()
    {
        foreach (var stub in LoadedStubs)
        {
            stub.loadedLevelAsset = null;
        }

        LoadedStubs.Clear();
    }

    /// <summary>The decoded metadata, kept once decoded; null when there is none or it does not decode.</summary>
    public LevelMetaData? GetLevelMetaData() => metaData ??= DeserializeMetaData();

    /// <summary>
    /// Decodes the JSON into the named class, but only when that class is a level metadata class of the game:
    /// the name is data, so nothing else may be created from it.
    /// </summary>
    public LevelMetaData? DeserializeMetaData()
    {
        if (string.IsNullOrEmpty(metaClassType) || !MetaDataClasses.Value.TryGetValue(metaClassType, out var type))
        {
            return null;
        }

        return JsonSerializer.Decode(type, string.IsNullOrEmpty(metaDataAsJson) ? "{}" : metaDataAsJson) as LevelMetaData;
    }

    /// <summary>The metadata class a name stands for, when the game has one.</summary>
    public static Type? FindMetaDataClass(string name) => MetaDataClasses.Value.GetValueOrDefault(name);

    private static Dictionary<string, Type> FindMetaDataClasses()
    {
        var classes = new Dictionary<string, Type>(StringComparer.Ordinal);
        // From the metadata: loading every type of the game's module took most of the first level stub's read.
        var assembly = typeof(LevelStub).Assembly;
        foreach (var type in Polliva.Engine.TypeScan.DerivedFrom(assembly, typeof(LevelMetaData)) ?? assembly.GetTypes())
        {
            if (type.IsClass && !type.IsAbstract && typeof(LevelMetaData).IsAssignableFrom(type) && type.GetConstructor(BindingFlags.Public | BindingFlags.Instance, Type.EmptyTypes) is not null)
            {
                classes.TryAdd(type.Name, type);
                classes.TryAdd(type.FullName!, type);
            }
        }

        return classes;
    }
}
