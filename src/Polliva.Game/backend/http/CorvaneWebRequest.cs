using System.Collections;
using Polliva.Engine;

namespace Polliva.Backend.Http;

/// <summary>A request over the engine's web request, made unsent: it goes out when something runs <see cref="WaitForCompletion"/>.</summary>
public sealed class CorvaneWebRequest : EngineRequestAdapter
{
    private bool sent;

    public CorvaneWebRequest(WebRequest request)
        : base(request)
    {
    }

    public bool WasSent => sent;

    public override IEnumerator WaitForCompletion()
    {
        if (!sent)
        {
            sent = true;
            Request.Send();
        }

        return WaitUntilDone();
    }
}
