/*
 * Lets the device module hand over its registrator after the core is built. Until that happens the
 * interceptor sends requests without registering first; a null registrator raises there, not here.
 */
namespace Polliva.Backend.Client;

/// <summary>Passes the device module's registrator on to the request runner's interceptor.</summary>
public class DeviceRegistratorPropertyInjector : IDeviceRegistratorPropertyInjector
{
    private readonly CloudRequestRunnerInterceptor interceptor;

    public DeviceRegistratorPropertyInjector(CloudRequestRunnerInterceptor interceptor)
    {
        this.interceptor = interceptor ?? throw new ArgumentNullException(nameof(interceptor));
    }

    public void SetDeviceRegistrator(IClientDeviceRegistrator registrator) => interceptor.SetDeviceRegistrator(registrator);
}
