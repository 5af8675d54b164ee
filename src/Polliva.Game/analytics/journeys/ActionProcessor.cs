namespace CorvaneModules.PlayerJourneys;

/// <summary>
/// One action at a time, in the reply's order; an action nobody answers is skipped. A responder that fails is reported
/// and the next action still runs, so one bad record cannot end the run.
/// </summary>
public class ActionProcessor : IActionProcessor
{
    private readonly IActionResponderRepository responders;
    private readonly Action<PlayerJourneyAction, Exception> reportFailure;

    /// <param name="reportFailure">Told about each action whose responder failed.</param>
    public ActionProcessor(IActionResponderRepository responders, Action<PlayerJourneyAction, Exception> reportFailure)
    {
        this.responders = responders ?? throw new ArgumentNullException(nameof(responders));
        this.reportFailure = reportFailure ?? throw new ArgumentNullException(nameof(reportFailure));
    }

    public void HandleWebServiceResponse(PlayerJourneyActionResponse response)
    {
        ArgumentNullException.ThrowIfNull(response);
        foreach (var action in response.actions)
        {
            if (responders.GetResponder(action.type) is not { } responder)
            {
                continue;
            }

            try
            {
                responder.HandleResponse(action.data);
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                reportFailure(action, e);
            }
        }
    }
}
