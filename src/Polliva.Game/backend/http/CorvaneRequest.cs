/*
 * Runs HTTP requests as fibers, from an optional pause through a limited set of slots to a
 * callback and later disposal. The Run overloads differ in how the request is created and meet in
 * RunQueued, which waits for a slot, creates the request and hands it to InternalRun. That one
 * waits for completion or time-out, raises the events, calls back and passes the request to
 * ExitQueue. A separate loop, started by the constructor, disposes what ExitQueue collected.
 * Interactive requests skip the slot limit and neither take nor release a slot.
 */
using System.Collections;
using System.Globalization;
using CorvaneModules.CorvaneLogging;
using Fibers;
using Polliva.Backend.Client;
using Polliva.Engine;

namespace Polliva.Backend.Http;

/// <summary>
/// The generic HTTP request runner: holds requests while paused, lets a few default requests run at once, times each
/// out by its priority, reports each request's life through events and disposes finished requests, one a frame.
/// </summary>
public sealed class CorvaneRequest : ICorvaneRequest, IRequestEvents
{
    private readonly IWebRequestFactory webRequestFactory;
    private readonly Func<bool>? pauseRequests;
    private readonly float requestTimeout;
    private readonly float interactiveRequestTimeout;
    private readonly int maxRequests;
    private readonly List<IWebRequest> requestsToDispose = [];
    /// <summary>
    /// Raised in RunQueued and lowered once per admitted request, either in its catch block or in
    /// ExitQueue. A missed decrement would block a slot for good.
    /// </summary>
    private int requestsRunning;

    public CorvaneRequest(IWebRequestFactory webRequestFactory, CorvaneRequestConfiguration configuration)
    {
        this.webRequestFactory = webRequestFactory ?? throw new ArgumentNullException(nameof(webRequestFactory));
        ArgumentNullException.ThrowIfNull(configuration);
        // With a limit of 0 the test requestsRunning >= maxRequests would hold at once, and
        // default requests would wait forever.
        if (configuration.maxRequests < 1)
        {
            throw new CorvaneRequestException("maxRequests has to be 1 or higher!");
        }

        pauseRequests = configuration.pauseRequests;
        maxRequests = configuration.maxRequests;
        requestTimeout = configuration.requestTimeout;
        interactiveRequestTimeout = configuration.interactiveRequestTimeout;
        // The loop reads pauseRequests, so that field has to be set before the loop starts.
        FiberCtrl.Pool.Run(DisposalLoop(), false);
    }

    // Each event starts with a handler that does nothing, so raising one never tests for an empty list.
    public event Action<Guid> RequestEnteredQueue = static _ => { };

    public event Action<Guid> RequestStarted = static _ => { };

    public event Action<Guid, IWebRequest> RequestCompleted = static (_, _) => { };

    public event Action<Guid, IWebRequest> RequestTimedOut = static (_, _) => { };

    /// <summary>Default requests admitted and not yet exited.</summary>
    public int RequestsRunning => requestsRunning;

    /// <summary>Requests whose runs have ended and that wait until they have finished by themselves.</summary>
    public int RequestsWaitingForDisposal => requestsToDispose.Count;

    public IEnumerator Run(string url, Action<IWebRequest?> callback, RequestPriority requestPriority) =>
        Queued(() => webRequestFactory.CreateRequest(url), callback, requestPriority);

    public IEnumerator Run(string url, MultipartForm form, Action<IWebRequest?> callback, RequestPriority requestPriority) =>
        Queued(() => webRequestFactory.CreateRequest(url, form), callback, requestPriority);

    public IEnumerator Run(string url, string postData, Action<IWebRequest?> callback, RequestPriority requestPriority) =>
        Queued(() => webRequestFactory.CreateRequest(url, postData), callback, requestPriority);

    public IEnumerator Run(string url, string postData, IReadOnlyDictionary<string, string> headers, Action<IWebRequest?> callback, RequestPriority requestPriority)
    {
        ArgumentNullException.ThrowIfNull(callback);
        return AsChild(Run(url, postData, headers, requestPriority, callback));
    }

    public IEnumerator Run(string url, string postData, IReadOnlyDictionary<string, string> headers, RequestPriority requestPriority, Action<IWebRequest?> callback) =>
        Queued(() => webRequestFactory.CreateRequest(url, postData, headers), callback, requestPriority);

    public float GetRequestTimeoutForPriority(RequestPriority priority) =>
        priority == RequestPriority.Interactive ? interactiveRequestTimeout : requestTimeout;

    private static IEnumerator AsChild(IEnumerator child)
    {
        yield return child;
    }

    /// <summary>
    /// Not an iterator itself, so a null callback raises at the call and not when the fiber first
    /// steps the run.
    /// </summary>
    private IEnumerator Queued(Func<IWebRequest> create, Action<IWebRequest?> callback, RequestPriority priority)
    {
        ArgumentNullException.ThrowIfNull(callback);
        return RunQueued(create, callback, priority);
    }

    private IEnumerator RunQueued(Func<IWebRequest> create, Action<IWebRequest?> callback, RequestPriority priority)
    {
        var guid = Guid.NewGuid();
        while (IsPaused())
        {
            yield return null;
        }

        // Raised only after a pause has ended, and for interactive requests too, although they go
        // straight on.
        RequestEnteredQueue(guid);
        if (priority != RequestPriority.Interactive)
        {
            // Waiting requests are not ordered: whichever is stepped first after a slot frees takes it.
            while (requestsRunning >= maxRequests)
            {
                yield return null;
            }

            // No yield lies between the test above and this increment, so another fiber stepped in
            // turn cannot take the same slot.
            requestsRunning++;
        }

        IWebRequest webRequest;
        try
        {
            webRequest = create();
        }
        catch
        {
            // A request that could not even be made must not keep its slot.
            if (priority != RequestPriority.Interactive)
            {
                requestsRunning--;
            }

            throw;
        }

        yield return InternalRun(webRequest, priority, guid, callback);
    }

    private IEnumerator InternalRun(IWebRequest webRequest, RequestPriority priority, Guid guid, Action<IWebRequest?> callback)
    {
        RequestStarted(guid);
        var exited = false;
        // Registered before the first wait, so a fiber terminated midway still gives back its slot
        // and hands over its request. The exited flag keeps this handler and the normal end from
        // both calling ExitQueue, which would lower the count twice and list the request twice.
        yield return new Fiber.OnTerminate(() =>
        {
            if (!exited)
            {
                exited = true;
                ExitQueue(webRequest, priority);
            }
        });

        var startTime = Time.RealtimeSinceStartup;
        var requestTime = 0f;
        var timeout = GetRequestTimeoutForPriority(priority);
        while (!webRequest.IsDone && requestTime < timeout)
        {
            yield return null;
            requestTime = (float)(Time.RealtimeSinceStartup - startTime);
        }

        // Elapsed time decides here, not IsDone. With a limit of 10 and steps at 9.98 and 10.01
        // seconds, a request that finishes in between is reported as timed out, though the
        // callback below still receives it.
        if (requestTime >= timeout)
        {
            var elapsed = requestTime;
            Log.Warning(CorvaneRequestLogCategory.Instance, () => string.Format(CultureInfo.InvariantCulture, "Request timeout. requestTime={0}, URL={1}", elapsed, webRequest.Url));
            RequestTimedOut(guid, webRequest);
        }
        else
        {
            RequestCompleted(guid, webRequest);
        }

        while (IsPaused())
        {
            yield return null;
        }

        // IsDone is read again because the request may have finished during the pause; null tells
        // the callback that it is still unfinished.
        callback(webRequest.IsDone ? webRequest : null);
        // The request is listed for disposal one step after the callback, and the slot stays taken
        // until then.
        yield return null;
        exited = true;
        ExitQueue(webRequest, priority);
    }

    /// <summary>
    /// Also takes requests that timed out or were terminated while unfinished; they stay listed
    /// until IsDone turns true.
    /// </summary>
    private void ExitQueue(IWebRequest webRequest, RequestPriority priority)
    {
        requestsToDispose.Add(webRequest);
        if (priority != RequestPriority.Interactive)
        {
            requestsRunning--;
        }
    }

    /// <summary>
    /// Without a delegate the runner is never paused.
    /// </summary>
    private bool IsPaused() => pauseRequests != null && pauseRequests();

    private IEnumerator DisposalLoop()
    {
        while (true)
        {
            while (IsPaused())
            {
                yield return null;
            }

            DisposeFirstFinished();
            yield return null;
        }
    }

    private void DisposeFirstFinished()
    {
        // The earliest listed request that is done goes first, and unfinished ones are passed over
        // so they do not hold up the rest. Returning right after RemoveAt means the shifted
        // indexes do not matter.
        for (var i = 0; i < requestsToDispose.Count; i++)
        {
            var request = requestsToDispose[i];
            if (!request.IsDone)
            {
                continue;
            }

            Log.Info(CorvaneRequestLogCategory.Instance, () => "Disposing request after natural completion. URL=" + request.Url
                + (string.IsNullOrEmpty(request.Error) ? string.Empty : ", error=" + request.Error));
            request.Dispose();
            requestsToDispose.RemoveAt(i);
            return;
        }
    }
}
