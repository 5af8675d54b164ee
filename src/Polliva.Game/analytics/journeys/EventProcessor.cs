namespace CorvaneModules.PlayerJourneys;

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
