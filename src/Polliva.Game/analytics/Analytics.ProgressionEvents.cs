using System.Globalization;
using Polliva.Game.Board.Levels;
using Polliva.Game.Play.Session;

namespace Polliva.Analytics;

/// <summary>The catalogue's events beyond one play: restored items, gates, tournaments, rewards, the jukebox and error reports.</summary>
public sealed partial class Analytics
{
    /// <summary>The gate whose unlock the external analytics hear of.</summary>
    public const int TrackedGateId = 40;

    public void LogRestoredUserItemsEvent(IReadOnlyDictionary<StartBoosterType, int> boosters, int coins)
    {
        ArgumentNullException.ThrowIfNull(boosters);
        Log(new RestoredUserItemsEvent(boosters, coins));
    }

    public void LogReachedGateEvent(int gateId)
    {
        pushUserTags.SetTag("gateReached", gateId.ToString(CultureInfo.InvariantCulture));
        Log(new GateReachedEvent(gateId, facts.TotalEarnedStars(), facts.MainLevelDatabaseVersion()));
    }

    /// <summary>Sets the push tag only; nothing is logged.</summary>
    public void LogActivatedGate(int gateId) => pushUserTags.SetTag("gateActivated", gateId.ToString(CultureInfo.InvariantCulture));

    /// <summary>Sets the push tag "levelReached" to the number of the level after the session's; nothing is logged.</summary>
    public void LogReachedLevelTag(LevelSession session)
    {
        ArgumentNullException.ThrowIfNull(session);
        if (session.LevelProxy is { } level)
        {
            pushUserTags.SetTag("levelReached", level.NextLevel.HumanNumber.ToString(CultureInfo.InvariantCulture));
        }
    }

    public void LogUnlockedGateEvent(int gateId, int numKeys, int numQuests)
    {
        Log(new GateUnlockedEvent(gateId, numQuests, numKeys, numQuests < 3 && numKeys < 3, facts.MainLevelDatabaseVersion()));
        if (gateId == TrackedGateId)
        {
            externalAnalytics.Track("gate_unlocked", TrackedGateId);
        }
    }

    /// <summary>A finished tournament that paid prizes; the rewards text is "item : amount|" per prize.</summary>
    public void LogTournamentCompleted(TournamentRankForAnalytics rank, int placement, string rewards) =>
        Log(new TournamentCompletedEvent(modes.TournamentState, rank.ToString(), placement, rewards ?? string.Empty));

    /// <summary>The rewards text of prizes or pushed items: item, " : ", amount, "|" for each, from the empty text.</summary>
    public static string RewardsText(IEnumerable<(string ItemId, int Amount)> rewards)
    {
        ArgumentNullException.ThrowIfNull(rewards);
        var text = new System.Text.StringBuilder();
        foreach (var (itemId, amount) in rewards)
        {
            text.Append(itemId).Append(" : ").Append(amount.ToString(CultureInfo.InvariantCulture)).Append('|');
        }

        return text.ToString();
    }

    public void LogNotificationRewardReceived(string rewards) => Log(new NotificationRewardReceivedEvent(rewards));

    public void LogJukeBoxTrackPlayed(string trackTitle) => Log(new JukeboxSongPlayedEvent(trackTitle));

    public void LogAnnouncementAcceptClicked(string viewName) => Log(new AnnouncementAcceptClickedEvent(viewName));

    public void LogLevelResultViewCameraShakeErrorEvent(string wrongView) => Log(new DebugLevelResultViewCameraShakeErrorEvent(wrongView));

    public void LogFeatureUpgradeException(Exception error, int fromVersion, int toVersion)
    {
        ArgumentNullException.ThrowIfNull(error);
        Log(new Polliva.LiveOps.Features.Data.FeatureUpgradeExceptionEvent(fromVersion, toVersion, error.ToString(), error.StackTrace ?? string.Empty));
    }

    public void LogFeatureUpgradeVersionError(int fromVersion, int toVersion, int resultVersion, int targetVersion) =>
        Log(new Polliva.LiveOps.Features.Data.FeatureUpgradeVersionEvent(fromVersion, toVersion, resultVersion, targetVersion));

    public void LogFriendRequestAttempted(int numberOfFriendsInvited) => Log(new FacebookInviteAttemptedEvent(ClientVersion(), numberOfFriendsInvited));

    public void LogFriendRequestSucceeded(int numberOfFriendsInvited) => Log(new FacebookInviteSucceededEvent(ClientVersion(), numberOfFriendsInvited));

    public void LogUserWatchedExtraMovesFreeBee() => Log(new UserWatchedExtraMovesFreeBeeEvent());

    public void LogMapSegmentDoneDownloading(string bundleId, bool success) => Log(new MapSegmentDoneDownloadingEvent(bundleId, success));

    public void LogThemeHuntItemCollected(string huntId, int huntTotalItems, int huntItemId) => Log(new ThemeHuntItemCollectedEvent(huntId, huntTotalItems, huntItemId));

    public void LogSharedLevelCompleted(int levelNumber) => Log(new SharedLevelCompletedEvent(levelNumber));

    public void LogSharedBeatAFriend(int levelNumber) => Log(new SharedBeatAFriendEvent(levelNumber));

    public void LogSharedTournamentLevelCompleted(int levelNumber) => Log(new SharedTournamentLevelCompletedEvent(levelNumber));

    public void LogSharedTournamentCompleted(int placement, string rank) => Log(new SharedTournamentCompletedEvent(placement, rank));

    private static string ClientVersion() =>
        CorvaneModules.SystemInfoHelperModule.SystemInfoHelper.BundleShortVersion + "-" + CorvaneModules.SystemInfoHelperModule.SystemInfoHelper.BundleVersion;

    /// <summary>A tournament's rank as the tournament reports it.</summary>
    public enum TournamentRankForAnalytics
    {
        None = 0,
        Bronze = 1,
        Silver = 2,
        Gold = 3,
    }

    [CorvaneAnalytics.Event("restoredUserItems")]
    public sealed class RestoredUserItemsEvent : BasicEvent
    {
        public RestoredUserItemsEvent(IReadOnlyDictionary<StartBoosterType, int> boosters, int coins)
        {
            if (boosters.TryGetValue(StartBoosterType.PowerBee, out var busyBee))
            {
                BoosterBusyBee = busyBee;
            }

            if (boosters.TryGetValue(StartBoosterType.PainterBee, out var colorSplash))
            {
                BoosterColorSplash = colorSplash;
            }

            if (boosters.TryGetValue(StartBoosterType.QueenBee, out var flowerPower))
            {
                BoosterFlowerPower = flowerPower;
            }

            if (boosters.TryGetValue(StartBoosterType.ExtraMoves, out var gumboltHelp))
            {
                BoosterGumboltHelp = gumboltHelp;
            }

            if (boosters.TryGetValue(StartBoosterType.WarBee, out var honeyBomb))
            {
                BoosterHoneyBomb = honeyBomb;
            }

            if (coins > 0)
            {
                AmountReceived = coins;
            }
        }

        public CorvaneAnalytics.OptionalParam<int> BoosterBusyBee { get; }

        public CorvaneAnalytics.OptionalParam<int> BoosterColorSplash { get; }

        public CorvaneAnalytics.OptionalParam<int> BoosterFlowerPower { get; }

        public CorvaneAnalytics.OptionalParam<int> BoosterGumboltHelp { get; }

        public CorvaneAnalytics.OptionalParam<int> BoosterHoneyBomb { get; }

        public CorvaneAnalytics.OptionalParam<int> AmountReceived { get; }
    }

    [CorvaneAnalytics.Event("gateReached")]
    public sealed class GateReachedEvent(int gateId, int gateStars, string levelDatabaseVersion) : BasicEvent
    {
        public CorvaneAnalytics.OptionalParam<int> GateID { get; } = gateId;

        public CorvaneAnalytics.OptionalParam<int> GateStars { get; } = gateStars;

        public CorvaneAnalytics.OptionalParam<string> LevelDatabaseVersion { get; } = levelDatabaseVersion;
    }

    /// <summary>Without the common parameters.</summary>
    [CorvaneAnalytics.Event("gateUnlocked")]
    public sealed class GateUnlockedEvent(int gateId, int questsCompleted, int keysReceived, bool unlockedByPurchase, string levelDatabaseVersion)
    {
        public CorvaneAnalytics.RequiredParam<int> GateId { get; } = gateId;

        public CorvaneAnalytics.RequiredParam<int> GateQuestsCompleted { get; } = questsCompleted;

        public CorvaneAnalytics.RequiredParam<int> GateKeysReceived { get; } = keysReceived;

        public CorvaneAnalytics.RequiredParam<bool> GateUnlockedByPurchase { get; } = unlockedByPurchase;

        public CorvaneAnalytics.OptionalParam<string> LevelDatabaseVersion { get; } = levelDatabaseVersion;
    }

    /// <summary>The tournament's bucket and period, −1 each without a state of a period of 1 or more.</summary>
    public class TournamentBasicEvent : BasicEvent
    {
        public TournamentBasicEvent((int PeriodId, int TournamentId)? state)
        {
            TournamentBucket = BucketOf(state);
            TournamentPeriod = PeriodOf(state);
        }

        public CorvaneAnalytics.RequiredParam<int> TournamentBucket { get; }

        public CorvaneAnalytics.RequiredParam<int> TournamentPeriod { get; }

        public static int BucketOf((int PeriodId, int TournamentId)? state) => state is { PeriodId: > 0 } known ? known.TournamentId : -1;

        public static int PeriodOf((int PeriodId, int TournamentId)? state) => state is { PeriodId: >= 1 } known ? known.PeriodId : -1;
    }

    [CorvaneAnalytics.Event("tournamentCompleted")]
    public sealed class TournamentCompletedEvent((int PeriodId, int TournamentId)? state, string rank, int placement, string rewards) : TournamentBasicEvent(state)
    {
        public CorvaneAnalytics.RequiredParam<string> TournamentRank { get; } = rank;

        public CorvaneAnalytics.RequiredParam<int> TournamentPlacement { get; } = placement;

        public CorvaneAnalytics.RequiredParam<string> DebugString1 { get; } = rewards;
    }

    [CorvaneAnalytics.Event("notificationRewardReceived")]
    public sealed class NotificationRewardReceivedEvent(string rewards) : BasicEvent
    {
        public CorvaneAnalytics.RequiredParam<string> Rewards { get; } = rewards;
    }

    public class JukeboxBasicEvent : BasicEvent;

    [CorvaneAnalytics.Event("jukeboxSongPlayed")]
    public sealed class JukeboxSongPlayedEvent(string songTitle) : JukeboxBasicEvent
    {
        public CorvaneAnalytics.RequiredParam<string> SongTitle { get; } = songTitle;
    }

    [CorvaneAnalytics.Event("announcementAcceptClicked")]
    public sealed class AnnouncementAcceptClickedEvent(string viewName) : BasicEvent
    {
        public CorvaneAnalytics.RequiredParam<string> ViewName { get; } = viewName;
    }

    [CorvaneAnalytics.Event("debugLevelResultViewCameraShakeError")]
    public sealed class DebugLevelResultViewCameraShakeErrorEvent(string wrongView) : BasicEvent
    {
        public CorvaneAnalytics.RequiredParam<string> WrongView { get; } = wrongView;
    }

    public class FacebookBasicEvent : BasicEvent;

    [CorvaneAnalytics.Event("facebookInviteAttempted")]
    public sealed class FacebookInviteAttemptedEvent(string clientVersion, int debugInt1) : FacebookBasicEvent
    {
        public CorvaneAnalytics.RequiredParam<string> ClientVersion { get; } = clientVersion;

        public CorvaneAnalytics.RequiredParam<int> DebugInt1 { get; } = debugInt1;
    }

    [CorvaneAnalytics.Event("facebookInviteSucceeded")]
    public sealed class FacebookInviteSucceededEvent(string clientVersion, int debugInt1) : FacebookBasicEvent
    {
        public CorvaneAnalytics.RequiredParam<string> ClientVersion { get; } = clientVersion;

        public CorvaneAnalytics.RequiredParam<int> DebugInt1 { get; } = debugInt1;
    }

    [CorvaneAnalytics.Event("userWatchedExtraMovesFreeBee")]
    public sealed class UserWatchedExtraMovesFreeBeeEvent : BasicEvent;

    [CorvaneAnalytics.Event("mapSegmentDoneDownloading")]
    public sealed class MapSegmentDoneDownloadingEvent(string bundleId, bool success) : BasicEvent
    {
        public CorvaneAnalytics.RequiredParam<string> BundleId { get; } = bundleId;

        public CorvaneAnalytics.RequiredParam<bool> Success { get; } = success;
    }

    /// <summary>Without the common parameters.</summary>
    [CorvaneAnalytics.Event("themeHuntItemCollected")]
    public sealed class ThemeHuntItemCollectedEvent(string huntId, int huntTotalItems, int huntItemId)
    {
        public CorvaneAnalytics.RequiredParam<string> HuntId { get; } = huntId;

        public CorvaneAnalytics.RequiredParam<int> HuntTotalItems { get; } = huntTotalItems;

        public CorvaneAnalytics.RequiredParam<int> HuntItemId { get; } = huntItemId;
    }

    [CorvaneAnalytics.Event("sharedLevelCompleted")]
    public sealed class SharedLevelCompletedEvent(int levelNumber) : BasicEvent
    {
        public CorvaneAnalytics.RequiredParam<int> LevelNumber { get; } = levelNumber;
    }

    [CorvaneAnalytics.Event("sharedBeatAFriend")]
    public sealed class SharedBeatAFriendEvent(int levelNumber) : BasicEvent
    {
        public CorvaneAnalytics.RequiredParam<int> LevelNumber { get; } = levelNumber;
    }

    [CorvaneAnalytics.Event("sharedTournamentLevelCompleted")]
    public sealed class SharedTournamentLevelCompletedEvent(int levelNumber) : BasicEvent
    {
        public CorvaneAnalytics.RequiredParam<int> LevelNumber { get; } = levelNumber;
    }

    [CorvaneAnalytics.Event("sharedTournamentCompleted")]
    public sealed class SharedTournamentCompletedEvent(int placement, string rank) : BasicEvent
    {
        public CorvaneAnalytics.RequiredParam<int> Placement { get; } = placement;

        public CorvaneAnalytics.RequiredParam<string> Rank { get; } = rank;
    }
}
