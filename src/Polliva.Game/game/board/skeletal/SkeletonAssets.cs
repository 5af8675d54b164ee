using Polliva.Engine;
using Polliva.Sdks.Skeletal;
using Polliva.UI.Sprites;

namespace Polliva.Game.Board.Skeletal;

/// <summary>
/// Loads skeleton data assets by resource path and reads their skeletons: the binary file through the runtime's
/// reader with our older-layout reader behind it, images from the asset's atlas, then default keys and "Reset" as
/// the asset asks.
/// </summary>
public sealed class SkeletonAssets : ISkeletonDataLoader
{
    public const string SkeletonFileExtension = ".skel";

    private static readonly Dictionary<string, SkeletonDataAsset> Loaded = new(StringComparer.Ordinal);

    // Their atlases' textures were made for the old world's renderer, from the resources it pointed at.
    static SkeletonAssets() => EngineHost.WorldReset += Reset;

    public static SkeletonAssets Loader { get; } = new();

    /// <summary>The data asset whose JSON is the resource at <paramref name="resourcePath"/> (".json" added), loaded once.</summary>
    public static SkeletonDataAsset Load(string resourcePath)
    {
        ArgumentException.ThrowIfNullOrEmpty(resourcePath);
        if (Loaded.TryGetValue(resourcePath, out var known))
        {
            return known;
        }

        var asset = Resources.LoadDataAsset<SkeletonDataAsset>(resourcePath + ".json");
        asset.Name = resourcePath;
        asset.Loader = Loader;
        Loaded[resourcePath] = asset;
        return asset;
    }

    /// <summary>Forgets loaded assets (a fresh engine state).</summary>
    public static void Reset() => Loaded.Clear();

    /// <summary>Reads a skeleton file's bytes with the images of <paramref name="atlas"/>.</summary>
    public static SkeletonData Read(byte[] file, UIAtlas atlas, float scale)
    {
        ArgumentNullException.ThrowIfNull(file);
        var binary = new SkeletonBinary(new AtlasAttachmentLoader(atlas), static (loader, s) => new SkeletonLeagacyLoader(loader, s)) { Scale = scale };
        using var stream = new MemoryStream(file, writable: false);
        return binary.ReadSkeletonData(stream);
    }

    /// <exception cref="InvalidDataException">The file cannot be read; the message names it and says why.</exception>
    public SkeletonData Load(SkeletonDataAsset asset)
    {
        ArgumentNullException.ThrowIfNull(asset);
        SkeletonData data;
        try
        {
            data = Read(Resources.LoadBytes(asset.skeletonFile), UIAtlasLoader.Load(asset.atlas), asset.scale);
        }
        catch (Exception e) when (e is EndOfStreamException or InvalidDataException or ArgumentException or InvalidCastException or FormatException)
        {
            throw new InvalidDataException($"The skeleton '{asset.skeletonFile}' of '{asset.Name}' cannot be read: {e.Message}", e);
        }

        data.Name = Path.GetFileNameWithoutExtension(asset.skeletonFile);
        if (asset.AddDefaultKeysToAnimations)
        {
            SkeletonAnimationHelper.AddDefaultKeysToSkeletonData(data);
        }

        if (asset.GenerateResetAnimation)
        {
            SkeletonAnimationHelper.AddResetAnimation(data);
        }

        return data;
    }
}
