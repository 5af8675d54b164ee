using System.Collections;
using System.Globalization;
using System.Numerics;
using CorvaneModules.Foundation;
using Polliva.Foundation.Runtime;
using Fibers;
using Polliva.Backend.Http.UrlCaching;
using Polliva.Engine;
using Polliva.UI.Controls;
using Polliva.UI.Core;
using Polliva.UI.Sprites;
using Polliva.UI.Text;

namespace Polliva.Support.Views;

/// <summary>One entry of the conversation list.</summary>
public interface IConversationEntry
{
    event Action<IConversationEntry> Selected;

    void Render(Message message, float renderWidth);

    Message GetMessage();
}

/// <summary>An entry that shows one file or picture of a message.</summary>
public interface IFileAttachmentEntry
{
    FileAttachment? FileAttachment { get; set; }
}

/// <summary>The entries' shared steps: the relative date, a label's wrapped height, a click on the entry's own button.</summary>
internal static class EntryParts
{
    /// <param name="templateText">The label's text as the template made it, shown when there is no relative text.</param>
    public static void ShowDate(UILabel? label, string? createdAt, ref string? templateText)
    {
        if (label is null)
        {
            return;
        }

        templateText ??= label.text;
        // The backend's times are UTC; parsed so, they come out local, as the relative text counts. Older than a month
        // has no relative text: the label keeps its template's.
        var shown = DateTime.TryParse(createdAt, CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal, out var created) && PrettyDate.GetPrettyDate(created) is { } pretty
            ? pretty
            : templateText;
        if (label.text != shown)
        {
            label.text = shown;
        }
    }

    /// <summary>The height the label's text takes wrapped at its width; a label without a font keeps its own.</summary>
    public static float WrappedHeight(UILabel label)
    {
        if (label.font is not { } font || string.IsNullOrEmpty(label.text))
        {
            return label.Element?.Size.Y ?? 0f;
        }

        var size = label.textHeight;
        var wrapped = font.WordWrapText(label.text, label.Element?.Size.X ?? 0f, size);
        return font.Print(wrapped, size, label.MakeOptions(), null).Y;
    }

    public static void Listen(UIButton? button, Action<UIButton> handler)
    {
        if (button is null)
        {
            return;
        }

        button.Clicked -= handler;
        button.Clicked += handler;
    }

    public static void PlaceAtSide(Transform transform, float width, float renderWidth, bool right)
    {
        var p = transform.LocalPosition;
        var x = right ? (renderWidth / 2f) - (width / 2f) + 25f : (width / 2f) - (renderWidth / 2f) + 25f;
        transform.LocalPosition = new Vector3(x, p.Y, p.Z);
    }
}

/// <summary>The translation switch of a support message.</summary>
public class Toggle : Component
{
    public SceneObject? onImage;
    public SceneObject? offImage;
    public UIButton? button;
    public bool on;

    [NonSerialized] private Action<UIButton>? clicked;

    public event Action<Toggle> Toggled = static _ => { };

    public bool IsOn
    {
        get => on;
        set
        {
            on = value;
            Render();
        }
    }

    public void Render()
    {
        onImage?.SetActive(on);
        offImage?.SetActive(!on);
    }

    /// <summary>Flips the state without telling anyone.</summary>
    public void SetMode()
    {
        on = !on;
        Render();
    }

    public void Click()
    {
        on = !on;
        Render();
        Toggled(this);
    }

    protected override void Start()
    {
        button ??= GetComponent<UIButton>();
        clicked ??= _ => Click();
        EntryParts.Listen(button, clicked);
        Render();
    }
}

/// <summary>The reward strip of one support message: a gift while something is to claim, a check mark once claimed.</summary>
public class MessageAttachmentRenderer : Component
{
    public SceneObject? checkmark;
    public SceneObject? gift;
    public UIButton? button;

    [NonSerialized] private List<Attachment> attachments = [];
    [NonSerialized] private Action<UIButton>? clicked;

    public event Action AttachmentClicked = static () => { };

    public IReadOnlyList<Attachment> Attachments => attachments;

    public bool CanBeTapped => GetComponent<BoxCollider>() is { Enabled: true };

    public virtual void Render(List<Attachment> attachments)
    {
        this.attachments = attachments ?? throw new ArgumentNullException(nameof(attachments));
        HideGraphics();
        SetTappable(false);
        if (attachments.Count == 0)
        {
            return;
        }

        gift?.SetActive(true);
        if (attachments.TrueForAll(a => !a.Claimed))
        {
            button ??= GetComponent<UIButton>();
            clicked ??= _ => AttachmentClicked();
            EntryParts.Listen(button, clicked);
            SetTappable(true);
        }
        else
        {
            checkmark?.SetActive(true);
        }
    }

    public virtual void HideGraphics()
    {
        gift?.SetActive(false);
        checkmark?.SetActive(false);
    }

    public void MarkAsClaimed()
    {
        if (attachments.Count > 0)
        {
            checkmark?.SetActive(true);
        }
    }

    private void SetTappable(bool tappable)
    {
        if (GetComponent<BoxCollider>() is { } collider)
        {
            collider.Enabled = tappable;
        }
    }
}

/// <summary>The text bubble of one message, with the translation switch and reward strip on support's.</summary>
public class MessageRenderer : Component, IConversationEntry
{
    public UILabel? messageLabel;
    public UILabel? dateLabel;
    public Toggle? translateButton;
    public MessageAttachmentRenderer? attachmentsRenderer;
    public UIButton? bubbleButton;
    public float verticalMarginValue = 40f;
    public float horizontalMarginFactor = 0.06f;

    [NonSerialized] private Message? message;
    [NonSerialized] private float renderWidth;
    [NonSerialized] private string? dateTemplateText;
    [NonSerialized] private Action<Toggle>? toggled;
    [NonSerialized] private Action? attachmentClicked;
    [NonSerialized] private Action<UIButton>? clicked;

    public event Action<IConversationEntry> Selected = static _ => { };

    public event Action<IConversationEntry> Clicked = static _ => { };

    public event Action<Toggle> Toggled = static _ => { };

    public event Action<Message> AttachmentClicked = static _ => { };

    public bool UseAutoTranslatedField { get; set; }

    public virtual void Render(Message message, float renderWidth)
    {
        this.message = message ?? throw new ArgumentNullException(nameof(message));
        this.renderWidth = renderWidth;
        if (translateButton is not null)
        {
            toggled ??= OnTranslateToggled;
            translateButton.Toggled -= toggled;
            translateButton.Toggled += toggled;
        }

        clicked ??= _ => Clicked(this);
        EntryParts.Listen(bubbleButton, clicked);
        SetProperties();
    }

    public Message GetMessage() => message ?? throw new InvalidOperationException("The bubble shows no message yet.");

    /// <summary>The label laid out again and the bubble fitted around it.</summary>
    public void Layout()
    {
        LayoutLabel();
        FitBubble();
    }

    /// <summary>The text the bubble shows: support's translated body when the player wants it and there is one.</summary>
    public string ShownText() =>
        message is null ? string.Empty
        : UseAutoTranslatedField && message.Sender == MessageSender.SUPPORT ? message.GetTranslatedMessageBodyOrDefault() ?? string.Empty
        : message.Body ?? string.Empty;

    protected virtual void SetProperties()
    {
        Layout();
        RenderAttachments();
        DisplayDate();
    }

    protected virtual void RenderAttachments()
    {
        if (attachmentsRenderer is null)
        {
            return;
        }

        attachmentClicked ??= () => AttachmentClicked(GetMessage());
        attachmentsRenderer.AttachmentClicked -= attachmentClicked;
        attachmentsRenderer.AttachmentClicked += attachmentClicked;
        attachmentsRenderer.Render(message!.Attachments);
    }

    protected virtual void DisplayDate() => EntryParts.ShowDate(dateLabel, message?.CreatedAt, ref dateTemplateText);

    protected virtual void DisplayTranslatedIndicator()
    {
        if (translateButton is null)
        {
            return;
        }

        if (!message!.HasTranslatedMessageBody())
        {
            translateButton.SceneObject.SetActive(false);
            return;
        }

        translateButton.SceneObject.SetActive(true);
        translateButton.IsOn = UseAutoTranslatedField;
    }

    private bool ShowsToggle => translateButton is not null && message!.HasTranslatedMessageBody();

    /// <summary>The gap between the bubble and the reward strip beside it.</summary>
    public const float AttachmentsGap = 10f;

    /// <summary>The width the reward strip and its gap take beside the bubble, which the bubble leaves free; 0 without rewards.</summary>
    public float AttachmentsWidth =>
        attachmentsRenderer is not null && message?.Attachments is { Count: > 0 } ? (attachmentsRenderer.GetComponent<UIElement>()?.Size.X ?? 0f) + AttachmentsGap : 0f;

    private void LayoutLabel()
    {
        if (messageLabel is null)
        {
            return;
        }

        var element = messageLabel.Element!;
        var width = Math.Max(0f, renderWidth - AttachmentsWidth);
        element.Size = new Vector2(width, element.Size.Y);
        var text = ShownText();
        if (messageLabel.text != text)
        {
            messageLabel.text = text;
        }

        DisplayTranslatedIndicator();
        element.Size = new Vector2(width, EntryParts.WrappedHeight(messageLabel));
    }

    private void FitBubble()
    {
        var own = GetComponent<UIElement>();
        if (own is null || messageLabel is null)
        {
            return;
        }

        var labelSize = messageLabel.Element!.Size;
        var height = (dateLabel?.Element?.Size.Y ?? 0f) + labelSize.Y + verticalMarginValue + (ShowsToggle ? translateButton!.GetComponent<UIElement>()?.Size.Y ?? 0f : 0f);
        own.SetSizeAndDoLayout(new Vector2(labelSize.X + (renderWidth * horizontalMarginFactor), height));

        // Top to bottom: the date, the text, the switch.
        var top = (height / 2f) - (verticalMarginValue / 4f);
        var dateHeight = dateLabel?.Element?.Size.Y ?? 0f;
        if (dateLabel is not null)
        {
            Place(dateLabel.Transform, 0f, top - (dateHeight / 2f));
        }

        Place(messageLabel.Transform, 0f, top - dateHeight - (labelSize.Y / 2f));
        if (ShowsToggle)
        {
            var toggleHeight = translateButton!.GetComponent<UIElement>()?.Size.Y ?? 0f;
            Place(translateButton.Transform, 0f, top - dateHeight - labelSize.Y - (toggleHeight / 2f));
        }

        // The reward strip stands beside the bubble, level with its top: a tap on it claims, one on the bubble opens
        // the links, and neither covers the other or the text.
        if (attachmentsRenderer?.GetComponent<UIElement>() is { } strip)
        {
            Place(attachmentsRenderer.Transform, (own.Size.X / 2f) + AttachmentsGap + (strip.Size.X / 2f), (height / 2f) - (strip.Size.Y / 2f));
        }
    }

    private static void Place(Transform transform, float x, float y)
    {
        var p = transform.LocalPosition;
        transform.LocalPosition = new Vector3(x, y, p.Z);
    }

    private void OnTranslateToggled(Toggle toggle) => Toggled(toggle);
}

/// <summary>A PDF or video support sent: its type's icon; a tap opens it.</summary>
public class FileMessageRenderer : Component, IConversationEntry, IFileAttachmentEntry
{
    public UITextureQuad? iconRenderer;
    public UIButton? button;

    [NonSerialized] private Action<UIButton>? clicked;
    [NonSerialized] private string? iconPath;
    [NonSerialized] private Texture2D? icon;

    public event Action<IConversationEntry> Selected = static _ => { };

    public FileAttachment? FileAttachment { get; set; }

    /// <summary>The type's icon this entry loaded, or none while it shows the template's.</summary>
    public Texture2D? Icon => icon;

    public void Render(Message message, float renderWidth)
    {
        clicked ??= _ => Selected(this);
        EntryParts.Listen(button, clicked);
        if (FileAttachment is null || iconRenderer is null)
        {
            return;
        }

        var path = FileAttachment.GetIconPathForMimeType(FileAttachment.Type);
        // A type without an icon keeps the template's. A reused entry keeps the icon it decoded: decoding it at every
        // draw was a good part of a long conversation's, and left a texture behind each time.
        if (path.Length > 0 && path != iconPath && Resources.Exists(path + ".png"))
        {
            icon?.Destroy();
            icon = Texture2D.FromResource(path + ".png");
            iconPath = path;
            iconRenderer.SetTexture(icon);
            iconRenderer.KeepAspect = true;
        }
    }

    protected override void OnDestroy()
    {
        icon?.Destroy();
        icon = null;
        base.OnDestroy();
    }

    /// <exception cref="NotSupportedException">Always: a file entry has no message of its own.</exception>
    public Message GetMessage() => throw new NotSupportedException("A file entry has no message of its own.");
}

/// <summary>A picture of a message, fetched through the URL cache; until it arrives, the loading indicator.</summary>
public class ImageMessageRenderer : Component, IConversationEntry, IFileAttachmentEntry
{
    public const float MARGIN_WIDTH = 25f;

    public UITextureQuad? imageQuad;
    public SceneObject? loadingIndicator;
    public UILabel? dateLabel;
    public UIButton? button;

    [NonSerialized] private Message? message;
    [NonSerialized] private string? dateTemplateText;
    [NonSerialized] private int loads;
    [NonSerialized] private Texture2D? image;
    [NonSerialized] private IUrlCacherFactory? urlCacherFactory;
    [NonSerialized] private float renderWidth;
    [NonSerialized] private Action<UIButton>? clicked;

    public event Action<IConversationEntry> Selected = static _ => { };

    public FileAttachment? FileAttachment { get; set; }

    public void SetUrlCacher(IUrlCacherFactory? factory) => urlCacherFactory = factory;

    public Texture2D? GetTexture() => image;

    public Message GetMessage() => message ?? throw new InvalidOperationException("The picture shows no message yet.");

    public virtual void Render(Message message, float renderWidth)
    {
        this.message = message ?? throw new ArgumentNullException(nameof(message));
        this.renderWidth = renderWidth;
        clicked ??= _ => Selected(this);
        EntryParts.Listen(button, clicked);
        if (GetComponent<UIElement>() is { } own)
        {
            own.SetSizeAndDoLayout(new Vector2(renderWidth, own.Size.Y));
        }

        DisplayDate();
        loadingIndicator?.SetActive(true);
        imageQuad?.SceneObject.SetActive(false);
        var cacher = urlCacherFactory?.Create();
        image = null;
        loads++;
        if (FileAttachment?.Url is { Length: > 0 } url && cacher is not null)
        {
            FiberCtrl.Pool.Run(Load(cacher, url, loads), false);
        }
    }

    protected virtual void DisplayDate() => EntryParts.ShowDate(dateLabel, message?.CreatedAt, ref dateTemplateText);

    private IEnumerator Load(IUrlCacher cacher, string url, int load)
    {
        var result = new EnumeratorResult<bool>();
        yield return cacher.Cache(url, result);
        // A picture that cannot be fetched keeps its indicator; an entry destroyed or drawn again meanwhile shows nothing.
        if (!result.value || IsDestroyed || load != loads)
        {
            yield break;
        }

        image = cacher.LoadTextureFromCache(url);
        ShowImage();
    }

    private void ShowImage()
    {
        if (imageQuad is null)
        {
            return;
        }

        loadingIndicator?.SetActive(false);
        imageQuad.SceneObject.SetActive(true);
        imageQuad.SetTexture(image);
        imageQuad.KeepAspect = true;
        EntryParts.PlaceAtSide(imageQuad.Transform, imageQuad.Element?.Size.X ?? 0f, renderWidth, message!.Sender == MessageSender.USER);
    }
}

/// <summary>The card of a backup support offered: pending, applied or dismissed.</summary>
public class BackupMessageRenderer : Component, IConversationEntry
{
    public const float MARGIN_WIDTH = 25f;

    public UIElement? pendingPivot;
    public UIElement? appliedPivot;
    public UIElement? dismissedPivot;
    public UIButton? button;

    [NonSerialized] private Message? message;
    [NonSerialized] private Action<UIButton>? clicked;

    public event Action<IConversationEntry> Selected = static _ => { };

    public Message GetMessage() => message ?? throw new InvalidOperationException("The card shows no backup yet.");

    public void Render(Message message, float renderWidth)
    {
        this.message = message ?? throw new ArgumentNullException(nameof(message));
        clicked ??= _ => Selected(this);
        EntryParts.Listen(button, clicked);
        var state = message.Backup?.State;
        Show(pendingPivot, state == Backup.PENDING, renderWidth);
        Show(appliedPivot, state == Backup.APPLIED, renderWidth);
        Show(dismissedPivot, state == Backup.DISMISSED, renderWidth);
    }

    private static void Show(UIElement? pivot, bool active, float renderWidth)
    {
        if (pivot is null)
        {
            return;
        }

        pivot.SceneObject.SetActive(active);
        EntryParts.PlaceAtSide(pivot.Transform, pivot.Size.X, renderWidth, false);
    }
}

/// <summary>The greeting at the top of the conversation.</summary>
public class GreetingMessageRenderer : Component
{
    public const string Token = "[Username]";

    public UILabel? label;

    [NonSerialized] private string? templateText;

    public void GreetUser(string? name)
    {
        if (label is not null)
        {
            // From the template's text every time: a greeting drawn again still has its token.
            templateText ??= label.text;
            label.text = Greet(templateText, name);
        }
    }

    public static string Greet(string text, string? name) => (text ?? string.Empty).Replace(Token, name ?? string.Empty, StringComparison.Ordinal);
}

/// <summary>A button whose title can be set.</summary>
public class SubmitButton : Component
{
    public UILabel? title;

    public string Title
    {
        get => title?.text ?? string.Empty;
        set
        {
            if (title is not null)
            {
                title.text = value;
            }
        }
    }
}

/// <summary>
/// The unread count on a button that leads to the help desk; reward-only messages alone leave it hidden. Unconnected,
/// it reports nothing.
/// </summary>
public class MessagesBadgeBehaviour : Component
{
    public UISprite? badge;
    public UILabel? label;

    [NonSerialized] private IUnreadMessages unreadMessages = new NullUnreadMessages();
    [NonSerialized] private IConversations conversations = new NullConversations();
    [NonSerialized] private Action<List<Message>>? onNew;
    [NonSerialized] private Action? onLoaded;

    public void Initialize(IConversations conversations, IUnreadMessages unreadMessages)
    {
        StopListening();
        this.conversations = conversations ?? throw new ArgumentNullException(nameof(conversations));
        this.unreadMessages = unreadMessages ?? throw new ArgumentNullException(nameof(unreadMessages));
        Initialize();
    }

    protected override void Start()
    {
        if (ManagerRepository.Has<IConversations>() && ManagerRepository.Has<IUnreadMessages>())
        {
            Initialize(ManagerRepository.Get<IConversations>(), ManagerRepository.Get<IUnreadMessages>());
            return;
        }

        Initialize();
    }

    protected override void OnDestroy() => StopListening();

    private void Initialize()
    {
        badge?.SceneObject.SetActive(false);
        onNew ??= messages => Refresh(messages.Count);
        onLoaded ??= () => Refresh(conversations.GetUnreadConversationMessages().Count);
        unreadMessages.NewMessagesAvailable += onNew;
        conversations.Loaded += onLoaded;
        Refresh(unreadMessages.GetNumberOfUnreadMessagesAvailableOnServer());
    }

    private void StopListening()
    {
        if (onNew is not null)
        {
            unreadMessages.NewMessagesAvailable -= onNew;
        }

        if (onLoaded is not null)
        {
            conversations.Loaded -= onLoaded;
        }
    }

    private void Refresh(int count)
    {
        if (badge is null)
        {
            return;
        }

        var show = count >= 1 && new HasMessageWithDifferentContextQuery(unreadMessages).HasMessageWithDifferentContext(MessageContext.FACEBOOK);
        badge.SceneObject.SetActive(show);
        if (show && label is not null)
        {
            label.text = count.ToString(CultureInfo.InvariantCulture);
        }
    }
}
