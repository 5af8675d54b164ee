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
        if (built.Values.OfType<OneSignalSystem>().FirstOrDefault() is not { } push)
        {
            return;
        }

        repository.Register(push.Manager);
        var rewards = repository.Register(new RemoteNotificationManager(push.Manager, () => gates.PlayerOnGate, inventory, boosters.AddBooster, tournament.ReceiveLives,
            static text => Polliva.Analytics.Analytics.Instance.LogNotificationRewardReceived(text)));
        repository.Register<Polliva.NewsFeed.PushRewards.IPushNotificationRewards>(rewards, typeof(Polliva.NewsFeed.PushRewards.IPushNotificationRewards));
    }

    /// <summary>The reminder planner once the daily quests, the VIP programme and the tournament exist; it also greets in other features' reminders.</summary>
    private static void RegisterReminders(ManagerRepository repository, Polliva.Challenges.DailyQuests.DailyQuestManager quests, Polliva.Events.Tournaments.TournamentCloudManager tournamentCloud,
        CorvaneModules.LocalNotifications.IScheduler notifications, Polliva.Game.Board.GameEventManager events)
    {
        var reminders = repository.Register(NotificationManager.Create(ManagerRepository.Get<CorvaneModules.Configuration.IConfigurationRepository>(),
            ManagerRepository.Get<CorvaneModules.Configuration.IConfigurationGetterFactory>(), quests, ManagerRepository.Get<Polliva.Rewards.Vip.VipManager>(), tournamentCloud,
            ManagerRepository.Get<IAccount>(), events, notifications));
        repository.Register<Polliva.MasteryChallenge.INotificationUserName>(reminders, typeof(Polliva.MasteryChallenge.INotificationUserName));
        Polliva.Events.NotificationGreeting.Greeting = NotificationManager.TryAddGreetingWithName;
    }
}
