using System.Collections;
using System.Reflection;
using CorvaneModules.CorvaneLogger;
using Fibers;
using Polliva.Engine;
using Polliva.UI.Core;
using Polliva.UI.Views;

namespace Polliva.Map.Streaming;

/// <summary>
/// Brings one map element onto the map while the streamer wants it there: a pooled copy of a local template or a copy
/// from the element's own bundle, placed and with its property overrides applied; takes it away again on despawn.
/// </summary>
public sealed class MapElementSpawner
{
    private readonly IMapAssetBundles? mapManager;
    private SceneObject? spawnedObject;
    private MapStreamer? mapPanel;
    private MapElementData? data;
    private Fiber? loadFiber;

    /// <summary>A spawner that takes the current element bundle manager when a bundle element first needs one.</summary>
    public MapElementSpawner()
    {
    }

    public MapElementSpawner(IMapAssetBundles mapManager)
    {
        this.mapManager = mapManager ?? throw new ArgumentNullException(nameof(mapManager));
    }

    private IMapAssetBundles MapManager => mapManager ?? MapAssetBundleManagers.Current;

    /// <summary>The copy standing on the map, or none.</summary>
    public SceneObject? SpawnedObject => spawnedObject;

    public MapElementData? Data => data;

    /// <summary>Whether a bundle element waits for <see cref="StartPendingLoad"/> to start its download.</summary>
    public bool IsLoadPending { get; private set; }

    public void Spawn(MapStreamer mapPanel, MapElementData data) => Spawn(mapPanel, data, deferBundleLoad: false);

    /// <summary>Like <see cref="Spawn(MapStreamer, MapElementData)"/>; a bundle element deferred waits for <see cref="StartPendingLoad"/>.</summary>
    public void Spawn(MapStreamer mapPanel, MapElementData data, bool deferBundleLoad)
    {
        this.mapPanel = mapPanel ?? throw new ArgumentNullException(nameof(mapPanel));
        this.data = data ?? throw new ArgumentNullException(nameof(data));
        if (data.usingAssetBundle)
        {
            IsLoadPending = true;
            if (!deferBundleLoad)
            {
                StartPendingLoad();
            }

            return;
        }

        if (mapPanel.GetLocalPrefabFromName(data.prefabName) is { } template)
        {
            // Straight under the spawned content: parked on the pool's holder first, it would be moved in a list of every free copy.
            spawnedObject = mapPanel.SpawnPool.Spawn(template, mapPanel.SpawnedContentRoot.Transform);
            PrepareObject(spawnedObject);
        }
    }

    /// <summary>Starts the download of a bundle element spawned with its load deferred; nothing when none waits.</summary>
    public void StartPendingLoad()
    {
        if (!IsLoadPending)
        {
            return;
        }

        IsLoadPending = false;
        loadFiber = new Fiber(FiberBucket.Update);
        loadFiber.Start(LoadFromBundle());
    }

    public void Despawn() => Despawn(null);

    /// <summary>Like <see cref="Despawn()"/>; a bundle copy's release is added to <paramref name="releaseLater"/> when given, for the caller to make.</summary>
    public void Despawn(List<DeferredBundleRelease>? releaseLater)
    {
        IsLoadPending = false;
        Fiber.TerminateIfAble(loadFiber);
        loadFiber = null;
        if (spawnedObject is null)
        {
            return;
        }

        var copy = spawnedObject;
        spawnedObject = null;
        if (data!.usingAssetBundle)
        {
            SceneObject.Destroy(copy);
            var bundleName = MapAssetBundles.ASSET_BUNDLE_ELEMENT_PREFIX + data.prefabName;
            if (releaseLater is null)
            {
                MapManager.ReleaseAssetBundle(bundleName);
            }
            else
            {
                releaseLater.Add(new DeferredBundleRelease(MapManager, bundleName));
            }
        }
        else if (!copy.IsDestroyed && mapPanel is { IsDestroyed: false } streamer && streamer.SpawnPool is { IsDestroyed: false } pool && pool.Owns(copy))
        {
            pool.Despawn(copy);
        }
    }

    public void BecameVisible()
    {
    }

    public void BecameInvisible()
    {
    }

    /// <summary>Sets a property from text by its type; false for a type it does not handle. An enumeration text naming no member throws.</summary>
    public static bool SetPropertyFromString(Component target, PropertyInfo property, string text) =>
        InstantiatorBase.SetPropertyFromString(target, property, text);

    /// <summary>RRGGBBAA hexadecimal, "#" and "0x" ignored, alpha FF when six digits; (0, 0, 0, 0) when it cannot be read.</summary>
    public static Color StringToColor(string text) => InstantiatorBase.StringToColor(text);

    public static string CleanupHexFormat(string text) => InstantiatorBase.CleanupHexFormat(text);

    private IEnumerator LoadFromBundle()
    {
        var bundleName = MapAssetBundles.ASSET_BUNDLE_ELEMENT_PREFIX + data!.prefabName;
        AssetBundle? delivered = null;
        yield return MapManager.DownloadAssetBundleElement(bundleName, (error, bundle) => delivered = error is null ? bundle : null);
        if (delivered is not { IsUnloaded: false } || !delivered.Contains(data.prefabName) || mapPanel is null || mapPanel.IsDestroyed)
        {
            yield break;
        }

        SceneObject template;
        try
        {
            template = delivered.LoadTemplate(data.prefabName);
        }
        catch (AssetBundleException exception)
        {
            // The bundle stays held with no copy counted; a later spawn asks again and meets the same refusal.
            var element = data.prefabName;
            Log.Warning(MapStreamingLog.Category, () => "Map element '" + element + "' from '" + bundleName + "' is not shown: " + exception.Message);
            yield break;
        }

        try
        {
            spawnedObject = SceneObject.Instantiate(template);
        }
        finally
        {
            SceneObject.Destroy(template);
        }

        MapManager.AcquireAssetBundle(bundleName);
        PrepareObject(spawnedObject);
    }

    private void PrepareObject(SceneObject copy)
    {
        if (mapPanel is null || mapPanel.IsDestroyed || copy.IsDestroyed || data is null)
        {
            return;
        }

        var transform = copy.Transform;
        transform.SetParent(mapPanel.SpawnedContentRoot.Transform, false);
        transform.LocalPosition = data.position;
        transform.LocalRotation = data.rotation;
        transform.LocalScale = data.scale;
        copy.SetLayerRecursively(mapPanel.SceneObject.Layer);
        ApplyOverrides(copy);
    }

    private void ApplyOverrides(SceneObject copy)
    {
        if (string.IsNullOrEmpty(data!.instantiatorDataAsJSON) || data.instantiatorDataAsJSON.hashtableFromJson() is not { } table)
        {
            return;
        }

        foreach (var info in InstantiatorBase.GetCachedSerializedProperties(copy))
        {
            var name = info.propertyInfo.Name;
            if (!table.ContainsKey(name) || table[name] is not { } value)
            {
                continue;
            }

            var text = value as string ?? Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture) ?? string.Empty;
            try
            {
                SetPropertyFromString(info.component, info.propertyInfo, text);
            }
            catch (ArgumentException exception)
            {
                var element = data.prefabName;
                var owner = info.component.GetType().Name + "." + name;
                Log.Warning(MapStreamingLog.Category, () => "Map element '" + element + "': " + owner + " keeps its value and the overrides after it are not applied: " + exception.Message);
                return;
            }
        }
    }
}

/// <summary>A bundle copy's release left for later: the manager that handed it out and the bundle's full name.</summary>
public readonly record struct DeferredBundleRelease(IMapAssetBundles Manager, string BundleName)
{
    public void Make() => Manager.ReleaseAssetBundle(BundleName);
}
