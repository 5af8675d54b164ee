/*
 * Carries a journey event to the backend and brings the reply's actions back through callbacks.
 * WebService hands the event to a request runner, which maps it to the request's parameters and
 * runs the request on a fiber, so Send can return before the outcome is known. A successful reply
 * is turned into a list of actions for onSuccess; a failed or missing one reaches onError as text.
 */
using System.Collections;
using CorvaneModules.CorvaneCloud.Api;
using Fibers;

namespace CorvaneModules.PlayerJourneys;

/// <summary>Sends one journey event to the backend.</summary>
public interface IWebService
{
    /// <summary>
    /// The outcome comes only through the callbacks; there is no return value to check.
    /// </summary>
    void Send(PlayerJourneyEvent request, Action<PlayerJourneyActionResponse> onSuccess, Action<string> onError);
}

public class WebService : IWebService
{
    private readonly IRequestRunner requestRunner;

    public WebService(IRequestRunner requestRunner)
    {
        this.requestRunner = requestRunner ?? throw new ArgumentNullException(nameof(requestRunner));
    }

    public void Send(PlayerJourneyEvent request, Action<PlayerJourneyActionResponse> onSuccess, Action<string> onError) =>
        requestRunner.RunRequest(request, onSuccess, onError);
}

public interface IRequestRunner
{
    void RunRequest(PlayerJourneyEvent requestData, Action<PlayerJourneyActionResponse> onSuccess, Action<string> onError);
}

/// <summary>Runs the backend's player-journey request on a fiber of its own and reads the reply's actions.</summary>
public class RequestRunner : IRequestRunner
{
    private readonly IRequestFactory requestFactory;

    public RequestRunner(IRequestFactory requestFactory)
    {
        this.requestFactory = requestFactory ?? throw new ArgumentNullException(nameof(requestFactory));
    }

    /// <summary>
    /// Id is written as 36 characters with hyphens and Time stays in milliseconds.
    /// ActionRespondersSettings is null for events other than the session start.
    /// </summary>
    public static PlayerJourneyEventPostParameters ToParameters(PlayerJourneyEvent journeyEvent)
    {
        ArgumentNullException.ThrowIfNull(journeyEvent);
        return new PlayerJourneyEventPostParameters
        {
            Event = new PlayerJourneyEventDTO
            {
                Id = journeyEvent.Id.ToString("D"),
                Name = journeyEvent.EventName,
                Time = journeyEvent.Time,
                SessionId = journeyEvent.SessionId,
                EventData = journeyEvent.EventData,
                PlayerState = journeyEvent.PlayerStateData,
                ActionRespondersSettings = journeyEvent.ActionResponderSettings,
            },
        };
    }

    /// <summary>One action per entry, in order; a successful reply without "actions" has none.</summary>
    public static PlayerJourneyActionResponse CreatePlayerJourneyActionResponseFromResponse(PlayerJourneyEventPostResult? result)
    {
        var response = new PlayerJourneyActionResponse();
        // A null result or null action list gives an empty response, so the caller can loop over
        // it without a check.
        foreach (var action in result?.Actions ?? [])
        {
            // A missing type becomes empty text and missing data an empty table, which keeps the
            // action in its place in the order instead of dropping it.
            response.actions.Add(new PlayerJourneyAction { type = action.Type ?? string.Empty, data = action.Data ?? [] });
        }

        return response;
    }

    public void RunRequest(PlayerJourneyEvent requestData, Action<PlayerJourneyActionResponse> onSuccess, Action<string> onError)
    {
        ArgumentNullException.ThrowIfNull(onSuccess);
        ArgumentNullException.ThrowIfNull(onError);
        // The parameters are built before the fiber starts, so a null event throws to the caller
        // here and not later inside the fiber.
        FiberCtrl.Pool.Run(Run(ToParameters(requestData), onSuccess, onError));
    }

    /// <summary>
    /// As an iterator, it does nothing until the fiber steps it, so even the request is created on
    /// the fiber.
    /// </summary>
    private IEnumerator Run(PlayerJourneyEventPostParameters parameters, Action<PlayerJourneyActionResponse> onSuccess, Action<string> onError)
    {
        var request = requestFactory.CreatePlayerJourneyEventPostRequest(parameters, Polliva.Backend.Client.RequestPriority.Default);
        // The fiber waits on the request here; the response must not be read before it resumes.
        yield return request.Execute();
        var response = request.GetResponse();
        // A missing response counts as a failure. Past this point one of the two callbacks is
        // called, not both.
        if (response is not null && response.WasSuccessful())
        {
            onSuccess(CreatePlayerJourneyActionResponseFromResponse(response.GetResult()));
        }
        else
        {
            // The fixed text serves both a missing response and a failed one without error
            // information, so onError has something to report.
            onError(response?.GetErrorInfo() ?? "The player-journey request has no response.");
        }
    }
}
