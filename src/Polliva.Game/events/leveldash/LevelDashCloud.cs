/*
 * Carries the four level dash calls to the backend and turns each reply into the game's own
 * entries and users. Every Send routine takes the same path: claim its in-flight flag, check for a
 * device, build the request through the factory, wait for it and report through the callback. Join
 * and status share ReportUpdate, which demands a complete body, while submit and reward status
 * read their own results. Failure is the common test that turns a response into an error or null.
 * Nothing received is kept here; LevelDashManager stores it.
 */
using System.Collections;
using CorvaneModules.AccountModule;
using CorvaneModules.CorvaneCloud.Api;
using CorvaneModules.PuzzleGames.LevelDash;
using Fibers;
using Polliva.Backend.Client;
using Polliva.Backend.Contracts;
using Polliva.Backend.Users;

namespace Polliva.Events.LevelDash;

/// <summary>
/// The level dash's backend client: join, status, progress and reward status, at most one of each kind in flight (a
/// second one ends at once without calling back). Errors are the backend's return codes, boxed.
/// </summary>
public class LevelDashCloud
{
    private readonly IAccount account;
    private readonly IRequestFactory requestFactory;
    /// <summary>
    /// One flag per kind, so a submission and a status request may overlap while two submissions
    /// may not. The flags belong to this instance and do not hold back another LevelDashCloud.
    /// </summary>
    private bool hasSentJoinRequest;
    private bool hasSentStatusRequest;
    private bool hasSentSubmitScoreRequest;
    private bool hasSentRewardStatusRequest;

    public LevelDashCloud(IAccount account, IRequestFactory requestFactory)
    {
        this.account = account ?? throw new ArgumentNullException(nameof(account));
        this.requestFactory = requestFactory ?? throw new ArgumentNullException(nameof(requestFactory));
    }

    /// <summary>
    /// On an error the id is empty and the entry and both lists are null; without one, the entry
    /// and both lists are set.
    /// </summary>
    public delegate void LevelDashUpdateResultDelegate(object? error, string featureId, Entry? entry, List<Entry>? entries, List<CloudUser>? users);

    public delegate void LevelDashSubmitScoreResultDelegate(object? error, string featureId);

    public delegate void LevelDashGetRewardStatusResultDelgate(object? error, RewardStatus status, List<Entry>? entries, List<CloudUser>? users);

    /// <summary>
    /// The pattern fails for a missing device as well as for a null or empty id, so true guarantees
    /// a non-empty CloudId.
    /// </summary>
    public bool HasValidDevice => account.GetCloudDevice() is { CloudId.Length: > 0 };

    public bool HasValidUser => account.GetCloudUser() is { CloudId.Length: > 0 };

    public CloudUser? CachedMe => account.GetCloudUser();

    public CloudDevice? CachedDevice => account.GetCloudDevice();

    public IEnumerator SendJoinRequest(string requestedFeatureId, int completedLevelHumanNumber, LevelDashUpdateResultDelegate responseCallback)
    {
        // Being in an iterator, this check throws when the routine is first stepped, not when
        // SendJoinRequest is called.
        ArgumentNullException.ThrowIfNull(responseCallback);
        if (hasSentJoinRequest)
        {
            yield break;
        }

        // The reset is registered before the flag is set, so ending the fiber during the request
        // still clears it. It comes after the early exit above because a rejected second call
        // would otherwise clear the flag of the one still running.
        yield return new Fiber.OnExit(() => hasSentJoinRequest = false);
        hasSentJoinRequest = true;
        if (!HasValidDevice)
        {
            responseCallback(ReturnCode.MissingDeviceInContext, string.Empty, null, null, null);
            yield break;
        }

        var request = requestFactory.CreateLevelDashJoinRequest(new LevelDashJoinParameters { FeatureId = requestedFeatureId, Level = completedLevelHumanNumber }, RequestPriority.Default);
        yield return request.Execute();
        ReportUpdate(request.GetResponse(), responseCallback);
    }

    public IEnumerator SendGetStatusRequest(string requestedFeatureId, LevelDashUpdateResultDelegate responseCallback)
    {
        ArgumentNullException.ThrowIfNull(responseCallback);
        if (hasSentStatusRequest)
        {
            yield break;
        }

        yield return new Fiber.OnExit(() => hasSentStatusRequest = false);
        hasSentStatusRequest = true;
        if (!HasValidDevice)
        {
            responseCallback(ReturnCode.MissingDeviceInContext, string.Empty, null, null, null);
            yield break;
        }

        var request = requestFactory.CreateLevelDashStatusRequest(new LevelDashStatusParameters { FeatureId = requestedFeatureId }, RequestPriority.Interactive);
        yield return request.Execute();
        ReportUpdate(request.GetResponse(), responseCallback);
    }

    public IEnumerator SendSubmitScore(string requestedFeatureId, int completedLevelHumanNumber, LevelDashSubmitScoreResultDelegate responseCallback)
    {
        ArgumentNullException.ThrowIfNull(responseCallback);
        if (hasSentSubmitScoreRequest)
        {
            yield break;
        }

        yield return new Fiber.OnExit(() => hasSentSubmitScoreRequest = false);
        hasSentSubmitScoreRequest = true;
        if (!HasValidDevice)
        {
            responseCallback(ReturnCode.MissingDeviceInContext, string.Empty);
            yield break;
        }

        var body = new LevelDashSubmitParameters { FeatureId = requestedFeatureId, LevelId = completedLevelHumanNumber };
        var request = requestFactory.CreateLevelDashSubmitScoreRequest(body, RequestPriority.Interactive);
        yield return request.Execute();
        var response = request.GetResponse();
        if (Failure(response) is { } error)
        {
            responseCallback(error, string.Empty);
            yield break;
        }

        // A success without a body still counts here, with an empty id: a submission brings no
        // standings to store, unlike the replies ReportUpdate handles.
        responseCallback(null, response!.GetResult()?.FeatureId ?? string.Empty);
    }

    public IEnumerator SendGetRewardStatusRequest(string requestedFeatureId, LevelDashGetRewardStatusResultDelgate responseCallback)
    {
        ArgumentNullException.ThrowIfNull(responseCallback);
        if (hasSentRewardStatusRequest)
        {
            yield break;
        }

        yield return new Fiber.OnExit(() => hasSentRewardStatusRequest = false);
        hasSentRewardStatusRequest = true;
        if (!HasValidDevice)
        {
            responseCallback(ReturnCode.MissingDeviceInContext, RewardStatus.Unknown, null, null);
            yield break;
        }

        var request = requestFactory.CreateLevelDashRewardStatusRequest(new LevelDashStatusParameters { FeatureId = requestedFeatureId }, RequestPriority.Interactive);
        yield return request.Execute();
        var response = request.GetResponse();
        // Two cases end here: a failed response, and a successful one without a body. The second
        // has no error code of its own, so Failure gives null and ClientConnectionError is
        // reported.
        if (Failure(response) is { } error || response!.GetResult() is not { } result)
        {
            responseCallback(Failure(response) ?? ReturnCode.ClientConnectionError, RewardStatus.Unknown, null, null);
            yield break;
        }

        // The cast goes by number, so the backend's and the game's reward status must keep the
        // same values. A reply without competitors yields empty lists, not null.
        responseCallback(null, (RewardStatus)(int)result.RewardStatus, ConvertEntries(result.Competitors?.Entries), ConvertCloudUsers(result.Competitors?.Users));
    }

    public static List<CloudUser> ConvertCloudUsers(List<CloudUserDTO>? users)
    {
        var converted = new List<CloudUser>(users?.Count ?? 0);
        foreach (var user in users ?? [])
        {
            // Competitors' records never carry a secret.
            converted.Add(new CloudUser { CloudId = user.Id, ExternalId = user.ExternalId, DisplayName = user.DisplayName, PushEnabled = user.PushEnabled });
        }

        return converted;
    }

    /// <summary>
    /// Null gives an empty list and the order of the reply is kept; sorting is left to
    /// LevelDashManager. A null element throws in Entry.From.
    /// </summary>
    public static List<Entry> ConvertEntries(List<LevelDashEntryDTO>? entries)
    {
        var converted = new List<Entry>(entries?.Count ?? 0);
        foreach (var entry in entries ?? [])
        {
            converted.Add(Entry.From(entry));
        }

        return converted;
    }

    /// <summary>
    /// Null means success. No response at all is reported as ClientConnectionError, so callers may
    /// use response! once this has returned null.
    /// </summary>
    private static object? Failure(ICloudResponseGeneric<LevelDashResult>? response) =>
        response is null ? ReturnCode.ClientConnectionError : response.WasSuccessful() ? null : response.GetReturnCode();

    private static void ReportUpdate(ICloudResponseGeneric<LevelDashResult>? response, LevelDashUpdateResultDelegate callback)
    {
        if (Failure(response) is { } error)
        {
            callback(error, string.Empty, null, null, null);
            return;
        }

        // A success without its body has nothing to store; it counts as a failed call rather than an empty group.
        if (response!.GetResult() is not { Entry: { } own } result || result.Competitors is null)
        {
            callback(ReturnCode.ClientConnectionError, string.Empty, null, null, null);
            return;
        }

        callback(null, result.FeatureId ?? string.Empty, Entry.From(own), ConvertEntries(result.Competitors.Entries), ConvertCloudUsers(result.Competitors.Users));
    }
}
