using CorvaneModules.Foundation;
using Polliva.Support;

public partial class Boot
{
    /// <summary>
    /// User support's services: the conversation, its requests, the unread messages, the support user and the report
    /// of a restored backup at boot. The rewards the game pays out are those of the claimers registered with the
    /// registry.
    /// </summary>
    private static (IUser User, ICloudRequestFactory Requests) RegisterSupport(ManagerRepository repository, CorvaneModules.CorvaneCloud.Api.IRequestFactory backend)
    {
        var claimers = new Polliva.Support.Game.AttachmentClaimerRegistry();
        var listener = new Polliva.Support.Game.AttachmentsListener(ManagerRepository.Get<Corvane.IUserSettings>(), new Polliva.Support.Game.AttachmentClaimer(claimers));
        repository.Register<Polliva.Support.Game.IAttachmentClaimerRegistry>(claimers, typeof(Polliva.Support.Game.IAttachmentClaimerRegistry));
        var conversations = new Conversations(listener, new DefaultSupportedAttachments());
        repository.Register<IConversations>(conversations, typeof(IConversations));
        repository.Register<IUnreadMessages>(new UnreadMessages(), typeof(IUnreadMessages));
        var requests = new CloudRequestFactory(conversations, backend);
        var user = new User(new UserStorageFactory(), ManagerRepository.Has<CorvaneModules.AccountModule.IAccount>() ? ManagerRepository.Get<CorvaneModules.AccountModule.IAccount>() : null, 50);
        repository.Register(new BackupStatusLogger(new BackupRequests(requests), ManagerRepository.Get<CorvaneModules.Analytics.Interfaces.IAnalytics>(),
            ManagerRepository.Get<CorvaneModules.Foundation.IApplicationLifeCycleEvents>()), typeof(IBackupStatusLogger));
        return (user, requests);
    }
}
