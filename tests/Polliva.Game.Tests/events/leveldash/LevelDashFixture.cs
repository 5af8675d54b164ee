using CorvaneModules.Analytics.Interfaces;
using CorvaneModules.CorvaneCloud.Api;
using CorvaneModules.CorvanePrefs;
using Polliva.Events;
using Polliva.Events.LevelDash;
using Polliva.Framework.Tests.Foundation.Prefs;
using Polliva.Game.Tests.Events.Tournaments;
using Polliva.Game.Tests.LiveOps.Features;
using Polliva.LiveOps.Features;
using Polliva.LiveOps.Features.Data;

namespace Polliva.Game.Tests.Events.LevelDash;

/// <summary>A level dash over the feature manager's fakes, a scripted backend, settable progress, recorded payments and analytics.</summary>
internal sealed class LevelDashFixture : IDisposable
{
    public const string Join = "/game/v1/level-dash/join";
    public const string Status = "/game/v1/level-dash/status";
    public const string Submit = "/game/v1/level-dash/submit-score";
    public const string RewardStatusPath = "/game/v1/level-dash/reward-status";

    public LevelDashFixture()
    {
        CorvanePlayerPrefs.ResetForTests(Prefs, static () => new DateTime(2026, 3, 1, 12, 0, 0, DateTimeKind.Utc));
        Manager = new LevelDashManager(F.Manager, Data, new RequestFactory(Runner), Account, Saves, new LevelDashAnalytics(Analytics));
        F.Manager.RegisterFeatureHandlers([Manager]);
        F.ServerTimeArrives(10_000);
        StabilizedTime.SyncTime(F.Manager);
    }

    public FeatureManagerFixture F { get; } = new();

    public RecordingPreferences Prefs { get; } = new();

    public ScriptedRunner Runner { get; } = new();

    public SettableAccount Account { get; } = new();

    public CountingLocalSaves Saves { get; } = new();

    public RecordingAnalytics Analytics { get; } = new();

    public DashData Data { get; } = new();

    public LevelDashManager Manager { get; }

    public static LevelDashEntryDTO Dto(string device, int level, long bucket = 7) => new() { DeviceId = device, UserId = string.Empty, MaxLevel = level, TournamentId = bucket };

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

    public void Offer(string id = "ld-1") => F.Receive(available: [F.Instance(Manager, id, 1000, 20_000, metaVersion: 0)]);

    public void Joined(string id = "ld-1", params LevelDashEntryDTO[] entries)
    {
        Offer(id);
        Runner.Answer(Join, Reply(id, entries.Length == 0 ? [Dto("device-b", 10)] : entries));
        Manager.FadeToBlack();
        Frames(5);
        Assert.NotNull(Manager.ActiveInstance);
    }

    public void TimeRunsOut()
    {
        F.Pass(15_000);
        F.ServerTimeArrives(25_000);
        StabilizedTime.SyncTime(F.Manager);
    }

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            F.Engine.Frame();
        }
    }

    public List<string> SentEndpoints() => [.. Runner.Sent.Select(static s => s.Endpoint)];

    public void Dispose()
    {
        CorvanePlayerPrefs.ResetForTests(new EnginePreferences(), static () => DateTime.UtcNow);
        F.Dispose();
    }

    /// <summary>Progress the test sets, a configuration with three rewards, and every payment recorded.</summary>
    internal sealed class DashData : ILevelDashDataProvider
    {
        public event Action LevelCompleted = static () => { };

        public int FarthestCompletedLevelHumanNumber { get; set; } = 10;

        public int MaxAvailableLevelHumanNumber { get; set; } = 100;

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

        public void LogEvent(object eventObject) => Events.Add(eventObject);

        public void Register(IStatefulParameter statefulParameter)
        {
        }

        public void RegisterDecorator(IEventDecorator decorator)
        {
        }
    }
}
