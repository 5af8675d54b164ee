using CorvaneModules.CorvaneCloud.Api;
using CorvaneModules.Foundation;

namespace CorvaneModules.CorvaneCloud.JqvServiceApi;

/// <summary>The built request catalogue: the factory every module asks for its backend requests.</summary>
public class CorvaneJqvApiSystem : ISystem
{
    public IRequestFactory requestFactory;

    public CorvaneJqvApiSystem(IRequestFactory requestFactory)
    {
        this.requestFactory = requestFactory ?? throw new ArgumentNullException(nameof(requestFactory));
    }
}
