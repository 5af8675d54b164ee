/*
 * Creates a request runner from the given configuration and wraps it in its system object.
 */
using CorvaneModules.Foundation;

namespace Polliva.Backend.Http;

/// <summary>Builds the request runner over requests that are under way from their creation.</summary>
public sealed class CorvaneRequestSystemBuilder : ISystemBuilder
{
    private readonly CorvaneRequestConfiguration configuration;

    public CorvaneRequestSystemBuilder(CorvaneRequestConfiguration configuration)
    {
        this.configuration = configuration ?? throw new ArgumentNullException(nameof(configuration));
    }

    public ISystem Build()
    {
        // Each call makes a new runner with its own slot count and disposal loop.
        var runner = new CorvaneRequest(new WWWFactory(), configuration);
        // Both fields hold the same object, so subscribers to requestEvents see the requests run
        // through corvaneRequest.
        return new CorvaneRequestSystem { corvaneRequest = runner, requestEvents = runner };
    }

    public Type GetSystemType() => typeof(CorvaneRequestSystem);
}
