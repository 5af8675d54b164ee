using Polliva.Backend.Users;

namespace Polliva.Backend.Sync.Devices;

/// <summary>The backend device cached from the last successful registration.</summary>
public interface IDeviceCache
{
    bool HasValidDevice();

    CloudDevice? GetDevice();
}
