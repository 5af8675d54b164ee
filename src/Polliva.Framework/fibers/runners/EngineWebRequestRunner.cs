/*
 * Polls the request once per advance of the routine that Loop returns, so a request already done
 * ends it without a single yield.
 */
using System.Collections;
using Polliva.Engine;

namespace CorvaneModules.FibersModule.Runners;

/// <summary>Waits for an engine web request to report done.</summary>
public class EngineWebRequestRunner : IRunner
{
    public readonly WebRequest request;

    public EngineWebRequestRunner(WebRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        this.request = request;
    }

    public IEnumerator Loop()
    {
        while (!request.IsDone)
        {
            yield return null;
        }
    }
}
