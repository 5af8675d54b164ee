using Polliva.Engine;
using Polliva.Map.AssetBundles.Download;

namespace Polliva.Map.AssetBundles.Managed;

/// <summary>One consumer's view of a downloadable bundle: its state and, once loaded, the bundle itself.</summary>
public sealed class ManagedAssetbundle : IManagedAssetbundle
{
    private State currentState = State.NONE;

    public ManagedAssetbundle(IManagedAssetBundleHandler handler, string assetBundleName, IManagedAssetBundleManager managedAssetBundleManager)
    {
        Handler = handler ?? throw new ArgumentNullException(nameof(handler));
        AssetBundleName = assetBundleName ?? throw new ArgumentNullException(nameof(assetBundleName));
        ManagedAssetBundleManager = managedAssetBundleManager ?? throw new ArgumentNullException(nameof(managedAssetBundleManager));
    }

    public enum State
    {
        NONE = 0,
        AVAILABLE = 1,
        UNAVAILABLE = 2,
        LOADING = 3,
        AWAITING_CONSUMPTION = 4,
        CONSUMED = 5,
        UNLOAD = 6,
        UNLOADED = 7,
        ERROR = 8,
    }

    public IManagedAssetBundleHandler Handler { get; }

    public string AssetBundleName { get; }

    public IManagedAssetBundleManager ManagedAssetBundleManager { get; }

    /// <summary>The loaded bundle, shared by every managed bundle of the name, or null while none is held.</summary>
    public AssetBundle? AssetBundle { get; internal set; }

    /// <summary>The list entry the held bundle was loaded from, or null.</summary>
    public AssetBundleInfo? AssetBundleInfo { get; internal set; }

    /// <summary>Writing a new state tells the handler; writing the state it already has does nothing.</summary>
    public State CurrentState
    {
        get => currentState;
        set
        {
            if (currentState == value)
            {
                return;
            }

            currentState = value;
            Handler.OnStateChanged(this, value);
        }
    }

    /// <summary>Marks a bundle that awaits its consumer as taken; with <paramref name="unload"/> it is also let go.</summary>
    public void ConsumeChanges(bool unload)
    {
        if (currentState != State.AWAITING_CONSUMPTION)
        {
            return;
        }

        CurrentState = State.CONSUMED;
        if (unload)
        {
            UnloadBundle();
        }
    }

    /// <summary>Asks for the bundle to go; it goes once every managed bundle of the name has asked.</summary>
    public void UnloadBundle()
    {
        CurrentState = State.UNLOAD;
        ManagedAssetBundleManager.TryAndUnloadManagedAssetBundle(this, false);
    }

    /// <summary>The named asset of the held bundle: text for string, bytes for byte[], a texture, or a JSON data asset.</summary>
    public T GetAssetFromBundle<T>(string assetName)
    {
        ArgumentNullException.ThrowIfNull(assetName);
        var bundle = AssetBundle ?? throw new InvalidOperationException($"'{AssetBundleName}' holds no bundle to load '{assetName}' from.");
        object asset = typeof(T) == typeof(string) ? bundle.LoadText(assetName)
            : typeof(T) == typeof(byte[]) ? bundle.LoadBytes(assetName)
            : typeof(T) == typeof(Texture2D) ? bundle.LoadTexture(assetName)
            : System.Text.Json.JsonSerializer.Deserialize<T>(bundle.LoadText(assetName), DataAssetOptions)
                ?? throw new InvalidDataException($"The asset '{assetName}' of '{AssetBundleName}' is empty (null).");
        return (T)asset;
    }

    internal void DropBundle()
    {
        AssetBundle = null;
        AssetBundleInfo = null;
    }

    private static readonly System.Text.Json.JsonSerializerOptions DataAssetOptions = new() { IncludeFields = true, PropertyNameCaseInsensitive = true };
}
