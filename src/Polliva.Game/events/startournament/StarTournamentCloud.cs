/*
 * Sends the tournament's requests and stores what comes back in the manager's LocalPersistedState.
 * It has two layers: the routines whose names begin with StarTournament check the device, execute
 * one request and convert the answer, while Join, Status, SubmitScore and GetRewardStatus call
 * them and decide what to store. Join, submission and present each hold a flag while their request
 * runs, and a Fiber.OnExit handler clears it however the routine ends. UpdateFeatureState is the
 * entry that chooses between joining, completing the joined id and fetching the final standing.
 */
using System.Collections;
using CorvaneModules.AccountModule;
using CorvaneModules.CorvaneCloud.Api;
using CorvaneModules.PuzzleGames.StarTournament;
using Fibers;
using Polliva.Backend.Client;
using Polliva.Backend.Contracts;
using Polliva.Backend.Users;
using Polliva.UI.Views;

namespace Polliva.Events.StarTournament;

/// <summary>
/// The star tournament's link to the backend: join, status, star submissions and the present result, each a routine
/// that reports an error object first (none, a boxed return code, or a text without a device). At most one request of
/// a kind is in flight; a star submission asked meanwhile waits and then sends everything still unacknowledged.
/// </summary>
public partial class StarTournamentCloud
{
    /// <summary>
    /// Lies outside the values of PresentResult (-2 to 2), so "nothing stored" cannot be confused
    /// with Unknown.
    /// </summary>
    public const int DEFAULT_PRESENT_RESULT = StarTournamentLocalPersistedState.NoResult;
    public const string NoDeviceError = "No valid cloud device";

    private readonly StarTournamentManager manager;
    private readonly IAccount account;
    private readonly IRequestFactory requestFactory;
    private readonly IDialogViewProvider dialogs;
    /// <summary>
    /// The one fiber of the status sync; starting a new sync on it replaces the running one.
    /// </summary>
    private readonly Fiber syncFiber = new();
    private bool hasSentJoinRequest;
    private bool hasSentSubmitRequest;

    public StarTournamentCloud(StarTournamentManager manager, IAccount account, IRequestFactory requestFactory, IDialogViewProvider dialogs)
    {
        this.manager = manager ?? throw new ArgumentNullException(nameof(manager));
        this.account = account ?? throw new ArgumentNullException(nameof(account));
        this.requestFactory = requestFactory ?? throw new ArgumentNullException(nameof(requestFactory));
        this.dialogs = dialogs ?? throw new ArgumentNullException(nameof(dialogs));
    }

    /// <summary>
    /// With an error the id is empty and the rest null. On success the lists are set, if perhaps
    /// empty, while the own entry can still be null.
    /// </summary>
    public delegate void StarTournamentUpdateResultDelegate(object? error, string featureId, Entry? entry, List<Entry>? entries, List<CloudUser>? users);

    public delegate void StarTournamentSubmitScoreResultDelegate(object? error, string featureId);

    public delegate void StarTournamentPresentResultDelgate(object? error, PresentResult result, List<Entry>? entries, List<CloudUser>? users);

    /// <summary>The backend's answer to a present request.</summary>
    public enum PresentResult
    {
        /// <summary>
        /// Used on the device for a call that brought no answer; GetRewardStatus does not store it.
        /// </summary>
        Unknown = -2,
        NoValidEntry = -1,
        TournamentActive = 0,
        Presented = 1,
        PreviouslyPresented = 2,
    }

    public bool HasSentPresentRequest { get; private set; }

    /// <summary>
    /// False for a missing device as well as for one whose id is null or empty; the four request
    /// routines check it before they create a request.
    /// </summary>
    public bool HasValidDevice => account.GetCloudDevice() is { CloudId.Length: > 0 };

    public bool HasValidUser => account.GetCloudUser() is { CloudId.Length: > 0 };

    public string OwnDeviceId => account.GetCloudDevice()?.CloudId ?? string.Empty;

    public string OwnUserId => account.GetCloudUser()?.CloudId ?? string.Empty;

    public StarTournamentManager Manager => manager;

    /// <summary>
    /// Read from the active instance at each use, and empty without one, so a routine that waits
    /// first sends the id that is current after the wait.
    /// </summary>
    public string FeatureId => manager.ActiveInstance?.Id ?? string.Empty;

    public PresentResult ReceivedResult
    {
        get => (PresentResult)manager.LocalPersistedState.ReceivedResult;
        set => manager.LocalPersistedState.ReceivedResult = (int)value;
    }

    /// <summary>
    /// True once any value other than -100 is stored; from then on GetRewardStatus answers without
    /// a request.
    /// </summary>
    public bool IsResultReceived => manager.LocalPersistedState.ReceivedResult != DEFAULT_PRESENT_RESULT;

    /// <summary>The joining rule of each fade to black.</summary>
    public void UpdateFeatureState()
    {
        if (!manager.Config.FeatureEnabled)
        {
            return;
        }

        // Three cases: a tournament that should start is joined; one still running, or ended with
        // its final standing already fetched, only gets its joined id completed; one that ended
        // without that standing asks for it.
        if (manager.ShouldStartTournament())
        {
            FiberCtrl.Pool.Run(Join(), true);
        }
        else if (!manager.ShouldEndTournament() || manager.LocalPersistedState.HasReceivedFinalStatus)
        {
            EnsureJoinIdIsSet();
        }
        else
        {
            // The flag becomes true only after a status call without error, so a failed one is
            // repeated the next time this method runs.
            FiberCtrl.Pool.Run(Status(error => manager.LocalPersistedState.HasReceivedFinalStatus = error is null));
        }
    }

    /// <summary>An instance that came by a merge from another device takes its own id as the joined one.</summary>
    public void EnsureJoinIdIsSet()
    {
        // Fills in only an empty id, so the id that Join stored from the backend's answer is kept.
        if (manager.ActiveInstance is { } instance && manager.CustomInstanceData is { JoinedInstanceId.Length: 0 } data)
        {
            data.JoinedInstanceId = instance.Id ?? string.Empty;
            manager.UserSettings.SaveLocal();
        }
    }

    public IEnumerator Join()
    {
        // A second join ends here at once. The check must come before the exit handler is
        // registered, or this rejected run would clear the flag of the one still in flight.
        if (hasSentJoinRequest)
        {
            yield break;
        }

        yield return new Fiber.OnExit(() => hasSentJoinRequest = false);
        hasSentJoinRequest = true;
        if (manager.FeatureManager.GetFeature(manager) is not { Id: { } featureId } feature)
        {
            yield break;
        }

        // The feature is activated only after the backend has accepted the join, so a failed call
        // leaves no active instance behind and ShouldStartTournament can be asked again.
        yield return StarTournamentJoin(featureId, manager.FarthestUnlockedLevelNumber, (error, joinedId, entry, entries, users) =>
        {
            if (error is not null || manager.FeatureManager.ActivateFeature(manager, feature) is null)
            {
                return;
            }

            // Stored only after activation, because the custom data written next belongs to the
            // joined instance.
            manager.LocalPersistedState.UpdateState(entries, users, entry);
            if (manager.CustomInstanceData is { } data)
            {
                // Can be empty if the answer carried no feature id; EnsureJoinIdIsSet then puts in
                // the active instance's id.
                data.JoinedInstanceId = joinedId;
                data.StartedViewPresented = false;
            }

            manager.UserSettings.SaveLocal();
        });
    }

    /// <summary>
    /// Fetches the standing of the active instance and replaces the stored one. A failure leaves
    /// the stored standing as it was and is handed to the callback, which may be null.
    /// </summary>
    public IEnumerator Status(Action<object?>? callback)
    {
        object? failure = null;
        yield return StarTournamentStatus(FeatureId, (error, _, entry, entries, users) =>
        {
            failure = error;
            if (error is null)
            {
                manager.LocalPersistedState.UpdateState(entries, users, entry);
            }
        });
        // Called after the standing is stored, so the callback can already read the new one.
        callback?.Invoke(failure);
    }

    /// <summary>Counts a gain of at least one star, three at most (a level has no more).</summary>
    public void Submit(int gain)
    {
        // The limits apply only here: a gain of 0 sends nothing and 5 counts as 3. SubmitScore
        // takes the number as given, which lets the sync pass 0.
        if (gain < 1)
        {
            return;
        }

        FiberCtrl.Pool.Run(SubmitScore(Math.Min(gain, 3), null));
    }

    /// <summary>
    /// Adds the stars to the unacknowledged ones and sends them all. While another submission is in flight this one
    /// waits for its answer, so the backend never receives the same stars twice; only what was sent is taken off.
    /// </summary>
    public IEnumerator SubmitScore(int stars, Action<object?>? callback)
    {
        var state = manager.LocalPersistedState;
        // Counted and written to the preferences before any waiting, so the stars are not lost if
        // this routine ends before it sends.
        state.PersistedUnsubmittedStars += stars;
        // With 2 stars in flight and 3 gained meanwhile, the total is 5; the answer takes off 2,
        // and this routine then sends the remaining 3.
        while (hasSentSubmitRequest)
        {
            yield return null;
        }

        // Registered only after the wait; earlier, a waiting routine that was stopped would clear
        // the flag of the submission in flight.
        yield return new Fiber.OnExit(() => hasSentSubmitRequest = false);
        hasSentSubmitRequest = true;
        // Fixes the amount of this request, since the total can grow before the answer arrives.
        // After a failure nothing is taken off, and the next submission includes these stars.
        var sent = state.PersistedUnsubmittedStars;
        object? failure = null;
        yield return StarTournamentSubmitScore(FeatureId, manager.FarthestUnlockedLevelNumber, sent, (error, _) => failure = error);
        if (failure is null)
        {
            // The floor matters if the total was lowered during the request: 0 left minus 2 sent
            // stays 0, where a negative number would read as "not loaded" in
            // PersistedUnsubmittedStars.
            state.PersistedUnsubmittedStars = Math.Max(0, state.PersistedUnsubmittedStars - sent);
        }

        callback?.Invoke(failure);
    }

    /// <summary>The present result from storage, else from the backend; a request in flight leaves the callback uncalled.</summary>
    public IEnumerator GetRewardStatus(Action<object?, PresentResult> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        // A stored result needs no request, and the competitors stored along with it stay in use.
        if (IsResultReceived)
        {
            callback(null, ReceivedResult);
            yield break;
        }

        if (HasSentPresentRequest)
        {
            yield break;
        }

        yield return new Fiber.OnExit(() => HasSentPresentRequest = false);
        HasSentPresentRequest = true;
        object? failure = null;
        var answer = PresentResult.Unknown;
        yield return StarTournamentPresent(FeatureId, (error, result, entries, users) =>
        {
            failure = error;
            answer = result;
            if (error is not null)
            {
                return;
            }

            // The present answer has no separate own entry, so null is passed and the own entry is
            // looked up in the list.
            manager.LocalPersistedState.UpdateState(entries, users, null);
            // Only these three answers are final. TournamentActive is left out so that a later
            // sync asks the backend again.
            if (result is PresentResult.NoValidEntry or PresentResult.Presented or PresentResult.PreviouslyPresented)
            {
                ReceivedResult = result;
            }
        });
        callback(failure, answer);
    }

    public void RequestPresentForOldTournament(string id) => FiberCtrl.Pool.Run(PresentForOldTournament(id));

    /// <summary>Records the reward this device's player won in a competition that another device's instance replaced.</summary>
    public IEnumerator PresentForOldTournament(string id)
    {
        // Asks for the replaced instance by its own id and leaves LocalPersistedState alone, so
        // the current competition's standing is not overwritten.
        yield return StarTournamentPresent(id, (error, result, entries, _) =>
        {
            if (error is not null || result != PresentResult.Presented || entries is null)
            {
                return;
            }

            // The place is taken from the position in the list, index 0 being rank 1, so sorting
            // has to come first.
            StarTournamentManager.SortByStars(entries);
            for (var index = 0; index < entries.Count; index++)
            {
                // A rank for which GetReward returns null records nothing.
                if (entries[index].IsOwnedByDeviceOrUser(OwnDeviceId, OwnUserId) && manager.GetReward(index + 1) is { } reward
                    && manager.TypeCustomData is { } typeData)
                {
                    typeData.OldTournamentInfo = new OldStartTournamentInfo(id, true, reward);
                }
            }
        });
    }

    /// <summary>
    /// Join and status answers have the same result type, so both go through ReportStatus, which
    /// calls back once with either an error or the converted data.
    /// </summary>
    public IEnumerator StarTournamentJoin(string featureId, int farthestUnlockedLevelNumber, StarTournamentUpdateResultDelegate callback)
    {
        if (!HasValidDevice)
        {
            callback(NoDeviceError, string.Empty, null, null, null);
            yield break;
        }

        var request = requestFactory.CreateStarTournamentJoinRequest(new StarTournamentJoinParameters { FeatureId = featureId, Level = farthestUnlockedLevelNumber }, RequestPriority.Default);
        yield return request.Execute();
        ReportStatus(request.GetResponse(), callback);
    }

    public IEnumerator StarTournamentStatus(string featureId, StarTournamentUpdateResultDelegate callback)
    {
        if (!HasValidDevice)
        {
            callback(NoDeviceError, string.Empty, null, null, null);
            yield break;
        }

        var request = requestFactory.CreateStarTournamentStatusRequest(new StarTournamentStatusParameters { FeatureId = featureId }, RequestPriority.Interactive);
        yield return request.Execute();
        ReportStatus(request.GetResponse(), callback);
    }

    public IEnumerator StarTournamentSubmitScore(string featureId, int farthestUnlockLevel, int score, StarTournamentSubmitScoreResultDelegate callback)
    {
        if (!HasValidDevice)
        {
            // A return code here, where the other requests report a text, so AsCode passes it on
            // unchanged.
            callback(ReturnCode.AuthenticationFailed, string.Empty);
            yield break;
        }

        var body = new StarTournamentSubmitParameters { FeatureId = featureId, Stars = score, LevelId = farthestUnlockLevel };
        var request = requestFactory.CreateStarTournamentSubmitScoreRequest(body, RequestPriority.Interactive);
        yield return request.Execute();
        var response = request.GetResponse();
        if (response is null || !response.WasSuccessful())
        {
            // Without a response there is no code to read, so it counts as a connection error;
            // otherwise the backend's own code is handed on, boxed.
            callback(response?.GetReturnCode() ?? ReturnCode.ClientConnectionError, string.Empty);
            yield break;
        }

        callback(null, featureId);
    }

    public IEnumerator StarTournamentPresent(string featureId, StarTournamentPresentResultDelgate callback)
    {
        if (!HasValidDevice)
        {
            callback(NoDeviceError + "!", PresentResult.Unknown, null, null);
            yield break;
        }

        var request = requestFactory.CreateStarTournamentPresentRequest(new StarTournamentStatusParameters { FeatureId = featureId }, RequestPriority.Interactive);
        yield return request.Execute();
        var response = request.GetResponse();
        if (response is null || !response.WasSuccessful() || response.GetResult() is not { } result)
        {
            // A success without a body also becomes a connection error, because the response's own
            // code would not describe a failure.
            callback(response is null || response.WasSuccessful() ? ReturnCode.ClientConnectionError : response.GetReturnCode(), PresentResult.Unknown, null, null);
            yield break;
        }

        // The number is cast without a range check; one without a name is not stored by
        // GetRewardStatus and reaches the default branch of ShowResults.
        callback(null, (PresentResult)result.PresentResult, ConvertEntries(result.Competitors?.Entries), ConvertUsers(result.Competitors?.Users));
    }

    private static void ReportStatus(ICloudResponseGeneric<StarTournamentStatusResult>? response, StarTournamentUpdateResultDelegate callback)
    {
        if (response is null || !response.WasSuccessful() || response.GetResult() is not { } result)
        {
            // A success without a body has nothing to store: it counts as a failed call.
            callback(response is null || response.WasSuccessful() ? ReturnCode.ClientConnectionError : response.GetReturnCode(), string.Empty, null, null, null);
            return;
        }

        // A null own entry is allowed on success; UpdateState then searches the competitors for
        // it.
        var own = result.Entry is null ? null : Entry.From(result.Entry);
        callback(null, result.FeatureId ?? string.Empty, own, ConvertEntries(result.Competitors?.Entries), ConvertUsers(result.Competitors?.Users));
    }

    /// <summary>
    /// A null list becomes an empty one, so callers get null only together with an error.
    /// </summary>
    private static List<Entry> ConvertEntries(List<StarTournamentEntryDTO>? entries)
    {
        var converted = new List<Entry>(entries?.Count ?? 0);
        foreach (var entry in entries ?? [])
        {
            converted.Add(Entry.From(entry));
        }

        return converted;
    }

    /// <summary>
    /// Takes over only the two ids and the display name; a missing list becomes an empty one.
    /// </summary>
    private static List<CloudUser> ConvertUsers(List<BasicCloudUserDTO>? users)
    {
        var converted = new List<CloudUser>(users?.Count ?? 0);
        foreach (var user in users ?? [])
        {
            converted.Add(new CloudUser { CloudId = user.Id, ExternalId = user.ExternalId, DisplayName = user.DisplayName });
        }

        return converted;
    }
}
