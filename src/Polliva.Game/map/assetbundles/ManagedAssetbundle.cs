using Polliva.Engine;

namespace Polliva.Map.AssetBundles;

/// <summary>One consumer's view of a downloadable bundle: its state and, once loaded, the bundle itself.</summary>
public sealed class ManagedAssetbundle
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

    /// <summary>The loaded bundle, or null while none is held.</summary>
    public AssetBundle? AssetBundle { get; set; }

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

    public void UnloadBundle()
    {
        CurrentState = State.UNLOAD;
        AssetBundle?.Unload();
        AssetBundle = null;
        CurrentState = State.UNLOADED;
    }
}
