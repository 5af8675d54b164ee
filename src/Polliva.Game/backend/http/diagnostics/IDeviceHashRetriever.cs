namespace Polliva.Backend.Http.Diagnostics;

/// <summary>A stable 32-bit hash of this device's id, for sampling devices.</summary>
public interface IDeviceHashRetriever
{
    int GetDeviceIdHash();
}
