/*
 * Builds a level dash manager over fakes and offers short ways to bring it to a wanted state. The
 * ranked event base class supplies the feature manager, runner, account and saves, and reaches the
 * manager through the two overridden properties. Tests set progress on Data, script replies on the
 * runner with the reply builders, and later read the sent endpoints, the payments and the logged
 * events. The player under test is the device "device-b".
 */
using CorvaneModules.Analytics.Interfaces;
using CorvaneModules.CorvaneCloud.Api;
using Polliva.Events;
using Polliva.Events.LevelDash;
using Polliva.Game.Tests.Events.Tournaments;
using Polliva.LiveOps.Features;
using Polliva.LiveOps.Features.Data;

namespace Polliva.Game.Tests.Events.LevelDash;

/// <summary>A level dash over the feature manager's fakes, a scripted backend, settable progress, recorded payments and analytics.</summary>
internal sealed class LevelDashFixture : RankedEventFixture
{
    public const string Join = "/game/v1/level-dash/join";
    public const string Status = "/game/v1/level-dash/status";
    public const string Submit = "/game/v1/level-dash/submit-score";
    public const string RewardStatusPath = "/game/v1/level-dash/reward-status";

    public LevelDashFixture()
    {
        Manager = new LevelDashManager(F.Manager, Data, new RequestFactory(Runner), Account, Saves, new LevelDashAnalytics(Analytics));
        // Handler yields null until Manager is assigned, so registering has to come after the
        // construction above.
        Register();
    }

    public RecordingAnalytics Analytics { get; } = new();

    public DashData Data { get; } = new();

    public LevelDashManager Manager { get; }

    protected override IFeatureTypeHandler Handler => Manager;

    protected override ActivatedFeatureInstanceData? Active => Manager.ActiveInstance;

    public static LevelDashEntryDTO Dto(string device, int level, long bucket = 7) => new() { DeviceId = device, UserId = string.Empty, MaxLevel = level, TournamentId = bucket };

    /// <summary>
    /// The own entry is picked from the rows by device id; if "device-b" is not among them, a level
    /// 0 entry stands in. The competitor list carries just the rows passed in, so a call without
    /// rows gives an empty group.
    /// </summary>
    public static LevelDashResult Reply(string featureId, params LevelDashEntryDTO[] entries) => new()
    {
        FeatureId = featureId,
        Entry = entries.FirstOrDefault(static e => e.DeviceId == "device-b") ?? Dto("device-b", 0),
        Competitors = new LevelDashCompetitorsDTO { Entries = [.. entries], Users = [] },
    };

    public static LevelDashResult RewardReply(LevelDashResult.RewardStatusEnum status, params LevelDashEntryDTO[] entries) => new()
    {
        RewardStatus = status,
        Competitors = new LevelDashCompetitorsDTO { Entries = [.. entries], Users = [] },
    };

    public void Offer(string id = "ld-1") => OfferInstance(id);

    /// <summary>
    /// Without rows the group holds only the player at level 10, which equals the default progress
    /// in DashData. FadeToBlack is passed along because the fade is what makes the manager send its
    /// join request.
    /// </summary>
    public void Joined(string id = "ld-1", params LevelDashEntryDTO[] entries) =>
        JoinInstance(id, Join, Reply(id, entries.Length == 0 ? [Dto("device-b", 10)] : entries), Manager.FadeToBlack);

    public List<string> SentEndpoints() => [.. Runner.Sent.Select(static s => s.Endpoint)];

    /// <summary>Progress the test sets, a configuration with three rewards, and every payment recorded.</summary>
    internal sealed class DashData : ILevelDashDataProvider
    {
        /// <summary>
        /// Starts with an empty handler, so Complete can raise it even when nobody has subscribed.
        /// </summary>
        public event Action LevelCompleted = static () => { };

        public int FarthestCompletedLevelHumanNumber { get; set; } = 10;

        public int MaxAvailableLevelHumanNumber { get; set; } = 100;

        /// <summary>
        /// Rewards exist for ranks 1 to 3 only, so rank 4 and below earn nothing. With 20 levels
        /// required ahead, the default progress of 10 needs at least 30 available levels.
        /// </summary>
        public LevelDashConfig Config { get; set; } = new()
        {
            FeatureEnabled = true,
            LevelRequired = 5,
            MinimumRequiredLevels = 20,
            Rewards = [Reward(1, 300), Reward(2, 200), Reward(3, 100)],
        };

        public List<int> Paid { get; } = [];

        public static RankReward Reward(int rank, int coins) => new() { Rank = rank, Items = [new Corvane.ItemAmount("Coin", coins)] };

        public void Complete() => LevelCompleted();

        /// <summary>
        /// A null reward is accepted and leaves no record, so an empty Paid list means that no
        /// coins were given. Otherwise the amount of the first item is added, in order of payment.
        /// </summary>
        public void ClaimReward(RankReward? reward)
        {
            if (reward is not null)
            {
                Paid.Add(reward.Items![0].Amount);
            }
        }

        public string GetTextForNotification(TimeSpan timeSpan, ActivatedFeatureInstanceData instance) => "left " + timeSpan.TotalHours;
    }

    internal sealed class RecordingAnalytics : IAnalytics
    {
        public List<object> Events { get; } = [];

        public event Action<CorvaneModules.CorvaneAnalyticsModule.Event> EventLogged = static _ => { };

        /// <summary>
        /// Keeps the event object itself in logging order, so tests can check its type by index.
        /// EventLogged is not raised.
        /// </summary>
        public void LogEvent(object eventObject) => Events.Add(eventObject);

        public void Register(IStatefulParameter statefulParameter)
        {
        }

        public void RegisterDecorator(IEventDecorator decorator)
        {
        }
    }
}
