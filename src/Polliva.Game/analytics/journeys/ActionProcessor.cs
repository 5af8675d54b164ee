using System.Collections;

namespace CorvaneModules.PlayerJourneys;

/// <summary>Answers one kind of backend action.</summary>
public interface IActionResponder
{
    string GetToken();

    void HandleResponse(Hashtable data);

    /// <summary>What the backend learns of this responder at each session start.</summary>
    Hashtable GetSettings();
}

public interface IActionResponderRepository
{
    void Add(IActionResponder responder);

    IActionResponder? GetResponder(string token);

    List<IActionResponder> GetResponders();
}

/// <summary>The responders in registration order; the first one with a token answers it.</summary>
public class ActionResponderRepository : IActionResponderRepository
{
    private readonly List<IActionResponder> responders = [];

    public void Add(IActionResponder responder) => responders.Add(responder ?? throw new ArgumentNullException(nameof(responder)));

    public IActionResponder? GetResponder(string token) => responders.Find(responder => string.Equals(responder.GetToken(), token, StringComparison.Ordinal));

    public List<IActionResponder> GetResponders() => responders;
}

public interface IActionResponderSettings
{
    Hashtable GetSettings();
}

/// <summary>Every responder's settings under its token.</summary>
public class ActionResponderSettings : IActionResponderSettings
{
    private readonly IActionResponderRepository repository;

    public ActionResponderSettings(IActionResponderRepository repository)
    {
        this.repository = repository ?? throw new ArgumentNullException(nameof(repository));
    }

    /// <exception cref="ArgumentException">Two responders share a token.</exception>
    public Hashtable GetSettings()
    {
        var settings = new Hashtable();
        foreach (var responder in repository.GetResponders())
        {
            settings.Add(responder.GetToken(), responder.GetSettings());
        }

        return settings;
    }
}

/// <summary>Hands a reply's actions to their responders.</summary>
public interface IActionProcessor
{
    void HandleWebServiceResponse(PlayerJourneyActionResponse response);
}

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
