/*
 * Keeps the player's ticket tournament in step with the backend and derives the sorted standings
 * from it. The request methods are iterators that do their work only while a fiber runs them;
 * their replies end in UpdateTournamentState, which replaces the state whole, saves it, rebuilds
 * the standings and then raises the updated event. The time properties compare the device's clock
 * with the last reply. The constructor loads the stored state, and a checker fiber watches for the
 * end.
 */
using System.Collections;
using System.Globalization;
using CorvaneModules.CorvaneCloud.Api;
using CorvaneModules.CorvanePrefs;
using CorvaneModules.JSON;
using CorvaneModules.RuntimeTools;
using Fibers;
using CorvaneModules.AccountModule;
using Polliva.Backend.Client;
using Polliva.Backend.Users;
using Polliva.Engine;
using Polliva.Progression.Inventory.ItemDatabase;

namespace Polliva.Events.Tournaments;

/// <summary>The ticket tournament's link to the backend: join, status, submit, standings and the final result, with the last reply kept on the device.</summary>
public partial class TournamentCloudManager
{
    public const string PREFS_STATE = "TournamentCloudManagerState";

    public const string AlreadyJoinedError = "User already in a tournament - unable to join another tournament until current one is cleared";

    private readonly IAccount account;
    private readonly IRequestFactory requestFactory;
    private readonly ICorvaneDateTime clock;
    private readonly Dictionary<int, List<Score>> sortedScores = [];
    /// <summary>
    /// Cleared and refilled in place at a refresh, whereas the lists per leaderboard are made anew.
    /// </summary>
    private readonly List<Score> sortedOverallScores = [];
    /// <summary>
    /// State and result have a flag each, so one request of either kind can run at the same time.
    /// </summary>
    private bool updateStateInProgress;
    private bool updateResultInProgress;
    /// <summary>
    /// Null only after Reset; Load gives an empty state when nothing usable is stored.
    /// </summary>
    private State? state;

    public TournamentCloudManager(IAccount account, IRequestFactory requestFactory, ICorvaneDateTime clock, bool startEndChecker = true)
    {
        this.account = account ?? throw new ArgumentNullException(nameof(account));
        this.requestFactory = requestFactory ?? throw new ArgumentNullException(nameof(requestFactory));
        this.clock = clock ?? throw new ArgumentNullException(nameof(clock));
        state = Load();
        UpdateSortedScores();
        // Started after the state is loaded, since the checker's first look decides whether a
        // stored tournament is already over. With false, the ended event comes only if the caller
        // runs the checker.
        if (startEndChecker)
        {
            FiberCtrl.Pool.Run(TournamentEndedChecker());
        }
    }

    /// <summary>
    /// The empty handlers spare each raise a null check.
    /// </summary>
    public event Action TournamentStateUpdatedEvent = static () => { };

    public event Action TournamentEndedEvent = static () => { };

    private DateTime Now => clock.UtcNow;

    public bool TournamentValid => state is { IsValid: true };

    public bool TournamentJoined => state is { IsJoined: true };

    /// <summary>
    /// Needs only a valid period, not a joined tournament, and includes the closing moment itself.
    /// </summary>
    public bool TournamentOpen => TournamentValid && Now <= state!.UtcCloseTime;

    /// <summary>
    /// Strictly after the end, while TournamentActive includes it, so a joined tournament is never
    /// both: at exactly 12:00:00 one that ends then is still active.
    /// </summary>
    public bool TournamentEnded => TournamentValid && Now > state!.UtcEndTime;

    public bool TournamentActive => TournamentJoined && Now <= state!.UtcEndTime;

    /// <summary>
    /// The clock passing the end is not enough: the last reply itself must say that no time is left
    /// and that the result was presented. The or belongs to the pattern, so the first two
    /// conditions hold for both results.
    /// </summary>
    public bool IsTournamentResultReady =>
        TournamentJoined && state!.EndsInSeconds < 1
        && state.PresentResult is (int)PresentResult.Presented or (int)PresentResult.PreviouslyPresented;

    public bool TournamentResultPreviouslyPresented => TournamentJoined && state!.PresentResult == (int)PresentResult.PreviouslyPresented;

    /// <summary>
    /// The id is checked because TypeOfId would call an id of 0 Bronze.
    /// </summary>
    public Type TournamentType => TournamentValid && state!.TournamentId > 0 ? state.TournamentType : Type.Unknown;

    /// <summary>
    /// Without a valid state this is the current time, so it differs from one read to the next.
    /// </summary>
    public DateTime TournamentUtcEndTime => TournamentValid ? state!.UtcEndTime : Now;

    public DateTime TournamentUtcCloseTime => TournamentValid ? state!.UtcCloseTime : Now;

    public long TournamentId => TournamentValid ? state!.TournamentId : -1;

    public int PeriodId => state is { PeriodId: >= 1 } ? state.PeriodId : -1;

    /// <summary>
    /// Hands out the live list, so a caller that keeps it sees its rows replaced at the next
    /// refresh.
    /// </summary>
    public List<Score> SortedOverallScores => sortedOverallScores;

    /// <summary>The rank of the same name as the stored tournament's type; None when there is no state or no such rank.</summary>
    public TournamentRank GetTournamentRank() =>
        state is not null && Enum.TryParse<TournamentRank>(state.TournamentType.ToString(), out var rank) && Enum.IsDefined(rank) ? rank : TournamentRank.None;

    /// <summary>
    /// An unknown leaderboard gives a new empty list that is not kept here.
    /// </summary>
    public List<Score> GetSortedLeaderboardScores(int leaderboard) => sortedScores.TryGetValue(leaderboard, out var list) ? list : [];

    /// <summary>
    /// Not null even when the player has no row; OwnRow then makes one up behind the last.
    /// </summary>
    public Score GetMyLeaderboardScore(int leaderboard) => OwnRow(sortedScores.GetValueOrDefault(leaderboard));

    public Score GetMyOverallScore() => OwnRow(sortedOverallScores);

    /// <summary>The player's own score on a leaderboard of the joined tournament, as stored; 0 without one.</summary>
    public int GetOwnScore(int leaderboard) => state is null ? 0 : state.GetScore(leaderboard, OwnDeviceId, OwnUserId);

    /// <summary>
    /// Raises no event and leaves the sorted lists alone, so their rows stay until the next
    /// UpdateSortedScores.
    /// </summary>
    public void Reset()
    {
        state = null;
        CorvanePlayerPrefs.SetSignedString(PREFS_STATE, string.Empty);
    }

    public IEnumerator UpdateStatus(Action<string?> callback)
    {
        // In an iterator this check runs at the first step, not at the call.
        ArgumentNullException.ThrowIfNull(callback);
        // Status is asked for only while no tournament is joined; a joined one is refreshed
        // through UpdateState.
        if (TournamentJoined)
        {
            callback(AlreadyJoinedError);
            yield break;
        }

        var request = requestFactory.CreateTournamentStatusRequest(new NullParameters(), RequestPriority.Default);
        yield return request.Execute();
        callback(Take(request.GetResponse(), PresentResult.Unknown));
    }

    public IEnumerator Join(Type type, Action<string?> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (TournamentJoined)
        {
            callback(AlreadyJoinedError);
            yield break;
        }

        // The type is passed on by its number, so both enums must number the types alike.
        var body = new TournamentJoinParameters { TournamentType = (TournamentJoinParameters.TournamentTypeEnum)type };
        var request = requestFactory.CreateTournamentJoinRequest(body, RequestPriority.Default);
        yield return request.Execute();
        callback(Take(request.GetResponse(), PresentResult.Unknown));
    }

    /// <summary>Sends the score only when it beats the stored one; an equal or lower score reports success unsent.</summary>
    public IEnumerator SubmitScore(int leaderboard, int score, Action<string?> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (!TournamentJoined)
        {
            // Not being joined reports null as success does, so the callback cannot tell that
            // nothing was sent.
            callback(null);
            yield break;
        }

        // A missing score counts as 0, so a first score of 0 is not sent. The comparison uses the
        // last reply, not the backend's present standings.
        if (state!.GetScore(leaderboard, OwnDeviceId, OwnUserId) >= score)
        {
            callback(null);
            yield break;
        }

        var body = new TournamentSubmitParameters
        {
            PeriodId = state.PeriodId,
            TournamentId = state.TournamentId,
            Score = new LeaderboardSubmitDTO { Score = score, Leaderboard = leaderboard },
        };
        var request = requestFactory.CreateTournamentSubmitRequest(body, RequestPriority.Default);
        yield return request.Execute();
        // The reply carries the tournament's whole state, so a submit refreshes the standings too.
        callback(Take(request.GetResponse(), PresentResult.Unknown));
    }

    public IEnumerator Update()
    {
        if (!TournamentJoined)
        {
            yield break;
        }

        // Once the end has passed, the result is asked for instead of the state, again at each
        // call until it is ready.
        if (TournamentEnded)
        {
            if (!IsTournamentResultReady)
            {
                yield return UpdateResult();
            }
        }
        else
        {
            yield return UpdateState();
        }
    }

    public IEnumerator UpdateState()
    {
        // A second caller returns at once and does not wait for the request under way.
        if (updateStateInProgress)
        {
            yield break;
        }

        // Must come after the check above: registered earlier, the handler of a caller that leaves
        // there would clear the flag of the run still waiting for its reply.
        yield return new Fiber.OnExit(() => updateStateInProgress = false);
        updateStateInProgress = true;
        if (!TournamentJoined)
        {
            yield break;
        }

        var request = requestFactory.CreateTournamentGetRequest(Reference(), RequestPriority.Default);
        yield return request.Execute();
        // The error text is dropped; a failed refresh just leaves the state as it was.
        Take(request.GetResponse(), PresentResult.Unknown);
    }

    public IEnumerator UpdateResult()
    {
        if (updateResultInProgress)
        {
            yield break;
        }

        yield return new Fiber.OnExit(() => updateResultInProgress = false);
        updateResultInProgress = true;
        // Repeats what Update has checked, because this method can also be called directly.
        // Reference needs the joined state.
        if (!TournamentJoined || !TournamentEnded || IsTournamentResultReady)
        {
            yield break;
        }

        var request = requestFactory.CreateTournamentPresentRequest(Reference(), RequestPriority.Default);
        yield return request.Execute();
        var response = request.GetResponse();
        // A failed request changes nothing, so the next Update asks again.
        if (response is null || !response.WasSuccessful() || response.GetResult() is not { } result)
        {
            yield break;
        }

        if (result.PresentResult == PresentResultEnum.NoValidEntry)
        {
            // The backend has no entry of ours: forget the tournament without telling the views.
            Reset();
            yield break;
        }

        // A number without a name here, say 7, becomes Unknown; the result then does not count as
        // ready and is asked for again.
        var present = Enum.IsDefined((PresentResult)(int)result.PresentResult) ? (PresentResult)(int)result.PresentResult : PresentResult.Unknown;
        UpdateTournamentState(result, present);
    }

    /// <summary>Raises the ended event once per passing of the end time, and once at start-up for a stored tournament already over.</summary>
    public IEnumerator TournamentEndedChecker()
    {
        var first = true;
        var endedBefore = false;
        while (true)
        {
            var ended = TournamentEnded;
            // Looks of running, running, over, over raise the event at the third only. A later
            // tournament that runs and then ends raises it again.
            if (ended && (first || !endedBefore))
            {
                TournamentEndedEvent();
            }

            first = false;
            endedBefore = ended;
            // Looks once a second, so the event can come about a second after the end.
            yield return FiberHelper.Wait(1.0f);
        }
    }

    /// <summary>
    /// Read from the account at each use, so a changed login counts from the next call. A missing
    /// device gives null, which owns no row.
    /// </summary>
    private string? OwnDeviceId => account.GetCloudDevice()?.CloudId;

    private string? OwnUserId => account.GetCloudUser()?.CloudId;

    /// <summary>
    /// Callers check TournamentJoined first, since this reads the state without a null check.
    /// </summary>
    private TournamentReferenceParameters Reference() => new() { PeriodId = state!.PeriodId, TournamentId = state.TournamentId };

    // None on success; the reply's error text on failure, leaving the state as it was.
    private string? Take(ICloudResponseGeneric<TournamentResult>? response, PresentResult present)
    {
        if (response is null)
        {
            return "No reply from the backend.";
        }

        if (!response.WasSuccessful() || response.GetResult() is not { } result)
        {
            // Falls back to the return code, so a failure does not give null, which callers read
            // as success.
            return response.GetErrorInfo() ?? $"The backend refused the request ({response.GetReturnCode()}).";
        }

        UpdateTournamentState(result, present);
        return null;
    }

    public void UpdateTournamentState(TournamentResult result, PresentResult present)
    {
        var fresh = new State
        {
            PeriodId = result.PeriodId,
            TournamentId = result.TournamentId,
            EndsInSeconds = result.Ends,
            ClosesInSeconds = result.Closes,
            UtcReceived = TruncateToSecond(Now),
            PresentResult = (int)present,
        };
        // A reply without entries or users counts as one with empty lists.
        foreach (var entry in result.Entries ?? [])
        {
            fresh.Entries.Add(Entry.From(entry));
        }

        foreach (var user in result.Users ?? [])
        {
            fresh.Users.Add(new CloudUser { CloudId = user.Id, ExternalId = user.ExternalId, DisplayName = user.DisplayName });
        }

        // The order matters to the event's handlers: when they run, the state, the stored copy and
        // the standings already match the new reply.
        state = fresh;
        CorvanePlayerPrefs.SetSignedString(PREFS_STATE, JsonSerializer.Encode(fresh));
        UpdateSortedScores();
        TournamentStateUpdatedEvent();
    }

    // The stored time keeps whole seconds, so the live state does too: a restart sees the same end.
    private static DateTime TruncateToSecond(DateTime time) => new(time.Ticks - (time.Ticks % TimeSpan.TicksPerSecond), DateTimeKind.Utc);

    private static State? Load()
    {
        var text = CorvanePlayerPrefs.GetSignedString(PREFS_STATE, string.Empty);
        if (string.IsNullOrEmpty(text))
        {
            return new State();
        }

        try
        {
            var stored = JsonSerializer.Decode<State>(text);
            if (stored is null)
            {
                return new State();
            }

            // Stored text can hold null for these lists, and UpdateSortedScores walks both without
            // a check.
            stored.Entries ??= [];
            stored.Users ??= [];
            return stored;
        }
        catch (Exception e) when (JsonDecodingFault.Is(e))
        {
            EngineConsole.Error("The stored ticket tournament could not be read and counts as none: " + e.Message);
            return new State();
        }
    }

    internal void UpdateSortedScores()
    {
        sortedScores.Clear();
        sortedOverallScores.Clear();
        if (state is not null)
        {
            // One lookup per entry: a walk of the group's users for each entry made a 1,000-entry refresh quadratic.
            var users = new Dictionary<string, CloudUser>(state.Users.Count, StringComparer.Ordinal);
            foreach (var candidate in state.Users)
            {
                if (candidate.CloudId is { } cloudId)
                {
                    // Of two users with the same id the first is kept, as GetUser would find it.
                    users.TryAdd(cloudId, candidate);
                }
            }

            foreach (var entry in state.Entries)
            {
                // A dictionary takes no null key, so an entry without a user id goes through
                // GetUser, which finds the first user without one.
                var user = entry.UserId is null ? state.GetUser(null) : users.GetValueOrDefault(entry.UserId);
                var overall = new Score { deviceId = entry.DeviceId, userId = entry.UserId, facebookId = user?.ExternalId, displayName = user?.DisplayName };
                // Added before its scores are summed; the list holds the same object, so the total
                // grows in place. Scores of 10 and 5 on two leaderboards give an overall 15 and
                // two rows of 10 and 5.
                sortedOverallScores.Add(overall);
                foreach (var (key, value) in entry.Scores ?? [])
                {
                    // Takes plain digits only: a key such as "-1" or " 3" is left out of the
                    // standings and of the total.
                    if (!int.TryParse(key, NumberStyles.None, CultureInfo.InvariantCulture, out var leaderboard))
                    {
                        continue;
                    }

                    overall.score += value;
                    if (!sortedScores.TryGetValue(leaderboard, out var list))
                    {
                        list = [];
                        sortedScores[leaderboard] = list;
                    }

                    // The copy carries the sum so far, so the score is overwritten with this
                    // leaderboard's own value.
                    list.Add(new Score(overall) { score = value });
                }
            }
        }

        // The overall list has a row for each entry, so this one order covers the devices of every
        // leaderboard.
        var order = DeviceOrder(sortedOverallScores);
        foreach (var list in sortedScores.Values)
        {
            SortAndNumber(list, order);
        }

        SortAndNumber(sortedOverallScores, order);
    }

    /// <summary>
    /// Each device id's place in the invariant-culture order, from sort keys made once per device, so the rows sort by
    /// one number each rather than by culture comparisons.
    /// </summary>
    private Dictionary<string, int> DeviceOrder(List<Score> rows)
    {
        var compare = CultureInfo.InvariantCulture.CompareInfo;

        // A refresh lists mostly the same devices: their keys are kept, and dropped once most are no longer listed.
        if (deviceSortKeys.Count > 2 * rows.Count + 64)
        {
            // For 1,000 rows the keys are dropped once more than 2,064 are held.
            deviceSortKeys.Clear();
        }

        var ids = new List<string>(rows.Count);
        var seen = new HashSet<string>(rows.Count, StringComparer.Ordinal);
        foreach (var row in rows)
        {
            // A missing device id counts as empty text, just as SortAndNumber looks it up.
            var id = row.deviceId ?? string.Empty;
            if (seen.Add(id))
            {
                ids.Add(id);
            }
        }

        var keys = new SortKey[ids.Count];
        for (var i = 0; i < keys.Length; i++)
        {
            if (!deviceSortKeys.TryGetValue(ids[i], out var key))
            {
                key = compare.GetSortKey(ids[i]);
                deviceSortKeys[ids[i]] = key;
            }

            keys[i] = key;
        }

        var sorted = ids.ToArray();
        // Sorts the keys and moves the ids along with them, so an id's index becomes its place.
        Array.Sort(keys, sorted, Comparer<SortKey>.Create(SortKey.Compare));
        var order = new Dictionary<string, int>(sorted.Length, StringComparer.Ordinal);
        for (var i = 0; i < sorted.Length; i++)
        {
            order[sorted[i]] = i;
        }

        return order;
    }

    // Higher scores first; among equal scores this player's own row, then device ids from last to first.
    private void SortAndNumber(List<Score> list, Dictionary<string, int> deviceOrder)
    {
        var deviceId = OwnDeviceId;
        var userId = OwnUserId;
        // Works on the list's own storage, so the list must not grow or shrink while the span is
        // in use.
        var rows = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(list);
        var keys = new ulong[rows.Length];
        for (var i = 0; i < rows.Length; i++)
        {
            var row = rows[i];
            // Turns the order round so that a higher score gives a smaller number: 5 gives
            // 2,147,483,642 and 7 gives 2,147,483,640. Taken as long, even the lowest int fits the
            // 32 bits it gets.
            var scorePart = (ulong)((long)int.MaxValue - row.score);
            // Bit 31 is clear for the player's own row, which puts it first among equal scores.
            var otherPart = row.IsOwnedByDeviceOrUser(deviceId, userId) ? 0UL : 1UL << 31;
            var place = deviceOrder.TryGetValue(row.deviceId ?? string.Empty, out var found) ? found : 0;
            // Score in the upper 32 bits, ownership in bit 31, the reversed place below. A place
            // is never negative, so the last part cannot reach bit 31. Place 2 gives a smaller
            // number than place 0, so later device ids come first.
            keys[i] = (scorePart << 32) | otherPart | (uint)(int.MaxValue - place);
        }

        // Sorts the numbers and moves the rows with them; rows with equal keys come in no defined
        // order.
        keys.AsSpan().Sort(rows);
        for (var i = 0; i < rows.Length; i++)
        {
            // Equal scores still get positions of their own: 10, 10 and 7 become 1, 2 and 3.
            rows[i].position = i + 1;
        }
    }

    /// <summary>
    /// Outlives a refresh, as a sort key depends only on its id. Field initialisers run before the
    /// constructor's body, so it is ready for the first sort there.
    /// </summary>
    private readonly Dictionary<string, SortKey> deviceSortKeys = new(StringComparer.Ordinal);

    private Score OwnRow(List<Score>? list)
    {
        var deviceId = OwnDeviceId;
        var userId = OwnUserId;
        if (list is not null)
        {
            // The list is sorted, so of several own rows the best one is returned.
            foreach (var row in list)
            {
                if (row.IsOwnedByDeviceOrUser(deviceId, userId))
                {
                    return row;
                }
            }
        }

        var user = account.GetCloudUser();
        // A made-up row with a score of 0, one place behind the last: 4 after three rows, 1 for a
        // missing list. It is not added to the list.
        return new Score
        {
            position = (list?.Count ?? 0) + 1,
            deviceId = deviceId,
            userId = userId,
            facebookId = user?.ExternalId ?? string.Empty,
            displayName = user?.DisplayName ?? string.Empty,
        };
    }
}
