using System.Collections;
using Polliva.Engine;

namespace Polliva.Backend.Http;

/// <summary>A request that starts sending the moment it is made, as the engine's legacy web request does.</summary>
public sealed class Www : EngineRequestAdapter
{
    public Www(WebRequest request)
        : base(request)
    {
        request.Send();
    }

    public override IEnumerator WaitForCompletion() => WaitUntilDone();
}
