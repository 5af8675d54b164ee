using System.Text.Json.Serialization;

namespace Polliva.Sdks.Skeletal;

/// <summary>
/// A skeleton as an asset: its binary file, the atlas its images come from, a scale, and the game's two repairs
/// chosen per skeleton. The data is read once, by the loader the game gives it, and then shared.
/// </summary>
public sealed class SkeletonDataAsset
{
    private SkeletonData? _data;

    /// <summary>Resource path of the binary skeleton file.</summary>
    public string skeletonFile = string.Empty;

    /// <summary>Resource path of the atlas table the attachments' images are found in.</summary>
    public string atlas = string.Empty;

    public float scale = 1f;

    /// <summary>Give every animation a key at 0 for each property it leaves alone, so it shows the setup value.</summary>
    public bool AddDefaultKeysToAnimations;

    /// <summary>Add an animation "Reset" that puts every slot and bone back into the setup pose.</summary>
    public bool GenerateResetAnimation;

    /// <summary>A name for messages; the resource path the asset was loaded from.</summary>
    [JsonIgnore]
    public string Name { get; set; } = string.Empty;

    [JsonIgnore]
    public ISkeletonDataLoader? Loader { get; set; }

    public bool IsLoaded => _data != null;

    /// <summary>The skeleton data, read on first use.</summary>
    /// <exception cref="InvalidOperationException">The asset has no loader.</exception>
    public SkeletonData GetSkeletonData()
    {
        if (_data != null)
        {
            return _data;
        }

        var loader = Loader ?? throw new InvalidOperationException($"The skeleton data asset '{Name}' has no loader to read '{skeletonFile}' with.");
        _data = loader.Load(this) ?? throw new InvalidOperationException($"The loader of the skeleton data asset '{Name}' gave no data.");
        return _data;
    }

    /// <summary>Forgets the data, so the next use reads the file again.</summary>
    public void Clear() => _data = null;

    public override string ToString() => Name;
}
