using CorvaneModules.AccountModule;
using CorvaneModules.Foundation;
using CorvaneModules.Inventory;
using Polliva.Game.Play;
using Polliva.NewsFeed.Push;
using Polliva.NewsFeed.Reminders;
using Polliva.Progression.Gates;

public partial class Boot
{
    /// <summary>
    /// The push module the bootstrapper built and the rewards pushes pay, before the map's stand-ins; a host without a
    /// boot has no push module and keeps the stand-in that pays nothing.
    /// </summary>
    private static void RegisterPush(ManagerRepository repository, IReadOnlyDictionary<Type, object?> built, GateManager gates, IInventoryService inventory, BoostManager boosters,
        Polliva.Events.TournamentManager tournament)
    {
        if (built.Values.OfType<OneSignalManager>().FirstOrDefault() is not { } push)
        {
            return;
        }

        repository.Register(push);
        var rewards = repository.Register(new RemoteNotificationManager(push, () => gates.PlayerOnGate, inventory, boosters.AddBooster, tournament.ReceiveLives,
            static text => Polliva.Analytics.Analytics.Instance.LogNotificationRewardReceived(text)));
        repository.Register<Polliva.NewsFeed.PushRewards.IPushNotificationRewards>(rewards, typeof(Polliva.NewsFeed.PushRewards.IPushNotificationRewards));
    }

    /// <summary>The engagement rewards' claim runs, which the placements start, as a developer or a test asks for them.</summary>
    private static void RegisterEngagementRewards(ManagerRepository repository, IReadOnlyDictionary<Type, object?> built)
    {
        if (built.Values.OfType<CorvaneModules.EngagementRewardsFlow.IEngagementRewardsFlowClaimFlowFactory>().FirstOrDefault() is { } flows)
        {
            repository.Register(flows, typeof(CorvaneModules.EngagementRewardsFlow.IEngagementRewardsFlowClaimFlowFactory));
        }

        if (built.Values.OfType<CorvaneModules.EngagementRewards.IEngagementRewards>().FirstOrDefault() is { } rewards)
        {
            repository.Register(rewards, typeof(CorvaneModules.EngagementRewards.IEngagementRewards));
        }
    }

    /// <summary>The reminder planner once the daily quests, the VIP programme and the tournament exist; it also greets in other features' reminders.</summary>
    private static void RegisterReminders(ManagerRepository repository, Polliva.Challenges.DailyQuests.DailyQuestManager quests, Polliva.Events.Tournaments.TournamentCloudManager tournamentCloud,
        CorvaneModules.LocalNotifications.IScheduler notifications, Polliva.Game.Board.GameEventManager events, GameEnd gameEnd)
    {
        var reminders = repository.Register(NotificationManager.Create(ManagerRepository.Get<CorvaneModules.Configuration.IConfigurationRepository>(),
            ManagerRepository.Get<CorvaneModules.Configuration.IConfigurationGetterFactory>(), quests, ManagerRepository.Get<Polliva.Rewards.Vip.VipManager>(), tournamentCloud,
            ManagerRepository.Get<IAccount>(), events, notifications, gameEnd));
        repository.Register<Polliva.MasteryChallenge.INotificationUserName>(reminders, typeof(Polliva.MasteryChallenge.INotificationUserName));
        repository.Register<Polliva.Events.INotificationGreeting>(reminders, typeof(Polliva.Events.INotificationGreeting));
    }
}

public partial class Boot
{
    /// <summary>
    /// The re-engagement reward: the game's provider, the manager the map's dots ask and the popup the map's queue asks,
    /// before the map's stand-ins so the dots find the real one.
    /// </summary>
    private static void RegisterReengagement(ManagerRepository repository, Corvane.IUserSettings settings, GateManager gates, Polliva.Game.Board.GameEventManager events,
        Polliva.Map.Popups.MapPopupManager popups, Polliva.Progression.IMainProgression progression)
    {
        var getters = new CorvaneModules.UserSettings.UserSettingsGetterFactory(settings);
        var state = getters.GetUserSettings<CorvaneModules.PuzzleGame.ReengagementRewards.PersistableState>();
        var provider = new Polliva.ReengagementRewards.ProviderImplmentations(settings,
            static (items, reason) => Polliva.Progression.Inventory.ItemDatabase.ItemDatabase.Instance.GiveItems(items, reason), gates, events);
        var manager = repository.Register(new CorvaneModules.PuzzleGame.ReengagementRewards.ReengagementRewardManager(progression, provider, state));
        repository.Register<Polliva.NewsFeed.Reengagement.IReengagementRewardManager>(manager, typeof(Polliva.NewsFeed.Reengagement.IReengagementRewardManager));
        var configuration = ManagerRepository.Get<CorvaneModules.Configuration.IConfigurationGetterFactory>().GetConfiguration<CorvaneModules.PuzzleGame.ReengagementRewards.Config>();
        popups.RegisterPopupObject(new Polliva.ReengagementRewards.ReengagementRewardPopupPolliva(manager, ManagerRepository.Get<Polliva.UI.Views.UIViewManager>(), state, configuration, provider));
    }
}
