namespace Polliva.Backend.Sync.Devices;

/// <summary>Whether the periodic re-registration is due, and marking it done.</summary>
public interface IDeviceRefreshTimer
{
    bool ShouldRefresh();

    void UpdateRefreshTime();
}
