/*
 * Boots the game, opens the help desk on a fixed six-message conversation and checks what its
 * entries show. A fiber drives the scene and publishes its progress in Phase; the declared steps
 * wait for a phase and then read the live view through Shown. SupportCheckParts builds the
 * services underneath, mixing managers from ManagerRepository with local classes that send, pay
 * and restore nothing. Services writes the conversation and the player's name into those shared
 * managers, so booting has to come first.
 */
using System.Collections;
using System.Numerics;
using CorvaneModules.Foundation;
using Fibers;
using Polliva.Backend.Http.UrlCaching;
using Polliva.Engine;
using Polliva.Map.Screen;
using Polliva.Support;
using Polliva.Support.Views;
using Polliva.UI.Views;

namespace Polliva.Desktop;

/// <summary>
/// Check scene for the help desk's conversation (--scene support-conversation): the game boots to the title, whose
/// drop-in is skipped; the help desk opens on a conversation with every kind of message (text with links, a picture,
/// a PDF, a video, rewards of every kind, an engagement reward, a pending backup and one of the player's own).
/// </summary>
[CheckScene(SceneName, "the help desk's conversation: the greeting, messages with links, a picture, a PDF and a video, every reward kind, an engagement reward, the player's own message and a pending backup's card")]
public sealed class SupportConversationCheckScene : CheckScene
{
    public const string SceneName = "support-conversation";

    private readonly Fiber script = new();

    /// <summary>
    /// Moves from "boot" to "open" to "typed" as Script advances. The steps compare these exact
    /// strings, so a renamed phase must change in both places or the wait runs to its timeout.
    /// </summary>
    public string Phase { get; private set; } = "boot";

    private static UIViewManager? Views => UIViewManager.Instance;

    protected internal override Vector2 StepPanelAt => new(8f, Screen.Height - 110f);

    /// <summary>A conversation of every kind, as the stand-in's welcome and a player's answer would make it.</summary>
    public static List<Message> EveryKind() =>
    [
        new() { Id = "1", Sender = MessageSender.SUPPORT, SenderName = "Polliva support", Body = "Welcome to the help desk! Tips at www.example.org/polliva/tips.", BodyTranslated = "Willkommen am Helpdesk! Tipps unter www.example.org/polliva/tips." },
        new()
        {
            Id = "2", Sender = MessageSender.SUPPORT, SenderName = "Polliva support", Body = "A picture, a guide and a video of the first levels.",
            FileAttachments = [new() { Url = "https://127.0.0.1/support/welcome.png", Type = "image/png" }, new() { Url = "https://127.0.0.1/support/guide.pdf", Type = "application/pdf" },
                new() { Url = "https://127.0.0.1/support/tour.mp4", Type = "video/mp4" }],
        },
        new()
        {
            Id = "3", Sender = MessageSender.SUPPORT, SenderName = "Polliva support", Body = "Something for your patience.",
            Attachments = [new() { Name = "Coin", Amount = 200 }, new() { Name = "Dabbler", Amount = 1 }, new() { Name = "TicketSilver", Amount = 2 }, new() { Name = "UnlimitedLives", Amount = 3600 },
                new() { Name = "level_progress", Amount = 2 }],
        },
        new() { Id = "4", Sender = MessageSender.SUPPORT, SenderName = "Polliva support", Body = "Thank you for following us!", Context = MessageContext.FACEBOOK, Attachments = [new() { Name = "Coin", Amount = 50, Claimed = true }] },
        new() { Id = "5", Sender = MessageSender.USER, Body = "I lost my progress on my old phone." },
        new() { Id = "6", Sender = MessageSender.SUPPORT, SenderName = "Polliva support", Body = "We found a saved game of yours.", Backup = new() { State = Backup.PENDING, LastModifiedAsString = "2026-12-01 10:00:00", Data = "{}" } },
    ];

    /// <summary>
    /// Looked up afresh on each read, and null until the view manager exists and holds a
    /// conversation view. The first step therefore waits for it before its checks use Shown without
    /// a null test.
    /// </summary>
    public static ConversationView? Shown => Views?.FindView<ConversationView>();

    protected override void DeclareSteps(CheckStepList steps)
    {
        // The expected numbers follow from EveryKind. Its six messages give six bubbles, with the
        // greeting as an extra entry at index 0. Message 2 carries a picture, a PDF and a video,
        // hence one image and two file renderers. Message 3 holds the one strip that can be
        // tapped, message 4 the claimed coins. The backup comes last, so its card is the final
        // entry.
        steps.Add("the help desk opens on every kind of message")
            .WaitUntil("the conversation", () => Phase == "open" && Shown is not null, 30f)
            .Check("the greeting first, with the player's name", () => Entry<GreetingMessageRenderer>(0)?.label?.text.Contains("Maya", StringComparison.Ordinal) == true)
            .Check("six bubbles", () => Count<MessageRenderer>() == 6)
            .Check("the picture, the PDF and the video", () => Count<ImageMessageRenderer>() == 1 && Count<FileMessageRenderer>() == 2)
            .Check("the picture arrived", () => Shown!.Entries.Select(e => e.GetComponent<ImageMessageRenderer>()).Any(r => r?.GetTexture() is not null))
            .Check("the unclaimed rewards can be tapped", () => Strips().Count(s => s.CanBeTapped) == 1)
            .Check("the claimed reward has its check mark", () => Strips().Any(s => s.checkmark?.ActiveSelf == true))
            .Check("the backup's card is pending", () => Entry<BackupMessageRenderer>(Shown!.Entries.Count - 1)?.pendingPivot?.SceneObject.ActiveSelf == true)
            .Check("no sent note after support's last message", () => Shown!.Entries[^1].Name.StartsWith("MessageBackup", StringComparison.Ordinal));
        steps.Add("a typed reply takes the hint's place")
            .WaitUntil("the typed text", () => Phase == "typed", 10f)
            .Check("the text shows", () => Shown!.replyLabel!.text, Typed)
            .Check("the hint is gone", () => Shown!.replyHint!.ActiveSelf, false);
    }

    private const string Typed = "My bees flew away";

    protected override void Start()
    {
        CheckSceneOpening.Boot();
        script.Start(Script());
    }

    /// <summary>
    /// Gives null when the view is missing, the index lies past the last entry or that entry lacks
    /// the component. The index must not be negative.
    /// </summary>
    private static T? Entry<T>(int index)
        where T : class =>
        Shown is { } view && index < view.Entries.Count ? view.Entries[index].GetComponent<T>() : null;

    private static int Count<T>()
        where T : class =>
        Shown?.Entries.Count(e => e.GetComponent<T>() is not null) ?? 0;

    /// <summary>
    /// Takes at most one strip per entry. OfType drops the nulls of entries without one, and the
    /// filter drops strips that hold no attachments. Shown must already be set.
    /// </summary>
    private static IEnumerable<MessageAttachmentRenderer> Strips() =>
        Shown!.Entries.Select(e => e.GetComponentInChildren<MessageAttachmentRenderer>(true)).OfType<MessageAttachmentRenderer>().Where(s => s.Attachments.Count > 0);

    private IEnumerator Script()
    {
        yield return CheckSceneOpening.PastTitle(2f, 1.5f);
        SupportCheckParts.Open(EveryKind());
        yield return FiberHelper.Wait(1f);
        Phase = "open";
        // The "open" phase lasts about a second, and the first step's wait is met only during it.
        // Shortening this pause narrows the time in which that step can start its checks.
        yield return FiberHelper.Wait(1f);
        Shown!.KeepText(Typed);
        Phase = "typed";
    }
}

/// <summary>What the help desk's check scenes share: the scene's own conversation, requests that send nothing, pictures from the content.</summary>
internal static class SupportCheckParts
{
    /// <summary>Shows the conversation screen on the scene's messages, whatever backend the program reaches.</summary>
    public static ConversationViewController Open(List<Message> messages, IUserSupportBackupDetailsProvider? backups = null)
    {
        var (services, mediator) = Services(messages, backups);
        var controller = new ConversationViewController(services.User, services.Conversations, services.PushNotificationHandler, mediator, services.ConversationRequests,
            new UserSupportViewControllerFactory(services, mediator), services.UrlCacherFactory, new RegexUrlsTextParser());
        controller.ShowView();
        return controller;
    }

    /// <summary>The help desk's services over the scene's conversation and requests that send nothing.</summary>
    public static (SupportViewServices Services, ConversationsViewMediator Mediator) Services(List<Message> messages, IUserSupportBackupDetailsProvider? backups = null)
    {
        // This is the manager the running game uses, so Set changes what the whole program sees.
        // An empty list gives one conversation without messages.
        var conversations = ManagerRepository.Get<IConversations>();
        conversations.Set([new Conversation { Messages = messages }]);
        var user = ManagerRepository.Get<IUser>();
        user.Name = "Maya";
        var mediator = new ConversationsViewMediator(UIViewManager.Instance!, new AssetModelFactory(), new EngineUrlService());
        // Several members are functions, so their work waits until a caller asks. Without a
        // backups argument BackupDetailsProvider throws when invoked, not while the services are
        // built, so scenes that show no backup summary can leave it out.
        var services = new SupportViewServices
        {
            User = user, Conversations = conversations, UnreadMessages = ManagerRepository.Get<IUnreadMessages>(), ConversationRequests = new ShownOnly(),
            CloudRequestFactory = ManagerRepository.Get<ICloudRequestFactory>(), PushNotificationHandler = ManagerRepository.Get<IPushNotificationHandler>(),
            AttachmentsListener = new NoClaims(), ImageSelector = ManagerRepository.Get<Polliva.Support.ImageUploading.IImageSelector>(),
            ImageUploader = ManagerRepository.Get<Polliva.Support.ImageUploading.IImageUploader>(), BackupRestorer = () => new NoRestore(),
            BackupDetailsProvider = () => backups ?? throw new InvalidOperationException("This scene offers no backup summary."),
            BackupStatusLogger = ManagerRepository.Get<IBackupStatusLogger>, Analytics = ManagerRepository.Get<CorvaneModules.Analytics.Interfaces.IAnalytics>,
            SpinnerViewController = () => new CorvaneModules.QuillUi.SharedViewControllers.SpinnerViewController(UIViewManager.Instance!), UrlCacherFactory = new ContentPictures(),
        };
        return (services, mediator);
    }

    /// <summary>Requests that send nothing, so the scene's conversation stays as it is set.</summary>
    private sealed class ShownOnly : IConversationRequests
    {
        /// <summary>
        /// Both accessors are empty: subscribers are accepted and forgotten, and no failure is ever
        /// reported.
        /// </summary>
        public event Action<ICloudRequestsSequence> RequestsFailed
        {
            add { }
            remove { }
        }

        /// <summary>
        /// An iterator that breaks at once ends on its first step, so a caller waiting for it
        /// carries on with no message added or changed. The other requests below work the same way.
        /// </summary>
        public IEnumerator LoadMessages()
        {
            yield break;
        }

        public IEnumerator SubmitMessage(string text)
        {
            yield break;
        }

        public IEnumerator SubmitMessage(SubmitMessageData data)
        {
            yield break;
        }

        public IEnumerator SetRead()
        {
            yield break;
        }

        public IEnumerator Claim()
        {
            yield break;
        }

        public IEnumerator BackupDismissed(Message message)
        {
            yield break;
        }
    }

    /// <summary>Rewards are not paid in a check scene.</summary>
    private sealed class NoClaims : IAttachmentsListener
    {
        /// <summary>
        /// Calls back at once, because a caller that waits for the celebration would otherwise
        /// never get on.
        /// </summary>
        public void AttachmentClaimed(List<AttachmentItem> attachments, Action claimedCelebrationCompleteCallback) => claimedCelebrationCompleteCallback();

        public void AdsOffClaimed()
        {
        }
    }

    private sealed class NoRestore : IUserSupportBackupRestorer
    {
        /// <summary>
        /// Reports failure for every input, null included, so no saved game is replaced.
        /// </summary>
        public bool TryRestore(string? data) => false;
    }

    /// <summary>Every picture a message links to is the meadow of the content, so the scene needs no network.</summary>
    private sealed class ContentPictures : IUrlCacherFactory, IUrlCacher
    {
        private const string Picture = "UI/Backgrounds/Meadow.png";

        public IUrlCacher? Create() => this;

        public IUrlCacher Create(string domain) => this;

        /// <summary>
        /// The result is written when the iterator is first advanced, not when Cache is called, so
        /// a caller has to run it before reading success.
        /// </summary>
        public IEnumerator Cache(string url, EnumeratorResult<bool> success)
        {
            success.value = true;
            yield break;
        }

        public string GetCachePath(string url) => Picture;

        public bool IsCached(string url) => true;

        public void Delete(string path)
        {
        }

        public List<string> GetAllCached() => [Picture];

        /// <summary>
        /// The address is ignored and the picture comes from the program's resources. The
        /// conversation's check that a texture arrived rests on this.
        /// </summary>
        public Texture2D LoadTextureFromCache(string url) => Texture2D.FromResource(Picture);
    }
}
