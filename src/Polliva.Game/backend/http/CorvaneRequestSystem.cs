using CorvaneModules.Foundation;

namespace Polliva.Backend.Http;

/// <summary>The request runner's module: the one runner, as the runner and as its events.</summary>
public sealed class CorvaneRequestSystem : ISystem
{
    public ICorvaneRequest corvaneRequest = null!;

    public IRequestEvents requestEvents = null!;
}
