namespace CorvaneModules.PlayerJourneys;

/// <summary>The events waiting for the backend, oldest first; kept in memory only.</summary>
public interface IEventRepository
{
    void Add(PlayerJourneyEvent journeyEvent);

    PlayerJourneyEvent GetFirst();

    bool IsEmpty();

    void RemoveFirst();
}

public class InMemoryEventRepository : IEventRepository
{
    private readonly List<PlayerJourneyEvent> events = [];

    public int Count => events.Count;

    public void Add(PlayerJourneyEvent journeyEvent) => events.Add(journeyEvent ?? throw new ArgumentNullException(nameof(journeyEvent)));

    public PlayerJourneyEvent GetFirst() => events.Count > 0 ? events[0] : throw new InvalidOperationException("There is no journey event waiting.");

    public bool IsEmpty() => events.Count == 0;

    public void RemoveFirst() => events.RemoveAt(0);
}

/// <summary>Takes events in and sends them one at a time.</summary>
public interface IEventProcessor
{
    void Add(PlayerJourneyEvent journeyEvent);
}

/// <summary>
/// One event in flight at a time, in arrival order. A failed send leaves its event first and the processor idle: it goes
/// again, ahead of the newer ones, when the next event is added.
/// </summary>
public class EventProcessor : IEventProcessor
{
    private readonly IEventRepository eventRepository;
    private readonly IEventProcessSequence eventProcessSequence;
    private bool isProcessing;

    public EventProcessor(IEventRepository eventRepository, IEventProcessSequence eventProcessSequence)
    {
        this.eventRepository = eventRepository ?? throw new ArgumentNullException(nameof(eventRepository));
        this.eventProcessSequence = eventProcessSequence ?? throw new ArgumentNullException(nameof(eventProcessSequence));
    }

    public void Add(PlayerJourneyEvent journeyEvent)
    {
        eventRepository.Add(journeyEvent);
        ProcessEvent();
    }

    private void ProcessEvent()
    {
        if (eventRepository.IsEmpty() || isProcessing)
        {
            return;
        }

        isProcessing = true;
        eventProcessSequence.Run(OnCompleted, OnError);
    }

    private void OnCompleted()
    {
        isProcessing = false;
        ProcessEvent();
    }

    private void OnError() => isProcessing = false;
}

/// <summary>Sends the oldest event and dispatches its reply's actions.</summary>
public interface IEventProcessSequence
{
    void Run(Action onComplete, Action onError);
}

public class EventProcessSequence : IEventProcessSequence
{
    private readonly IWebService webService;
    private readonly IActionProcessor actionProcessor;
    private readonly IEventRepository repository;
    private Action onComplete = static () => { };
    private Action onError = static () => { };

    public EventProcessSequence(IWebService webService, IActionProcessor actionProcessor, IEventRepository repository)
    {
        this.webService = webService ?? throw new ArgumentNullException(nameof(webService));
        this.actionProcessor = actionProcessor ?? throw new ArgumentNullException(nameof(actionProcessor));
        this.repository = repository ?? throw new ArgumentNullException(nameof(repository));
    }

    public void Run(Action onComplete, Action onError)
    {
        this.onComplete = onComplete ?? throw new ArgumentNullException(nameof(onComplete));
        this.onError = onError ?? throw new ArgumentNullException(nameof(onError));
        webService.Send(repository.GetFirst(), OnSendSuccess, OnSendError);
    }

    private void OnSendSuccess(PlayerJourneyActionResponse response)
    {
        repository.RemoveFirst();

        // The actions run before the next event leaves.
        actionProcessor.HandleWebServiceResponse(response);
        onComplete();
    }

    private void OnSendError(string message) => onError();
}
