/*
 * Turns a request runner into a finished CorvaneJqvApiSystem. The constructor refuses a null
 * runner, and each Build call wraps the stored one in a new RequestFactory and a new system.
 * GetSystemType names that concrete type without building anything.
 */
using CorvaneModules.CorvaneCloud.Api;
using CorvaneModules.Foundation;
using Polliva.Backend.Client;

namespace CorvaneModules.CorvaneCloud.JqvServiceApi;

/// <summary>Builds the request catalogue over the backend client core's request runner.</summary>
public class CorvaneJqvApiSystemBuilder : ISystemBuilder
{
    private readonly ICloudRequestRunner cloudRequestRunner;

    public CorvaneJqvApiSystemBuilder(ICloudRequestRunner cloudRequestRunner)
    {
        this.cloudRequestRunner = cloudRequestRunner ?? throw new ArgumentNullException(nameof(cloudRequestRunner));
    }

    public ISystem Build() => new CorvaneJqvApiSystem(new RequestFactory(cloudRequestRunner));

    public Type GetSystemType() => typeof(CorvaneJqvApiSystem);
}
