using Corvane;
using CorvaneModules.Foundation;
using Polliva.Progression;

namespace Polliva.Support.Game;

/// <summary>What the game hands the help desk: summaries and restore of backups, the claim listener, the message facts, the kinds support may attach, and the claimers.</summary>
public sealed class UserSupportInitializationSystem(
    IUserSupportBackupDetailsProvider userSupportBackupDetailsProvider,
    IAttachmentsListener attachmentsListener,
    IClientMessageMetaDataProvider clientMessageMetaDataProvider,
    ISupportedAttachments supportedAttachments,
    IUserSupportBackupRestorer userSupportBackupRestorer,
    IAttachmentClaimerRegistry claimerRegistry) : ISystem
{
    public IUserSupportBackupDetailsProvider UserSupportBackupDetailsProvider { get; } = userSupportBackupDetailsProvider;

    public IAttachmentsListener AttachmentsListener { get; } = attachmentsListener;

    public IClientMessageMetaDataProvider ClientMessageMetaDataProvider { get; } = clientMessageMetaDataProvider;

    public ISupportedAttachments SupportedAttachments { get; } = supportedAttachments;

    public IUserSupportBackupRestorer UserSupportBackupRestorer { get; } = userSupportBackupRestorer;

    /// <summary>Holds the inventory's claimer; the boot adds the level-progress claimer after it.</summary>
    public IAttachmentClaimerRegistry ClaimerRegistry { get; } = claimerRegistry;
}

/// <summary>
/// Builds the game's side of the help desk over the user settings, the inventory and the main progression. The
/// celebration comes from the boot: the celebration view sits above this area.
/// </summary>
public sealed class UserSupportInitializationSystemBuilder(IUserSettings settings, IInventoryManager inventory, IMainProgression progression, ISupportCelebration celebration) : ISystemBuilder
{
    public Type GetSystemType() => typeof(UserSupportInitializationSystem);

    public ISystem Build()
    {
        var summaries = new UserSupportBackupSummaryProvider(settings, inventory, () => progression.MaxAvailableLevel);
        var metaData = new ClientMessageMetaDataProvider(settings, progression);
        var inventoryKinds = new InventoryItemAttachments();
        var supported = new SupportedAttachments();
        var restorer = new UserSettingsBackupRestorer(settings);
        var registry = new AttachmentClaimerRegistry();
        registry.RegisterClaimer(new InventoryItemAttachmentClaimer(new ItemDatabaseGiver(), celebration, new ConversationClaimScreen()), inventoryKinds);
        var listener = new AttachmentsListener(settings, new AttachmentClaimer(registry));
        return new UserSupportInitializationSystem(summaries, listener, metaData, supported, restorer, registry);
    }
}
