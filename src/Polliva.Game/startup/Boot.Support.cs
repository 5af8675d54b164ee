using System.Collections;
using CorvaneModules.Foundation;
using Polliva.Support;
using Polliva.Support.Game;

public partial class Boot
{
    /// <summary>
    /// User support's services: the conversation, its requests, the unread messages, the support user, the report of
    /// a restored backup at boot, and the game's claimers (inventory items, then level progress).
    /// </summary>
    private static (IUser User, ICloudRequestFactory Requests) RegisterSupport(ManagerRepository repository, CorvaneModules.CorvaneCloud.Api.IRequestFactory backend, CorvaneModules.InstallIdentification.IInstallId? installId,
        Polliva.Backend.Sync.ICloudSynchronizer? synchronizer, Polliva.Sdks.Push.IPushNotification? push)
    {
        var settings = ManagerRepository.Get<Corvane.IUserSettings>();
        var progression = ManagerRepository.Get<Polliva.Progression.IMainProgression>();
        var game = (UserSupportInitializationSystem)new UserSupportInitializationSystemBuilder(settings, ManagerRepository.Get<Corvane.IInventoryManager>(), progression,
            new SupportCelebration(ManagerRepository.Get<Polliva.Rewards.Celebrations.CelebrationManager>())).Build();
        // After the inventory's claimer, so a claim pays its items before it moves the levels on.
        var levels = new LevelProgressAttachmentClaimer(new MainLevelProgress(ManagerRepository.Get<Polliva.Progression.MainProgressionManager>()));
        game.ClaimerRegistry.RegisterClaimer(levels, new LevelProgressAttachment());
        repository.Register(levels);
        repository.Register<IAttachmentClaimerRegistry>(game.ClaimerRegistry, typeof(IAttachmentClaimerRegistry));
        // Reachable for the developer console's test claim.
        repository.Register<IAttachmentsListener>(game.AttachmentsListener, typeof(IAttachmentsListener));
        var conversations = new Conversations(game.AttachmentsListener, new DefaultSupportedAttachments(game.SupportedAttachments));
        repository.Register<IConversations>(conversations, typeof(IConversations));
        var unread = new UnreadMessages();
        repository.Register<IUnreadMessages>(unread, typeof(IUnreadMessages));
        var requests = new CloudRequestFactory(conversations, backend);
        var user = new User(new UserStorageFactory(), ManagerRepository.Has<CorvaneModules.AccountModule.IAccount>() ? ManagerRepository.Get<CorvaneModules.AccountModule.IAccount>() : null, 50);
        repository.Register<IUser>(user, typeof(IUser));
        repository.Register<ICloudRequestFactory>(requests, typeof(ICloudRequestFactory));
        // Pictures for a message: chosen and shrunk on the device, posted to the object store with a form the backend signs.
        repository.Register<Polliva.Support.ImageUploading.IImageUploader>(
            new Polliva.Support.ImageUploading.ImageUploader(requests, new Polliva.Support.ImageUploading.AmazonImageUploadRequestFactory(), new Fibers.Fiber(Fibers.FiberBucket.Update)),
            typeof(Polliva.Support.ImageUploading.IImageUploader));
        repository.Register<Polliva.Support.ImageUploading.IImageSelector>(Polliva.Support.ImageUploading.ImageSelectorFactory.Create(), typeof(Polliva.Support.ImageUploading.IImageSelector));
        var metaData = new DeferredMetaData(() => new MessageMetaData(
            game.ClientMessageMetaDataProvider,
            ManagerRepository.Get<CorvaneModules.AccountModule.IAccount>(),
            installId ?? new UnsetInstallId(),
            ManagerRepository.Has<CorvaneModules.SystemInfoHelperModule.ISystemInfo>() ? ManagerRepository.Get<CorvaneModules.SystemInfoHelperModule.ISystemInfo>() : new CorvaneModules.SystemInfoHelperModule.SystemInfo(),
            new CorvaneModules.SystemInfoHelperModule.EngineSystemInfo()));
        // Support pushes come from the push service while the game runs; a host without one has only the sessions' checks.
        var pushes = new PushNoficationsHandler(push is null ? new NoSupportPushes() : new Polliva.Startup.SupportPushesFromPushService(push));
        repository.Register<IPushNotificationHandler>(pushes, typeof(IPushNotificationHandler));
        UserSupportSynchronizer? supportSynchronizer = null;
        if (synchronizer is not null)
        {
            supportSynchronizer = new UserSupportSynchronizer(requests, unread, synchronizer, pushes);
            supportSynchronizer.Register();
        }

        var conversationRequests = new ConversationRequests(requests, conversations, user, unread, metaData);
        repository.Register<IConversationRequests>(conversationRequests, typeof(IConversationRequests));
        RegisterSupportViews(repository, new Polliva.Support.Views.SupportViewServices
        {
            User = user, Conversations = conversations, UnreadMessages = unread, ConversationRequests = conversationRequests, CloudRequestFactory = requests, PushNotificationHandler = pushes,
            AttachmentsListener = game.AttachmentsListener, ImageSelector = ManagerRepository.Get<Polliva.Support.ImageUploading.IImageSelector>(), ImageUploader = ManagerRepository.Get<Polliva.Support.ImageUploading.IImageUploader>(),
            BackupRestorer = ManagerRepository.Get<IUserSupportBackupRestorer>, BackupDetailsProvider = ManagerRepository.Get<IUserSupportBackupDetailsProvider>,
            BackupStatusLogger = ManagerRepository.Get<IBackupStatusLogger>, Analytics = ManagerRepository.Get<CorvaneModules.Analytics.Interfaces.IAnalytics>, SpinnerViewController = SupportSpinner,
        }, supportSynchronizer);
        repository.Register<IUserSupportBackupRestorer>(game.UserSupportBackupRestorer, typeof(IUserSupportBackupRestorer));
        repository.Register<IUserSupportBackupDetailsProvider>(game.UserSupportBackupDetailsProvider, typeof(IUserSupportBackupDetailsProvider));
        // A host without a boot has no analytics or life cycle, and so no boot to report a restored backup at.
        if (ManagerRepository.Has<CorvaneModules.Analytics.Interfaces.IAnalytics>() && ManagerRepository.Has<CorvaneModules.Foundation.IApplicationLifeCycleEvents>())
        {
            repository.Register(new BackupStatusLogger(new BackupRequests(requests), ManagerRepository.Get<CorvaneModules.Analytics.Interfaces.IAnalytics>(),
                ManagerRepository.Get<CorvaneModules.Foundation.IApplicationLifeCycleEvents>()), typeof(IBackupStatusLogger));
        }

        return (user, requests);
    }

    /// <summary>The message facts, made at the first submit: the account is registered after support.</summary>
    private sealed class DeferredMetaData(Func<IMessageMetaData> make) : IMessageMetaData
    {
        private IMessageMetaData? made;

        public System.Collections.Hashtable CreateMetaData() => (made ??= make()).CreateMetaData();
    }

    /// <summary>A host that builds no install id: the facts say none is set.</summary>
    private sealed class UnsetInstallId : CorvaneModules.InstallIdentification.IInstallId
    {
        public event Action ValueSet
        {
            add { }
            remove { }
        }

        public string? Get() => null;

        public void Set(string installId) => throw new NotSupportedException("This host keeps no install id.");

        public bool IsSet() => false;

        public void Delete()
        {
        }
    }

    /// <summary>The reward celebration, shown as items given by support.</summary>
    private sealed class SupportCelebration(Polliva.Rewards.Celebrations.CelebrationManager celebrations) : ISupportCelebration
    {
        public void Add(string name, int amount) => celebrations.AddRewardForCelebration(name, amount);

        public IEnumerator Show()
        {
            yield return celebrations.ShowCelebrationViewCr(Polliva.Rewards.Celebrations.RewardType.NotificationItemsGiven, false);
            celebrations.ClearRewardList();
        }
    }

    /// <summary>The main progression as the level-progress claim changes it, and the open map, which shows the new dots.</summary>
    private sealed class MainLevelProgress(Polliva.Progression.MainProgressionManager progression) : ILevelProgressTarget
    {
        public int FarthestCompletedLevelIndex => progression.FarthestCompletedLevelId;

        public int HighestAvailableLevelIndex => progression.MaxAvailableLevel;

        public void CompleteLevel(int levelIndex) => progression.SkipLevel(levelIndex);

        public void SaveAndSynchronize()
        {
            progression.Save();
            if (ManagerRepository.Has<Polliva.Backend.Sync.CloudSynchronizationHandler>())
            {
                ManagerRepository.Get<Polliva.Backend.Sync.CloudSynchronizationHandler>().SynchronizeCloud();
            }
        }

        public void FocusMap(int levelIndex)
        {
            if (Polliva.UI.Views.UIViewManager.Instance?.FindView<Polliva.Map.MapView>() is { } map)
            {
                map.UpdateDots();
                map.FocusOnLevel(levelIndex);
            }
        }
    }
}
