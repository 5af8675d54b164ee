using System.Reflection;
using Polliva.Engine;

namespace Polliva.Foundation.Runtime;

/// <summary>Base of a data asset that exists once: loaded from resources on first use, at the path its class declares.</summary>
public abstract class SingletonAsset<T>
    where T : SingletonAsset<T>, new()
{
    private static T? instance;

    // The asset holds what the world built from it (its pool, its templates' copies); a new host's world loads it again.
    static SingletonAsset() => EngineHost.WorldReset += static () => instance = null;

    /// <summary>The asset, loaded on first use; null while no asset exists at the declared path (the next access tries again).</summary>
    public static T? Instance
    {
        get
        {
            if (!Application.IsPlaying)
            {
                throw new InvalidOperationException("Using SingletonAsset<>.Instance in editor stop-mode is not allowed. Use 'Editor_Asset' instead.");
            }

            if (instance is null)
            {
                var path = GetPath() ?? throw new InvalidOperationException($"{typeof(T).Name} declares no asset path, so it cannot be loaded.");
                var resourcePath = AssetPathToResourcePath(path);
                if (Resources.Exists(resourcePath))
                {
                    instance = Resources.LoadDataAsset<T>(resourcePath);
                }
            }

            return instance;
        }
    }

    /// <summary>The path of the <see cref="SingletonAssetPath"/> declared on <typeparamref name="T"/> itself, or null (logged as an error).</summary>
    public static string? GetPath()
    {
        var attribute = typeof(T).GetCustomAttribute<SingletonAssetPath>(inherit: false);
        if (attribute is null)
        {
            EngineConsole.Error(string.Format("{0} class needs [{1}] attribute!", typeof(T).Name, nameof(SingletonAssetPath)));
            return null;
        }

        return attribute.path;
    }

    /// <summary>The text between the first "Resources/" and the file's extension: "Assets/Resources/Views/Shop.asset" gives "Views/Shop".</summary>
    /// <exception cref="ArgumentException">The path has no "Resources/" folder or its file no extension.</exception>
    public static string AssetPathToResourcePath(string assetPath)
    {
        ArgumentNullException.ThrowIfNull(assetPath);
        if (!AssetPathUtility.HasExtension(assetPath) || !AssetPathUtility.TryAssetPathToResourcePath(assetPath, out var resourcePath))
        {
            throw new ArgumentException($"The asset path '{assetPath}' needs a Resources/ folder and an extension after it.", nameof(assetPath));
        }

        return resourcePath;
    }
}
