/*
 * Carries one queued event through a send: Run sends the first event, and the reply either removes
 * it and runs its actions or reports an error.
 */
namespace CorvaneModules.PlayerJourneys;

public class EventProcessSequence : IEventProcessSequence
{
    private readonly IWebService webService;
    private readonly IActionProcessor actionProcessor;
    private readonly IEventRepository repository;
    /// <summary>
    /// The callbacks live in fields, so a second Run before the reply would replace them;
    /// EventProcessor prevents this by allowing one run at a time.
    /// </summary>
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
        // The event is only read here and stays queued until the send succeeds; EventProcessor
        // checks that the queue is not empty first.
        webService.Send(repository.GetFirst(), OnSendSuccess, OnSendError);
    }

    private void OnSendSuccess(PlayerJourneyActionResponse response)
    {
        // Has to precede onComplete, which may start the next run at once and would otherwise send
        // the same event again.
        repository.RemoveFirst();

        // The actions run before the next event leaves.
        actionProcessor.HandleWebServiceResponse(response);
        onComplete();
    }

    /// <summary>
    /// Leaves the event first in the queue for a later attempt; the error text is not passed on.
    /// </summary>
    private void OnSendError(string message) => onError();
}
