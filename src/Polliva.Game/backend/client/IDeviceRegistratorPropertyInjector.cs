namespace Polliva.Backend.Client;

/// <summary>Where the device module, built after the core, plugs its registrator into the request gate.</summary>
public interface IDeviceRegistratorPropertyInjector
{
    void SetDeviceRegistrator(IClientDeviceRegistrator registrator);
}
