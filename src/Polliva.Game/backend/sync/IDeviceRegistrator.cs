using System.Collections;

namespace Polliva.Backend.Sync;

/// <summary>Registers or refreshes this installation's backend device when needed; the outcome shows in the device cache.</summary>
public interface IDeviceRegistrator
{
    IEnumerator CreateOrUpdateDevice();
}
