/*
 * Assembles device registration, and Build does more than construct: it changes the injected
 * repository and request gate and may start a fiber. The authentication providers go in first,
 * then the registrator is created and handed to the gate, and only then can a registration start.
 * The registrator, both providers and the caller work from the same system info, and the
 * registrator shares the install id with the device provider.
 */
using CorvaneModules.CorvaneCloud.Api;
using CorvaneModules.Foundation;
using CorvaneModules.InstallIdentification;
using CorvaneModules.SystemInfoHelperModule;
using Polliva.Backend.Client;

namespace Polliva.Backend.Sync;

/// <summary>
/// Device registration until the full device module replaces it: registers the device and device-registration
/// authentication, plugs the registrator into the request gate and, on a device without an install id, registers at once.
/// </summary>
public class DeviceRegistrationStandInSystemBuilder : ISystemBuilder
{
    private readonly IRequestFactory requestFactory;
    private readonly IAuthenticationProviderRepository authenticationProviderRepository;
    private readonly IDeviceRegistratorPropertyInjector deviceRegistratorPropertyInjector;
    private readonly ISystemInfo systemInfo;
    private readonly IInstallId installId;

    public DeviceRegistrationStandInSystemBuilder(
        IRequestFactory requestFactory,
        IAuthenticationProviderRepository authenticationProviderRepository,
        IDeviceRegistratorPropertyInjector deviceRegistratorPropertyInjector,
        ISystemInfo systemInfo,
        IInstallId installId)
    {
        this.requestFactory = requestFactory ?? throw new ArgumentNullException(nameof(requestFactory));
        this.authenticationProviderRepository = authenticationProviderRepository ?? throw new ArgumentNullException(nameof(authenticationProviderRepository));
        this.deviceRegistratorPropertyInjector = deviceRegistratorPropertyInjector ?? throw new ArgumentNullException(nameof(deviceRegistratorPropertyInjector));
        this.systemInfo = systemInfo ?? throw new ArgumentNullException(nameof(systemInfo));
        this.installId = installId ?? throw new ArgumentNullException(nameof(installId));
    }

    public ISystem Build()
    {
        // Registered before any request can be started from here, so that a request needing one of
        // these two providers can find it in the repository.
        authenticationProviderRepository.Register(new InstallIdDeviceAuthenticationProvider(installId, systemInfo));
        authenticationProviderRepository.Register(new DeviceRegistrationAuthenticationProvider(systemInfo));
        var registrator = new InstallIdDeviceRegistrator(requestFactory, systemInfo, installId);
        deviceRegistratorPropertyInjector.SetDeviceRegistrator(registrator);
        // An install id that is already set means no registration is started here;
        // CloudSynchronizationHandler still calls CreateOrUpdateDevice on its registrator before
        // the first pass. Without an id, the registration is given to the fiber pool, and Build
        // returns without waiting for its outcome, so the id may still be unset when the system is
        // first used.
        if (!installId.IsSet())
        {
            FiberCtrl.Pool.Run(registrator.Register(), false);
        }

        // The system exposes the same registrator the gate received, so both act through one
        // instance.
        return new DeviceRegistrationStandInSystem { deviceRegistrator = registrator };
    }

    public Type GetSystemType() => typeof(DeviceRegistrationStandInSystem);
}
