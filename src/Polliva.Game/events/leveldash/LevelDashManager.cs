/*
 * Runs the level dash on this device, from joining to the final reward status. UpdateFeatureState
 * picks the next background request, while SyncStatus runs one foreground sync on syncFiber and
 * hands its outcome to a view callback. Replies pass through UpdateLocalPersistableState, which
 * stores the standings in LocalState and drops the cached ranking that GetAllEntries rebuilds on
 * demand. Progress of the joined instance lives in its custom data, reached through ActiveInstance
 * and therefore missing until ActivateFeature has succeeded. The expected order is join,
 * StartFeature, submissions and syncs, then EndFeature, which clears the local state.
 */
using System.Collections;
using CorvaneModules.AccountModule;
using CorvaneModules.CorvaneCloud.Api;
using CorvaneModules.CorvanePrefs;
using CorvaneModules.JSON;
using CorvaneModules.PuzzleGames.LevelDash;
using Fibers;
using Polliva.Backend.Contracts;
using Polliva.Events.LevelDash.Contract;
using Polliva.Backend.Users;
using Polliva.Engine;
using Polliva.Game.Play;
using Polliva.LiveOps.Features;
using Polliva.LiveOps.Features.Data;

namespace Polliva.Events.LevelDash;

/// <summary>
/// The handler of "level-dash": a timed race against players who started at the same main level, scored by the
/// farthest level completed. Joins at a fade to black, submits progress after each completed level, keeps the group's
/// standings on the device, ranks them densely and runs the status sync whose outcome the view controller shows.
/// </summary>
[DisplayName("Level Dash")]
[MainMapFeature]
public class LevelDashManager : IFeatureTypeHandler<LevelDashInstanceCustomData, FeatureMetaData, LevelDashTypeCustomData>, IFeatureNotifications, IEndPreviousFeature,
    ILevelDashManager
{
    public const string LevelDashFeatureType = "level-dash";
    public const string LevelDashLocalStatePersistableKey = "LevelDashManager:LocalPersistableState";

    private readonly FeatureManager featureManager;
    private readonly ILevelDashDataProvider dataProvider;
    private readonly IAccount account;
    private readonly PuzzleGame.IUserSettings userSettings;
    private readonly LevelDashAnalytics analytics;
    private readonly LevelDashCloud levelDashCloud;
    /// <summary>
    /// Holds the single foreground sync. Background requests run on FiberCtrl.Pool instead and can
    /// overlap it; the flags in LevelDashCloud keep requests of one kind apart.
    /// </summary>
    private readonly Fiber syncFiber = new();
    private LocalPersistableState? cachedLocalState;
    private Func<SyncResultView, ReturnCode, IEnumerator>? syncCallback;

    // The entries are sorted and ranked once per reply, not once per row that asks.
    private List<Entry>? rankedEntries;
    /// <summary>
    /// Parallel to rankedEntries: ranks[i] belongs to the entry at i, so reordering the list
    /// without rebuilding this gives wrong ranks.
    /// </summary>
    private int[] ranks = [];

    /// <exception cref="ArgumentNullException">A service is missing.</exception>
    public LevelDashManager(FeatureManager featureManager, ILevelDashDataProvider dataProvider, IRequestFactory requestFactory, IAccount account,
        PuzzleGame.IUserSettings userSettings, LevelDashAnalytics analytics)
    {
        this.featureManager = featureManager ?? throw new ArgumentNullException(nameof(featureManager));
        this.dataProvider = dataProvider ?? throw new ArgumentNullException(nameof(dataProvider));
        ArgumentNullException.ThrowIfNull(requestFactory);
        this.account = account ?? throw new ArgumentNullException(nameof(account));
        this.userSettings = userSettings ?? throw new ArgumentNullException(nameof(userSettings));
        this.analytics = analytics ?? throw new ArgumentNullException(nameof(analytics));
        levelDashCloud = new LevelDashCloud(account, requestFactory);
        // Not unsubscribed in this class, so the provider keeps the manager alive, and a second
        // manager on the same provider would submit each win too.
        dataProvider.LevelCompleted += OnCompleteLevel;
    }

    public event Action<LevelDashManager> OnLevelDashStarted = static _ => { };

    public event Action<LevelDashManager> OnLevelDashEntriesRefresh = static _ => { };

    public event Action<LevelDashManager> OnLevelDashEnded = static _ => { };

    public string FeatureType => LevelDashFeatureType;

    public bool AllowMultipleFeatureInstances => false;

    public int MetaDataVersion => 0;

    public FeatureManager FeatureManager => featureManager;

    public IAccount Account => account;

    public LevelDashConfig Config => dataProvider.Config;

    public FeatureNotificationSettings? FeatureNotificationSettings => Config.FeatureNotificationSettings;

    public ActivatedFeatureInstanceData? ActiveInstance => featureManager.GetActivatedFeature(this);

    public LevelDashInstanceCustomData? CustomInstanceData => ActiveInstance?.GetCustomInstanceData(this);

    public LevelDashTypeCustomData? TypeCustomData => featureManager.GetFeatureTypeCustomData<LevelDashTypeCustomData>(this);

    public bool IsActiveOnClient => ActiveInstance is not null;

    public int SecondsLeft => ActiveInstance is null ? -1 : featureManager.GetStabilizedTimeLeftToFeatureDurationEnd(this);

    public bool IsSyncing => !syncFiber.IsTerminated;

    public LocalPersistableState LocalState
    {
        // Read from the preferences on first use and then served from memory, so callers share one
        // object and see each other's changes.
        get => cachedLocalState ??= LoadLocalState();
        set
        {
            if (value is not null)
            {
                cachedLocalState = value;
            }

            CorvanePlayerPrefs.SetSecuredString(LevelDashLocalStatePersistableKey, value is null ? string.Empty : JsonSerializer.Encode(value));
        }
    }

    public void ResetLocalState()
    {
        LocalState = new LocalPersistableState();
        rankedEntries = null;
    }

    /// <summary>
    /// The self-assignment is what saves: it runs the setter, which encodes the cached object with
    /// the changes made to it in place.
    /// </summary>
    public void SaveLocalState() => LocalState = LocalState;

    public void Save() => userSettings.SaveLocal();

    /// <summary>
    /// With level 100 completed and 120 available, a minimum of 20 passes because 20 levels remain;
    /// at level 101 just 19 do and the dash is not offered.
    /// </summary>
    public bool AreBasicStartConditionsMet()
    {
        var config = Config;
        return config.FeatureEnabled && dataProvider.FarthestCompletedLevelHumanNumber >= config.LevelRequired
            && dataProvider.MaxAvailableLevelHumanNumber - dataProvider.FarthestCompletedLevelHumanNumber >= config.MinimumRequiredLevels
            && !featureManager.ShouldDeactivateFeature(this);
    }

    public bool ShouldStart() => AreBasicStartConditionsMet() && featureManager.CanActivateFeature(this);

    public bool IsActive() => Config.FeatureEnabled && ActiveInstance is not null && SecondsLeft > 0;

    public bool ShouldEnd() => featureManager.ShouldDeactivateFeature(this);

    public bool HasPresentedStartView() => CustomInstanceData is { StartLevel: > 0 };

    public bool ShouldShowPreviousEndView() => TypeCustomData is { MyRankForPreviousLevelDash: > 0 };

    /// <summary>
    /// Time left is not checked, unlike in IsActive, so the button stays while an ended dash still
    /// waits for its results.
    /// </summary>
    public bool ShouldShowMapButton() => Config.FeatureEnabled && ActiveInstance is not null;

    public string GetTimeRemainingAsString() => L.FormatSecondsAsColumnSeparated(SecondsLeft, L.Get("Ended"), TimeFormatOptions.None);

    public string GetDeviceId() => levelDashCloud.HasValidDevice ? account.GetCloudDevice()!.CloudId! : string.Empty;

    public string GetUserId() => levelDashCloud.HasValidUser ? account.GetCloudUser()!.CloudId! : string.Empty;

    /// <summary>Sorts by level, highest first; equal levels keep no promised order.</summary>
    public static void SortEntries(List<Entry> entries)
    {
        ArgumentNullException.ThrowIfNull(entries);
        entries.Sort(static (a, b) => b.MaxLevel.CompareTo(a.MaxLevel));
    }

    /// <summary>The dense rank of the entry at <paramref name="index"/> of a sorted list: equal levels share one, the next level takes the next.</summary>
    public static int DenseRankAt(List<Entry> sorted, int index)
    {
        ArgumentNullException.ThrowIfNull(sorted);
        var rank = 1;
        for (var i = 1; i <= index; i++)
        {
            if (sorted[i].MaxLevel != sorted[i - 1].MaxLevel)
            {
                rank++;
            }
        }

        return rank;
    }

    /// <summary>The stored entries, sorted in place by level (highest first) once after each reply that replaced them.</summary>
    public List<Entry> GetAllEntries()
    {
        var entries = LocalState.Entries;
        // The reference tells whether the list was replaced and the length whether it grew or
        // shrank. A level changed in place shows in neither, so such a change must also set
        // rankedEntries to null.
        if (!ReferenceEquals(rankedEntries, entries) || ranks.Length != entries.Count)
        {
            SortEntries(entries);
            ranks = DenseRanks(entries);
            rankedEntries = entries;
        }

        return entries;
    }

    /// <summary>The dense rank of every entry of a sorted list, in one pass.</summary>
    public static int[] DenseRanks(List<Entry> sorted)
    {
        ArgumentNullException.ThrowIfNull(sorted);
        var result = new int[sorted.Count];
        for (var i = 0; i < sorted.Count; i++)
        {
            // Levels 30, 30, 25, 20 give 1, 1, 2, 3: the previous rank grows by one where the
            // level changes. This works in one pass because equal levels lie side by side, so an
            // unsorted list gives wrong ranks.
            result[i] = i == 0 ? 1 : result[i - 1] + (sorted[i].MaxLevel != sorted[i - 1].MaxLevel ? 1 : 0);
        }

        return result;
    }

    public List<Entry> GetAllOtherEntries()
    {
        // Works on a copy, since removing the own row from the stored list would put it out of
        // step with ranks.
        var others = new List<Entry>(GetAllEntries());
        var mine = GetMyIndexInList(others);
        if (mine >= 0)
        {
            others.RemoveAt(mine);
        }

        return others;
    }

    /// <summary>
    /// The first entry owned by the device or the user decides; -1 means neither is in the group.
    /// </summary>
    public int GetRank(string? deviceId, string? userId)
    {
        var entries = GetAllEntries();
        for (var index = 0; index < entries.Count; index++)
        {
            if (entries[index].IsOwnedByDeviceOrUser(deviceId, userId))
            {
                return ranks[index];
            }
        }

        return -1;
    }

    public int GetMyRank() => GetRank(GetDeviceId(), GetUserId());

    public int GetMyIndexInList(List<Entry> entries)
    {
        ArgumentNullException.ThrowIfNull(entries);
        var deviceId = GetDeviceId();
        var userId = GetUserId();
        return entries.FindIndex(entry => entry.IsOwnedByDeviceOrUser(deviceId, userId));
    }

    /// <summary>
    /// GetMyRank passes a dense rank, so players tied on a level find the same reward. Null means
    /// no configured reward has this rank.
    /// </summary>
    public RankReward? GetReward(int rank) => Config.Rewards.Find(reward => reward.Rank == rank);

    public RankReward? GetMyReward() => GetReward(GetMyRank());

    public int GetRewardsCount() => Config.Rewards.Count;

    public CloudUser? GetCloudUser(string? userId) => LocalState.GetUser(userId);

    List<LevelDashEntry> ILevelDashManager.GetAllOtherEntries()
    {
        var others = GetAllOtherEntries();
        var shown = new List<LevelDashEntry>(others.Count);
        foreach (var entry in others)
        {
            shown.Add(new LevelDashEntry { UserId = entry.UserId, DeviceId = entry.DeviceId, MaxLevel = entry.MaxLevel });
        }

        return shown;
    }

    /// <summary>Exactly one of: join, the final status, a standings refresh, or nothing.</summary>
    public void UpdateFeatureState()
    {
        // Each fade to black comes here. Once the dash has ended, the final status is requested
        // again until a reply succeeds, because OnFinalStatusReceived sets the flag only then.
        if (ShouldStart())
        {
            FiberCtrl.Pool.Run(SendJointRequest());
        }
        else if (ShouldEnd() && CustomInstanceData is { HasReceivedFinalStatus: false })
        {
            FiberCtrl.Pool.Run(SendGetStatusRequest(OnFinalStatusReceived));
        }
        else if (IsActive())
        {
            FiberCtrl.Pool.Run(SendGetStatusRequest(null));
        }
    }

    /// <summary>
    /// Joins on the backend first and activates the feature only after a successful reply, so a
    /// failed join leaves no active dash on the device and can be tried again at a later update.
    /// </summary>
    public IEnumerator SendJointRequest()
    {
        if (featureManager.GetFeature(this) is not { Id: { } featureId } feature)
        {
            yield break;
        }

        yield return levelDashCloud.SendJoinRequest(featureId, dataProvider.FarthestCompletedLevelHumanNumber, (error, joinedId, entry, entries, users) =>
        {
            if (error is not null || featureManager.ActivateFeature(this, feature) is null)
            {
                return;
            }

            UpdateLocalPersistableState(entries, users, entry);
            if (CustomInstanceData is { } data)
            {
                data.JoinedInstanceId = joinedId;
            }

            Save();
        });
    }

    /// <summary>
    /// The standings are stored before the callback runs, so it can already read the new ranks.
    /// With no active instance, or with a status request in flight, the callback is not called.
    /// </summary>
    public IEnumerator SendGetStatusRequest(Action<object?>? callback)
    {
        if (ActiveInstance is not { Id: { } id })
        {
            yield break;
        }

        yield return levelDashCloud.SendGetStatusRequest(id, (error, _, entry, entries, users) =>
        {
            if (error is null)
            {
                UpdateLocalPersistableState(entries, users, entry);
            }

            callback?.Invoke(error);
        });
    }

    /// <summary>Sends the farthest completed level, whatever level was just won.</summary>
    public IEnumerator SendSubmitScoreRequest(Action<object?>? callback)
    {
        // The callback stays silent without an active instance or while another submission is in
        // flight. A skipped level is made up for later: if 41 was not sent, the submission after
        // 42 carries 42.
        if (ActiveInstance is not { Id: { } id })
        {
            yield break;
        }

        yield return levelDashCloud.SendSubmitScore(id, dataProvider.FarthestCompletedLevelHumanNumber, (error, _) => callback?.Invoke(error));
    }

    public IEnumerator SendGetRewardStatusRequest(string featureId, LevelDashCloud.LevelDashGetRewardStatusResultDelgate callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        yield return levelDashCloud.SendGetRewardStatusRequest(featureId, callback);
    }

    public IEnumerator TryToSendGetRewardStatus()
    {
        if (ActiveInstance is { Id: { } id })
        {
            yield return SendGetRewardStatusRequest(id, HanldeReceivedRewardStatus);
        }
    }

    public void HanldeReceivedRewardStatus(object? error, RewardStatus status, List<Entry>? entries, List<CloudUser>? users)
    {
        if (error is not null)
        {
            return;
        }

        UpdateLocalPersistableState(entries, users, null);
        if (CustomInstanceData is { } data)
        {
            data.ReceivedRewardStatus = status;
        }
    }

    public void UpdateLocalPersistableState(List<Entry>? entries, List<CloudUser>? users, Entry? entry)
    {
        var state = LocalState;
        state.Take(entries, users, entry, GetDeviceId(), GetUserId());
        if (entries is not null)
        {
            // Dropped before the event, so that a listener asking for ranks gets the new ones. The
            // listener already sees the new standings, as state is the cached object itself,
            // although it is written to the preferences only below.
            rankedEntries = null;
            OnLevelDashEntriesRefresh(this);
        }

        LocalState = state;
    }

    /// <summary>
    /// Marks the dash as begun by the player: a StartLevel above 0 is what HasPresentedStartView
    /// tests. Without an active instance nothing is recorded or logged.
    /// </summary>
    public void StartFeature()
    {
        if (CustomInstanceData is not { } data)
        {
            return;
        }

        data.StartLevel = dataProvider.FarthestCompletedLevelHumanNumber;
        Save();
        OnLevelDashStarted(this);
        analytics.LogLevelDashStarted(data.StartLevel, ActiveInstance?.Id ?? string.Empty, LocalState.Entry.TournamentId);
    }

    public void EndFeature()
    {
        // The values for the event are read first: deactivation takes away the active instance
        // with its id and start level, and ResetLocalState replaces the entry that holds the
        // bucket. A start level of -1 means there was no instance data or the start view was not
        // shown.
        var startLevel = CustomInstanceData?.StartLevel ?? -1;
        var endingLevel = dataProvider.FarthestCompletedLevelHumanNumber;
        var id = ActiveInstance?.Id ?? string.Empty;
        var bucket = LocalState.Entry.TournamentId;
        if (ActiveInstance is not null)
        {
            featureManager.DeactivateFeature(this);
        }

        ResetLocalState();
        Save();
        analytics.LogLevelDashEnded(startLevel, endingLevel, id, bucket);
        OnLevelDashEnded(this);
    }

    /// <summary>
    /// Starts a status sync on the manager's fiber, ending one still running. <paramref name="onSyncEnded"/> runs however
    /// it ends, also when no result reached the callback, so a caller's loading view never stays open.
    /// </summary>
    public void SyncStatus(Func<SyncResultView, ReturnCode, IEnumerator>? callback, Action? onSyncEnded = null) =>
        syncFiber.Start(SyncStatusCr(callback, onSyncEnded));

    public IEnumerator WaitForSyncingEnd()
    {
        while (!syncFiber.IsTerminated)
        {
            yield return null;
        }
    }

    private IEnumerator SyncStatusCr(Func<SyncResultView, ReturnCode, IEnumerator>? callback, Action? onSyncEnded)
    {
        // Registered before the first request, so it still runs when an error or a newer sync ends
        // this one.
        if (onSyncEnded is not null)
        {
            yield return new Fiber.OnExit(() => onSyncEnded());
        }

        syncCallback = callback;
        var error = ReturnCode.NoError;
        if (IsActive())
        {
            // The submission goes first so that the standings fetched by HandleActive can include
            // it. If it was skipped because one is in flight, error keeps NoError and the sync
            // goes on.
            yield return SendSubmitScoreRequest(e => error = AsCode(e));
            yield return HandleError(error);
            yield return HandleActive();
        }
        else if (ShouldEnd())
        {
            yield return HandleEnded();
        }
    }

    private IEnumerator HandleActive()
    {
        var error = ReturnCode.NoError;
        // Any failure becomes ClientConnectionError here, so a status error goes straight to the
        // error view without the feature list refresh in HandleError.
        yield return SendGetStatusRequest(e => error = e is null ? ReturnCode.NoError : ReturnCode.ClientConnectionError);
        yield return HandleError(error);
        if (syncCallback is not null)
        {
            yield return syncCallback(SyncResultView.Leaderboard, ReturnCode.NoError);
        }
    }

    private IEnumerator HandleEnded()
    {
        if (ActiveInstance is not { Id: { } id } || CustomInstanceData is not { } data)
        {
            yield break;
        }

        // A valid result already on the device is shown without asking again; otherwise the
        // request comes first, and HandleError stops the sync if it fails.
        if (!data.IsReceivedValidResultResponse)
        {
            var error = ReturnCode.NoError;
            yield return SendGetRewardStatusRequest(id, (e, status, entries, users) =>
            {
                HanldeReceivedRewardStatus(e, status, entries, users);
                error = AsCode(e);
            });
            yield return HandleError(error);
        }

        if (syncCallback is not null)
        {
            yield return syncCallback(SyncResultView.Results, ReturnCode.NoError);
        }
    }

    private IEnumerator HandleError(ReturnCode error)
    {
        // An outdated feature list is refreshed here rather than shown as an error. If the refresh
        // succeeds, the error is cleared and the sync goes on with its next step, without
        // repeating the failed call.
        if (error == ReturnCode.NotLatestVersion && !featureManager.IsUpdatingFeatureList())
        {
            var refreshed = ReturnCode.NotLatestVersion;
            featureManager.UpdateFeatureLists(e => refreshed = e is null ? ReturnCode.NoError : ReturnCode.ClientConnectionError);
            yield return featureManager.WaitForFeatureListUpdate();
            error = refreshed;
        }
        else if (error == ReturnCode.NotLatestVersion)
        {
            yield return featureManager.WaitForFeatureListUpdate();
        }

        if (error == ReturnCode.NoError)
        {
            yield break;
        }

        if (syncCallback is not null)
        {
            yield return syncCallback(SyncResultView.Error, error);
        }

        // Ends the whole sync, not just this routine; a plain return would let SyncStatusCr or
        // HandleActive go on to show standings after the error.
        syncFiber.Terminate();
    }

    private void OnFinalStatusReceived(object? error)
    {
        if (CustomInstanceData is { } data)
        {
            data.HasReceivedFinalStatus = error is null;
        }
    }

    /// <summary>
    /// Runs in the background without a callback, so a failure goes unreported; the next win or
    /// SyncStatus sends the farthest level again.
    /// </summary>
    private void OnCompleteLevel()
    {
        if (IsActive())
        {
            FiberCtrl.Pool.Run(SendSubmitScoreRequest(null));
        }
    }

    /// <summary>The place this device's player took in an instance a merge dropped: the position in the sorted answer, ties not merged.</summary>
    public void SendGetRewardStatusForPreviousLevelDash(string featureId) =>
        FiberCtrl.Pool.Run(SendGetRewardStatusRequest(featureId, OnRewardStatusReponseForPreviousLevelDash));

    public void OnRewardStatusReponseForPreviousLevelDash(object? error, RewardStatus status, List<Entry>? entries, List<CloudUser>? users)
    {
        if (error is not null || status != RewardStatus.Presented || entries is null)
        {
            return;
        }

        SortEntries(entries);
        // A missing own row gives index -1 and so place 0, which the range check rejects. For
        // levels 50, 50, 47 with the own row last, the place is 3, where the dense rank would be
        // 2. The place goes into the type's data because the instance it belongs to has been
        // dropped.
        var place = GetMyIndexInList(entries) + 1;
        if (place >= 1 && place <= GetRewardsCount() && TypeCustomData is { } typeData)
        {
            typeData.MyRankForPreviousLevelDash = place;
        }
    }

    public LevelDashInstanceCustomData NewFeatureInstanceCustomData(FeatureData featureData) => new();

    public LevelDashTypeCustomData NewFeatureTypeCustomData() => new();

    /// <summary>
    /// The start level decides which side is taken. A side that has begun wins over one still at
    /// -1, and if both are at -1, then -1 and Default remain. Current 40 against cloud -1 keeps 40;
    /// 40 against 40 keeps the numerically higher status; 40 against 45 takes the cloud's 45 with
    /// its status.
    /// </summary>
    public void MergeFeatureInstanceStates(ref LevelDashInstanceCustomData toMerge, LevelDashInstanceCustomData? current, LevelDashInstanceCustomData? cloud)
    {
        ArgumentNullException.ThrowIfNull(toMerge);
        var here = current ?? new LevelDashInstanceCustomData();
        var there = cloud ?? new LevelDashInstanceCustomData();
        toMerge.StartLevel = -1;
        toMerge.ReceivedRewardStatus = RewardStatus.Default;
        if (here.StartLevel < 0 && there.StartLevel > 0)
        {
            Take(toMerge, there);
        }
        else if (here.StartLevel > 0 && there.StartLevel < 0)
        {
            Take(toMerge, here);
        }
        else if (here.StartLevel > 0 && there.StartLevel == here.StartLevel)
        {
            toMerge.StartLevel = here.StartLevel;
            toMerge.ReceivedRewardStatus = (RewardStatus)Math.Max((int)here.ReceivedRewardStatus, (int)there.ReceivedRewardStatus);
        }
        else if (here.StartLevel > 0 && there.StartLevel > 0)
        {
            Take(toMerge, there);
        }

        var hereId = here.JoinedInstanceId ?? string.Empty;
        var thereId = there.JoinedInstanceId ?? string.Empty;
        // Replaces the id copied by Take. An id known to one side is kept, as is one both agree
        // on; two different ids, such as a and b, give an empty string.
        toMerge.JoinedInstanceId = hereId.Length == 0 ? thereId : thereId.Length == 0 || hereId == thereId ? hereId : string.Empty;
        // Makes UpdateFeatureState ask for the final status again after a merge, once the dash has
        // ended.
        toMerge.HasReceivedFinalStatus = false;
    }

    /// <summary>The larger place wins, so a -1 (paid) on one device loses to a place still owed on another.</summary>
    public void MergeFeatureTypeState(ref LevelDashTypeCustomData toMerge, LevelDashTypeCustomData? current, LevelDashTypeCustomData? cloud)
    {
        ArgumentNullException.ThrowIfNull(toMerge);
        // A -1 here and 3 in the cloud give 3, so the message is still due; a missing side counts
        // as 0, which ShouldShowPreviousEndView takes as nothing to show.
        toMerge.MyRankForPreviousLevelDash = Math.Max(current?.MyRankForPreviousLevelDash ?? 0, cloud?.MyRankForPreviousLevelDash ?? 0);
    }

    public void FeatureRemovedFromDashboard(ActivatedFeatureInstanceData activatedFeatureInstanceData)
    {
        ArgumentNullException.ThrowIfNull(activatedFeatureInstanceData);
        // Moves the end to the start of Unix time, so the removed dash counts as long over.
        activatedFeatureInstanceData.FeatureData?.SetEndUnixTime(1);
    }

    public void FadeToBlack() => UpdateFeatureState();

    /// <exception cref="NotImplementedException">Any step but 0 to 1.</exception>
    public Hashtable? UpgradeMetaData(Hashtable metaData, int fromVersion, int toVersion) =>
        fromVersion == 0 && toVersion == 1 ? metaData : throw new NotImplementedException($"The level dash cannot upgrade its meta data from version {fromVersion} to {toVersion}.");

    public void EndPreviousInstanceOfFeature(ActivatedFeatureInstanceData activatedFeatureInstanceData)
    {
        ArgumentNullException.ThrowIfNull(activatedFeatureInstanceData);
        if (activatedFeatureInstanceData.Id is { Length: > 0 } id)
        {
            SendGetRewardStatusForPreviousLevelDash(id);
        }
    }

    public string GetNotificationText(TimeSpan timeSpan, ActivatedFeatureInstanceData instanceData) => dataProvider.GetTextForNotification(timeSpan, instanceData);

    private static void Take(LevelDashInstanceCustomData toMerge, LevelDashInstanceCustomData from)
    {
        toMerge.JoinedInstanceId = from.JoinedInstanceId;
        toMerge.StartLevel = from.StartLevel;
        toMerge.ReceivedRewardStatus = from.ReceivedRewardStatus;
    }

    /// <summary>
    /// Errors travel boxed from LevelDashCloud; anything that is not a ReturnCode is treated as a
    /// connection error.
    /// </summary>
    private static ReturnCode AsCode(object? error) => error switch
    {
        null => ReturnCode.NoError,
        ReturnCode code => code,
        _ => ReturnCode.ClientConnectionError,
    };

    private static LocalPersistableState LoadLocalState() =>
        LocalPersistableState.Read<LocalPersistableState>(CorvanePlayerPrefs.GetSecuredString(LevelDashLocalStatePersistableKey, string.Empty), "level dash");
}
