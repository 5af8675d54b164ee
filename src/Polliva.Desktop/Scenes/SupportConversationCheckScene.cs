using System.Collections;
using System.Numerics;
using CorvaneModules.Foundation;
using Fibers;
using Polliva.Engine;
using Polliva.Map.Screen;
using Polliva.Support;
using Polliva.UI.Views;

namespace Polliva.Desktop;

/// <summary>
/// Check scene for the help desk's conversation (--scene support-conversation): the game boots to the title, whose
/// drop-in is skipped; the help desk opens on a conversation with every kind of message (text with links, a picture,
/// a PDF, a video, rewards of every kind, an engagement reward, a pending backup and one of the player's own).
/// </summary>
[CheckScene(SceneName, "the help desk's conversation: messages with links, a picture, a PDF and a video, every reward kind, an engagement reward, a pending backup and the player's own message, with the claim button")]
public sealed class SupportConversationCheckScene : CheckScene
{
    public const string SceneName = "support-conversation";

    private readonly Fiber script = new();

    public string Phase { get; private set; } = "boot";

    private static UIViewManager? Views => UIViewManager.Instance;

    protected internal override Vector2 StepPanelAt => new(8f, Screen.Height - 110f);

    /// <summary>A conversation of every kind, as the stand-in's welcome and a player's answer would make it.</summary>
    public static List<Message> EveryKind() =>
    [
        new() { Id = "1", Sender = MessageSender.SUPPORT, SenderName = "Polliva support", Body = "Welcome to the help desk! Tips at www.example.org/polliva/tips." },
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

    protected override void DeclareSteps(CheckStepList steps)
    {
        steps.Add("the help desk opens on every kind of message")
            .WaitUntil("the conversation", () => Phase == "open" && Views?.FindView<ConversationView>() is not null, 30f)
            .Check("the player's own message", () => Text().Contains("You: ", StringComparison.Ordinal))
            .Check("the files", () => Text().Contains("[Picture]", StringComparison.Ordinal) && Text().Contains("[PDF]", StringComparison.Ordinal) && Text().Contains("[Video]", StringComparison.Ordinal))
            .Check("the rewards", () => Text().Contains("Rewards:", StringComparison.Ordinal))
            .Check("the backup", () => Text().Contains("A saved game is offered", StringComparison.Ordinal))
            .Check("the claim button", () => Views!.FindView<ConversationView>()!.claimButton!.ActiveSelf);
    }

    protected override void Start()
    {
        SceneRenderer.EnsureInstalled();
        new SceneObject(global::Boot.SceneName).AddComponent<global::Boot>();
        script.Start(Script());
    }

    private static string Text() => Views?.FindView<ConversationView>()?.messages?.text ?? string.Empty;

    private IEnumerator Script()
    {
        while (Views?.FindView<IntroView>() is null)
        {
            yield return null;
        }

        yield return FiberHelper.Wait(2f);
        Views.FindView<IntroView>()!.Skip();
        yield return FiberHelper.Wait(1.5f);

        // The scene's own conversation, so the screen shows every kind whatever backend the program reaches; a load
        // that fails leaves it.
        var conversations = ManagerRepository.Get<IConversations>();
        conversations.Set([new Conversation { Messages = EveryKind() }]);
        new ConversationViewController(conversations, new ShownOnly()).Show();
        yield return FiberHelper.Wait(1f);
        Phase = "open";
    }

    /// <summary>Requests that send nothing, so the scene's conversation stays as it is set.</summary>
    private sealed class ShownOnly : IConversationRequests
    {
        public event Action<ICloudRequestsSequence> RequestsFailed
        {
            add { }
            remove { }
        }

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
}
