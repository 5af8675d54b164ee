using CorvaneModules.CorvaneLogger;
using Polliva.Engine;
using Polliva.Map.AssetBundles;
using Polliva.Map.AssetBundles.Managed;

namespace Polliva.Game.Board.Audio;

/// <summary>
/// Takes the victory songs of the downloadable sound bundle: once the bundle is loaded, its container goes to the
/// sound database and the jukebox. A song's clips are read from the bundle, or from the resources when the bundle
/// does not carry them.
/// </summary>
public sealed class SoundBundleStreamer : IManagedAssetBundleHandler
{
    public const string VICTORY_SONGS_BUNDLE_ID = "SoundBundle";

    public const string ContainerAssetName = "VictorySongsContainer";

    private readonly IManagedAssetBundleManager managedAssetBundleManager;
    private readonly Func<SoundDatabase> sounds;
    private readonly Func<IVictorySongsReceiver> jukebox;

    /// <summary>A streamer that hands the songs to the given sound database and jukebox (looked up when a bundle arrives).</summary>
    public SoundBundleStreamer(IManagedAssetBundleManager managedAssetBundleManager, Func<SoundDatabase> sounds, Func<IVictorySongsReceiver> jukebox)
    {
        this.managedAssetBundleManager = managedAssetBundleManager ?? throw new ArgumentNullException(nameof(managedAssetBundleManager));
        this.sounds = sounds ?? throw new ArgumentNullException(nameof(sounds));
        this.jukebox = jukebox ?? throw new ArgumentNullException(nameof(jukebox));
        ManagedBundle = managedAssetBundleManager.RegisterManagedAssetBundleHandler(VICTORY_SONGS_BUNDLE_ID, this);
    }

    /// <summary>The managed bundle this streamer registered.</summary>
    public ManagedAssetbundle ManagedBundle { get; }

    public void OnStateChanged(ManagedAssetbundle managedAssetbundle, ManagedAssetbundle.State newState)
    {
        ArgumentNullException.ThrowIfNull(managedAssetbundle);
        if (newState != ManagedAssetbundle.State.AWAITING_CONSUMPTION)
        {
            return;
        }

        if (ReadContainer(managedAssetbundle.AssetBundle) is { } container)
        {
            sounds().ApplyVictorySongBundle(container);
            jukebox().SoundBundleLoaded(container);
        }

        // Taken either way: a bundle that cannot be used now will not become usable by waiting.
        managedAssetbundle.ConsumeChanges(false);
    }

    /// <summary>The bundle's song container; none, after saying why, when the bundle has no readable one.</summary>
    public static SoundBundleContainer? ReadContainer(AssetBundle? bundle)
    {
        if (bundle is null || bundle.IsUnloaded)
        {
            Log.Error(SoundAssetReader.LogCategory, () => "The sound bundle arrived without its contents; the victory songs stay as they are.");
            return null;
        }

        if (!bundle.Contains(ContainerAssetName))
        {
            Log.Error(SoundAssetReader.LogCategory, () => "The sound bundle '" + bundle.Name + "' has no \"" + ContainerAssetName + "\"; the victory songs stay as they are.");
            return null;
        }

        try
        {
            var options = SoundAssetReader.Options(path => ClipOf(bundle, path));
            return SoundAssetReader.Read<SoundBundleContainer>(bundle.LoadText(ContainerAssetName), options, bundle.Name + "/" + ContainerAssetName);
        }
        catch (Exception exception) when (exception is InvalidDataException or AssetBundleException)
        {
            Log.Error(SoundAssetReader.LogCategory, () => "The sound bundle's \"" + ContainerAssetName + "\" cannot be read (" + exception.Message + "); the victory songs stay as they are.");
            return null;
        }
    }

    // A clip the bundle carries under its path, else the shipped clip at that resource path.
    private static AudioClip? ClipOf(AssetBundle bundle, string path)
    {
        if (!bundle.Contains(path))
        {
            return SoundAssetReader.LoadResourceClip(path);
        }

        try
        {
            return AudioClip.Load(bundle.LoadBytes(path), bundle.Name + "/" + path);
        }
        catch (Exception exception) when (exception is InvalidDataException or AssetBundleException)
        {
            Log.Error(SoundAssetReader.LogCategory, () => "The sound clip '" + path + "' of the bundle '" + bundle.Name + "' cannot be read (" + exception.Message + "); it plays nothing.");
            return null;
        }
    }
}
