using CorvaneModules.CorvaneCloud.Api;
using CorvaneModules.Foundation;

namespace Polliva.Backend.Client;

/// <summary>The built backend client core: what the catalogue, the device and user modules, A/B tests and features receive.</summary>
public class CorvaneJqvCoreSystem : ISystem
{
    public IContextDecorator contextDecorator = null!;
    public ICloudResponseEvents cloudResponseEvents = null!;
    public IAuthenticationProviderRepository authenticationProviderRepository = null!;
    public ITargetingParametersHandler targetingParametersHandler = null!;
    public IServerInformation serverInformation = null!;
    public IRequestMetaDataDecoratorRegistry requestMetaDataDecoratorRegistry = null!;

    /// <summary>The interceptor in front of the pipeline, so any request registers the device first when needed.</summary>
    public ICloudRequestRunner cloudRequestRunner = null!;

    public IDeviceRegistratorPropertyInjector deviceRegistratorPropertyInjector = null!;
}
