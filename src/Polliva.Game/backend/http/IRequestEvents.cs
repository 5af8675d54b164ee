namespace Polliva.Backend.Http;

/// <summary>The life of every runner request, keyed by its id: queued, started, then completed or timed out.</summary>
public interface IRequestEvents
{
    event Action<Guid> RequestEnteredQueue;

    event Action<Guid> RequestStarted;

    event Action<Guid, IWebRequest> RequestCompleted;

    event Action<Guid, IWebRequest> RequestTimedOut;
}
