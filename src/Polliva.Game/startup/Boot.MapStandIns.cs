/*
 * Fills the gaps in the manager repository with inert services, so the map and the level loop find
 * something under each interface they look up. Each step tests one interface with the static
 * lookup and registers a substitute under that same interface when nothing is there. The test sees
 * just what is registered at that moment, so the real services have to be registered before this
 * runs.
 */
using CorvaneModules.AccountModule;
using CorvaneModules.Foundation;
using CorvaneModules.InstallIdentification;
using Polliva.Accounts;
using Polliva.Events.LevelDash.Contract;
using Polliva.LiveOps.Placements;
using Polliva.NewsFeed.Reengagement;
using Polliva.Map.Vip;

public partial class Boot
{
    /// <summary>
    /// What the map and the level loop ask of areas not in this build: a device-only player who cannot sign in, the default portrait
    /// and no friends, VIP off, no level dash, no re-engagement reward, no push rewards, no news feed and no daily quests;
    /// a host without a boot gets the placements over the built-in configuration. A service already registered is kept.
    /// </summary>
    public static void RegisterMapStandIns(ManagerRepository repository)
    {
        ArgumentNullException.ThrowIfNull(repository);
        // The account check decides both registrations: when an account is already present, no
        // device-only sign-in factory is added either.
        if (!ManagerRepository.Has<IAccount>())
        {
            // The install id is looked up each time the delegate is called, so it may be
            // registered after the account; until then the delegate gives null.
            var account = new DeviceUserAccount(static () => ManagerRepository.Has<IInstallId>() ? ManagerRepository.Get<IInstallId>().Get() : null);
            repository.Register<IAccount>(account, typeof(IAccount));
            repository.Register<CorvaneModules.PlatformAuthenticationViews.IAuthenticationControllerFactory>(new Polliva.Startup.DeviceOnlySignIn(),
                typeof(CorvaneModules.PlatformAuthenticationViews.IAuthenticationControllerFactory));
        }

        if (!ManagerRepository.Has<IFriendsCache>())
        {
            repository.Register<IFriendsCache>(new NoFriendsCache(), typeof(IFriendsCache));
        }

        if (!ManagerRepository.Has<IUserImagesUpdater>())
        {
            // The cast is needed because the updater is read from a field of the concrete system;
            // only that updater is registered.
            var images = (Polliva.Accounts.UserImages.UserImagesSystem)new Polliva.Accounts.UserImages.UserImagesSystemBuilder().Build();
            repository.Register<IUserImagesUpdater>(images.userImagesUpdater, typeof(IUserImagesUpdater));
        }

        if (!ManagerRepository.Has<IVipManager>())
        {
            repository.Register<IVipManager>(new VipProgramOff(), typeof(IVipManager));
        }

        if (!ManagerRepository.Has<ILevelDashManager>())
        {
            repository.Register<ILevelDashManager>(new NoLevelDash(), typeof(ILevelDashManager));
        }

        if (!ManagerRepository.Has<IReengagementRewardManager>())
        {
            repository.Register<IReengagementRewardManager>(new InactiveReengagement(), typeof(IReengagementRewardManager));
        }

        if (!ManagerRepository.Has<Polliva.Map.Screen.Buttons.IMapButtonFeatures>())
        {
            repository.Register<Polliva.Map.Screen.Buttons.IMapButtonFeatures>(new Polliva.Map.Screen.Buttons.InactiveMapButtonFeatures(), typeof(Polliva.Map.Screen.Buttons.IMapButtonFeatures));
        }

        // Unlike its neighbours this step builds a working module, which takes the view manager
        // and the configuration manager from the repository, so both belong there first. The
        // returned system is not kept here.
        if (!ManagerRepository.Has<IPlacementRunner>())
        {
            RegisterPlacementsWithoutBoot(repository);
        }

        if (!ManagerRepository.Has<Polliva.NewsFeed.PushRewards.IPushNotificationRewards>())
        {
            repository.Register<Polliva.NewsFeed.PushRewards.IPushNotificationRewards>(new Polliva.NewsFeed.PushRewards.NoPushRewards(),
                typeof(Polliva.NewsFeed.PushRewards.IPushNotificationRewards));
        }

        // Order matters here: RegisterNewsFeed returns early once this interface is taken, so
        // running this step first would leave the inactive feed in place for good.
        if (!ManagerRepository.Has<Polliva.NewsFeed.INewsFeedManager>())
        {
            repository.Register<Polliva.NewsFeed.INewsFeedManager>(new Polliva.NewsFeed.NewsFeedInactive(), typeof(Polliva.NewsFeed.INewsFeedManager));
        }

        if (!ManagerRepository.Has<Polliva.Challenges.DailyQuests.IDailyQuestManager>())
        {
            repository.Register<Polliva.Challenges.DailyQuests.IDailyQuestManager>(new Polliva.Challenges.DailyQuests.DailyQuestsInactive(),
                typeof(Polliva.Challenges.DailyQuests.IDailyQuestManager));
        }
    }
}
