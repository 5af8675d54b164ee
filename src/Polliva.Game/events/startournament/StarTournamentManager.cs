using System.Collections;
using CorvaneModules.AccountModule;
using CorvaneModules.Configuration;
using CorvaneModules.CorvaneCloud.Api;
using CorvaneModules.PuzzleGames.StarTournament;
using Fibers;
using Polliva.Backend.Client;
using Polliva.Game.Play;
using Polliva.Game.Play.Session;
using Polliva.LiveOps.Features;
using Polliva.LiveOps.Features.Data;
using Polliva.Map.Popups;
using Polliva.UI.Views;

namespace Polliva.Events.StarTournament;

/// <summary>
/// The handler of "star-tournament": while an instance runs, every star newly gained on a main level counts as score;
/// after the end the backend presents the rank and the rank's coins are paid. Joins happen only at a fade to black.
/// </summary>
[DisplayName("Star Tournament ⭐")]
[MainMapFeature]
public class StarTournamentManager : IFeatureTypeHandler<StarTournamentInstanceCustomData, FeatureMetaData, StarTournamentTypeCustomData>, IFeatureNotifications,
    IEndPreviousFeature
{
    public const string StarTournamentFeatureType = "star-tournament";

    private readonly IConfigGetter<StarTournamentConfig> configGetter;
    private readonly IPlayerState playerState;

    /// <exception cref="ArgumentNullException">A service is missing; the feature manager is checked first, the provider second.</exception>
    public StarTournamentManager(FeatureManager featureManager, IStarTournamentProvider provider, IRequestFactory requestFactory, IAccount account,
        IConfigGetter<StarTournamentConfig> configGetter, IPlayerState playerState, PuzzleGame.IUserSettings userSettings, IDialogViewProvider dialogs,
        IMapPopupManager popupManager)
    {
        FeatureManager = featureManager ?? throw new ArgumentNullException(nameof(featureManager));
        Provider = provider ?? throw new ArgumentNullException(nameof(provider));
        ArgumentNullException.ThrowIfNull(requestFactory);
        Account = account ?? throw new ArgumentNullException(nameof(account));
        this.configGetter = configGetter ?? throw new ArgumentNullException(nameof(configGetter));
        this.playerState = playerState ?? throw new ArgumentNullException(nameof(playerState));
        UserSettings = userSettings ?? throw new ArgumentNullException(nameof(userSettings));
        ArgumentNullException.ThrowIfNull(dialogs);
        ArgumentNullException.ThrowIfNull(popupManager);
        StarTournamentCloud = new StarTournamentCloud(this, account, requestFactory, dialogs);
        LocalPersistedState = new StarTournamentLocalPersistedState(account);
        popupManager.RegisterPopupObject(new StarTournamentEndedPopup(this));
        popupManager.RegisterPopupObject(new StarTournamentStartedPopup(this));
        popupManager.RegisterPopupObject(new StarTournamentOldEndedPopup(this));
        popupManager.RegisterPopupObject(new StarTournamentStarsRewardPopup(this));
        popupManager.RegisterPopupObject(new StarTournamentStartSessionPopup(this));
        provider.OnLevelCompleted += OnLevelEnd;
        provider.OnLevelStarted += OnLevelStart;
    }

    /// <summary>Raised once the started view of a joined instance has been shown; the side button appears with it.</summary>
    public event Action StartedViewShown = static () => { };

    public FeatureManager FeatureManager { get; }

    public IAccount Account { get; }

    public IStarTournamentProvider Provider { get; }

    public StarTournamentCloud StarTournamentCloud { get; }

    public StarTournamentLocalPersistedState LocalPersistedState { get; }

    public CurrentActiveLevel ActiveLevel { get; } = new();

    public PuzzleGame.IUserSettings UserSettings { get; }

    public string FeatureType => StarTournamentFeatureType;

    public bool AllowMultipleFeatureInstances => false;

    public int MetaDataVersion => 0;

    /// <exception cref="InvalidOperationException">The configuration has no "StarTournamentConfig" section.</exception>
    public StarTournamentConfig Config => configGetter.Get() ?? throw new InvalidOperationException("The configuration has no \"" + StarTournamentConfig.SectionName + "\" section.");

    public FeatureNotificationSettings? FeatureNotificationSettings => Config.FeatureNotificationSettings;

    public int FarthestUnlockedLevelNumber => playerState.FarthestUnlockedLevelHumanNumber;

    public int FarthestCompletedLevelNumber => Provider.FarthestCompletedLevelNumber;

    public ActivatedFeatureInstanceData? ActiveInstance => FeatureManager.GetActivatedFeature(this);

    public StarTournamentInstanceCustomData? CustomInstanceData => ActiveInstance?.GetCustomInstanceData(this);

    public StarTournamentTypeCustomData? TypeCustomData => FeatureManager.GetFeatureTypeCustomData<StarTournamentTypeCustomData>(this);

    public int SecondsLeft => ActiveInstance is null ? -1 : FeatureManager.GetStabilizedTimeLeftToFeatureDurationEnd(this);

    public bool IsStarTournamentActive => Config.FeatureEnabled && ActiveInstance is not null && SecondsLeft > 0;

    public bool HasSentPresentRequest => StarTournamentCloud.HasSentPresentRequest;

    public bool ShouldStartTournament() => FarthestUnlockedLevelNumber >= Config.LevelRequired && FeatureManager.CanActivateFeature(this);

    public bool ShouldEndTournament() => FeatureManager.ShouldDeactivateFeature(this);

    public string GetTimeRemainingForStarTournamentAsString() =>
        IsStarTournamentActive ? L.FormatSecondsAsColumnSeparated(SecondsLeft, L.Get("Ended"), TimeFormatOptions.None) : L.Get("Ended");

    /// <summary>Sorts by stars, most first; equal stars keep no promised order.</summary>
    public static void SortByStars(List<Entry> entries)
    {
        ArgumentNullException.ThrowIfNull(entries);
        entries.Sort(static (a, b) => b.Stars.CompareTo(a.Stars));
    }

    /// <summary>The competitors sorted in place by stars, most first.</summary>
    public List<Entry> GetAllParticipants()
    {
        var entries = LocalPersistedState.LocalState.Entries;
        SortByStars(entries);
        return entries;
    }

    /// <summary>1-based place of the first entry with the same device and user id; -1 when none.</summary>
    public int GetRank(Entry entry)
    {
        ArgumentNullException.ThrowIfNull(entry);
        var entries = GetAllParticipants();
        for (var index = 0; index < entries.Count; index++)
        {
            if ((entries[index].DeviceId ?? string.Empty) == (entry.DeviceId ?? string.Empty) && (entries[index].UserId ?? string.Empty) == (entry.UserId ?? string.Empty))
            {
                return index + 1;
            }
        }

        return -1;
    }

    public RankReward? GetReward(int rank)
    {
        foreach (var reward in Config.Rewards)
        {
            if (reward.Rank == rank)
            {
                return reward;
            }
        }

        return null;
    }

    public int GetRewardsAmount() => Config.Rewards.Count;

    public Polliva.Backend.Users.CloudUser? GetCloudUser(string? userId) => LocalPersistedState.LocalState.GetUser(userId);

    /// <summary>The end, run by the ended popup: the leaderboard without a reward, else the ended view until the sync ends it.</summary>
    public IEnumerator PerformEndFlow()
    {
        var reward = GetReward(GetRank(LocalPersistedState.LocalState.Entry));
        if (reward is null)
        {
            yield return Provider.ShowStarTournamentEndedView(null, null);
            EndStarTournament();
            yield break;
        }

        while (ActiveInstance is not null)
        {
            var closing = new EnumeratorResult<int>();
            yield return Provider.ShowStarTournamentOverView(closing);
            if (closing.value != 1)
            {
                yield break;
            }

            StarTournamentCloud.SyncStatus();
            yield return StarTournamentCloud.WaitForSyncingEnd();
        }
    }

    /// <summary>
    /// Pays the rank's coins and ends the tournament in the same step, so a quit during the claim animation cannot pay
    /// again at the next start. Nothing happens once the tournament has ended.
    /// </summary>
    public bool ClaimReward(int coins, Action<int> pay)
    {
        ArgumentNullException.ThrowIfNull(pay);
        if (ActiveInstance is null)
        {
            return false;
        }

        pay(coins);
        EndStarTournament();
        return true;
    }

    /// <summary>The started view has been shown: marked, saved, and the side button told.</summary>
    public void MarkStartedViewShown(StarTournamentInstanceCustomData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        data.StartedViewPresented = true;
        UserSettings.SaveLocal();
        StartedViewShown();
    }

    public void EndStarTournament()
    {
        if (ActiveInstance is not null)
        {
            FeatureManager.DeactivateFeature(this);
        }

        StarTournamentCloud.ReceivedResult = (StarTournamentCloud.PresentResult)StarTournamentCloud.DEFAULT_PRESENT_RESULT;
        LocalPersistedState.ResetLocalState();
        LocalPersistedState.PersistedUnsubmittedStars = 0;
        UserSettings.SaveLocal();
    }

    public StarTournamentInstanceCustomData NewFeatureInstanceCustomData(FeatureData featureData) => new();

    public StarTournamentTypeCustomData NewFeatureTypeCustomData() => new();

    public void MergeFeatureInstanceStates(ref StarTournamentInstanceCustomData toMerge, StarTournamentInstanceCustomData? current, StarTournamentInstanceCustomData? cloud)
    {
        ArgumentNullException.ThrowIfNull(toMerge);
        toMerge.JoinedInstanceId = MergeJoinedId(current?.JoinedInstanceId, cloud?.JoinedInstanceId);
        toMerge.StartedViewPresented = (current?.StartedViewPresented ?? false) || (cloud?.StartedViewPresented ?? false);
    }

    public void MergeFeatureTypeState(ref StarTournamentTypeCustomData toMerge, StarTournamentTypeCustomData? current, StarTournamentTypeCustomData? cloud)
    {
        ArgumentNullException.ThrowIfNull(toMerge);
        var here = current?.OldTournamentInfo;
        var there = cloud?.OldTournamentInfo;
        if (here is null && there is null)
        {
            return;
        }

        if (here is null || there is null)
        {
            toMerge.OldTournamentInfo = here ?? there;
            return;
        }

        if (here.FeatureId == there.FeatureId)
        {
            here.NeedToShowEndedViewOldTournament = there.NeedToShowEndedViewOldTournament;
        }

        toMerge.OldTournamentInfo = here;
    }

    /// <summary>The one non-empty id, the shared one, or empty when two devices joined different instances.</summary>
    public static string MergeJoinedId(string? current, string? cloud)
    {
        var here = current ?? string.Empty;
        var there = cloud ?? string.Empty;
        return here.Length == 0 ? there : there.Length == 0 || here == there ? here : string.Empty;
    }

    /// <summary>An instance gone from the schedule counts as ended from now on.</summary>
    public void FeatureRemovedFromDashboard(ActivatedFeatureInstanceData activatedFeatureInstanceData)
    {
        ArgumentNullException.ThrowIfNull(activatedFeatureInstanceData);
        activatedFeatureInstanceData.FeatureData?.SetEndUnixTime(1);
    }

    public void FadeToBlack() => StarTournamentCloud.UpdateFeatureState();

    /// <exception cref="NotSupportedException">Always: the tournament's meta data has one layout.</exception>
    public Hashtable? UpgradeMetaData(Hashtable metaData, int fromVersion, int toVersion) =>
        throw new NotSupportedException($"Upgrading the star tournament meta data from version {fromVersion} to {toVersion} is not supported.");

    public void EndPreviousInstanceOfFeature(ActivatedFeatureInstanceData activatedFeatureInstanceData)
    {
        ArgumentNullException.ThrowIfNull(activatedFeatureInstanceData);
        if (activatedFeatureInstanceData.Id is { Length: > 0 } id)
        {
            StarTournamentCloud.RequestPresentForOldTournament(id);
        }
    }

    public string GetNotificationText(TimeSpan timeSpan, ActivatedFeatureInstanceData instanceData) => Provider.GetTextForNotification(timeSpan, instanceData);

    /// <summary>Records the level's stars at its start, only while the tournament runs.</summary>
    private void OnLevelStart(LevelProxy level)
    {
        if (IsStarTournamentActive && level is not null)
        {
            ActiveLevel.Start(level.Index, Provider.GetStarsForLevel(level.Index));
        }
    }

    /// <summary>Counts the improvement of the level whose start was recorded; any other win counts nothing.</summary>
    private void OnLevelEnd(LevelProxy level)
    {
        if (!IsStarTournamentActive || level is null || !ActiveLevel.HasStart || ActiveLevel.LevelId != level.Index)
        {
            return;
        }

        var gain = Provider.GetStarsForLevel(level.Index) - ActiveLevel.StarsLevelStart;
        StarTournamentCloud.Submit(gain);
        ActiveLevel.End(Math.Min(Math.Max(gain, 0), 3));
    }
}
