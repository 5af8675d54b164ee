using System.Collections;
using Fibers;

namespace Polliva.Backend.Client;

/// <summary>
/// Sends one attempt and tests it once per frame, the sending step included, until it is done or its deadline has
/// come; a request done in the step of its deadline counts as done. The request is released however the routine ends.
/// </summary>
public class CloudRequestProcessor : ICloudRequestProcessor
{
    private readonly RequestTimeoutSettings timeouts;
    private readonly IEngineWebRequestFactory webRequestFactory;
    private readonly IDateTime dateTime;

    public CloudRequestProcessor(RequestTimeoutSettings timeouts, IEngineWebRequestFactory webRequestFactory, IDateTime dateTime)
    {
        this.timeouts = timeouts ?? throw new ArgumentNullException(nameof(timeouts));
        this.webRequestFactory = webRequestFactory ?? throw new ArgumentNullException(nameof(webRequestFactory));
        this.dateTime = dateTime ?? throw new ArgumentNullException(nameof(dateTime));
    }

    public IEnumerator Run(string url, string postData, IReadOnlyDictionary<string, string> headers, RequestPriority priority, EnumeratorResult<IEngineWebRequest?> result)
    {
        ArgumentNullException.ThrowIfNull(result);
        var deadline = dateTime.UtcNow.AddSeconds(timeouts.Get(priority));
        return Wait(webRequestFactory.Create(url, postData, headers), deadline, result);
    }

    private IEnumerator Wait(IEngineWebRequest request, DateTime deadline, EnumeratorResult<IEngineWebRequest?> result)
    {
        yield return new Fiber.OnExit(request.Dispose);
        request.Send();
        while (true)
        {
            var done = request.IsDone();
            if (done || dateTime.UtcNow >= deadline)
            {
                if (done)
                {
                    result.value = request;
                }

                request.Dispose();
                yield break;
            }

            yield return null;
        }
    }
}
