using CorvaneModules.CorvanePrefs;
using Polliva.Backend.Users;

namespace Polliva.Backend.Sync.Devices;

/// <summary>The device module's state, loaded once; every change of a field saves the whole object.</summary>
public sealed class PersistedStateHandler : IDeviceCache, IDeviceState
{
    private readonly ILocalStorageObject<PersistedState> storage;
    private readonly PersistedState state;

    public PersistedStateHandler(ILocalStorageObject<PersistedState> storage)
    {
        this.storage = storage ?? throw new ArgumentNullException(nameof(storage));
        state = storage.Load();
    }

    public string? DeviceHash
    {
        get => state.DeviceHash;
        set
        {
            state.DeviceHash = value;
            storage.Save(state);
        }
    }

    public DateTime RefreshedAt
    {
        get => state.RefreshedAt;
        set
        {
            state.RefreshedAt = value;
            storage.Save(state);
        }
    }

    public CloudDevice? CloudDevice
    {
        get => state.CloudDevice;
        set
        {
            state.CloudDevice = value;
            storage.Save(state);
        }
    }

    public bool HasValidDevice() => state.CloudDevice is not null;

    public CloudDevice? GetDevice() => state.CloudDevice;

    public void ResetDevice()
    {
        CloudDevice = null;
        DeviceHash = null;
    }
}
