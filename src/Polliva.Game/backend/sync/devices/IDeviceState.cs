namespace Polliva.Backend.Sync.Devices;

/// <summary>Forgets the cached device, so the next check registers again.</summary>
public interface IDeviceState
{
    void ResetDevice();
}
