using Polliva.Engine;

namespace Polliva.Map.AssetBundles.Models;

/// <summary>Loads typed assets out of a loaded bundle by the file name of a sub-path.</summary>
public static class AssetLoader
{
    /// <summary>
    /// The asset named by <paramref name="subPathWithExtension"/>'s file name without extension, as a
    /// <typeparamref name="T"/>: a component type is taken from the loaded template, other types are the asset itself.
    /// </summary>
    /// <exception cref="InvalidOperationException">Nothing of that name and type is in the bundle.</exception>
    /// <exception cref="InvalidCastException">The loaded asset is not a <typeparamref name="T"/>.</exception>
    public static T? GetAsset<T>(AssetBundle bundle, string subPathWithExtension, Action<SceneObject>? prefabModifierCallback = null)
        where T : class
    {
        var isComponent = typeof(Component).IsAssignableFrom(typeof(T));
        var loadType = isComponent ? typeof(SceneObject) : typeof(T);
        var isTemplate = !isComponent && typeof(T) == typeof(SceneObject);
        var assetName = AssetName(subPathWithExtension);
        var loaded = BundleAssets.Load(bundle, assetName, loadType) ?? throw new InvalidOperationException("Null object loaded from asset bundle : " + assetName);
        if ((isComponent || isTemplate) && prefabModifierCallback is not null)
        {
            prefabModifierCallback((SceneObject)loaded);
        }

        return isComponent ? ((SceneObject)loaded).GetComponent<T>() : (T)loaded;
    }

    /// <summary>The asset of that name, of whatever type it is stored as, or the component of it that implements <typeparamref name="T"/>.</summary>
    /// <exception cref="InvalidOperationException">Nothing of that name is in the bundle, or it does not implement <typeparamref name="T"/>.</exception>
    public static T GetAssetImplementingType<T>(AssetBundle bundle, string subPathWithExtension, Action<SceneObject>? prefabModifierCallback = null)
        where T : class
    {
        var asset = BundleAssets.Load(bundle, AssetName(subPathWithExtension), typeof(object));
        if (asset is SceneObject template && prefabModifierCallback is not null)
        {
            prefabModifierCallback(template);
        }

        return TypeQuery.FindImplementationOfTypeOnAsset<T>(asset);
    }

    private static string AssetName(string subPathWithExtension)
    {
        ArgumentNullException.ThrowIfNull(subPathWithExtension);
        return Path.GetFileNameWithoutExtension(subPathWithExtension.Replace('\\', '/'));
    }
}
