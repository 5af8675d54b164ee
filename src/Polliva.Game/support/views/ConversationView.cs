/*
 * Draws a support conversation from reusable entries and turns the player's input into events.
 * RenderMessages rebuilds the whole list: BeginAdding retires the former entries, Make takes one
 * back or instantiates it hidden, and Add appends it in draw order before entries are made
 * visible. A translation toggle or a change of screen size runs the same path on the stored
 * messages. Init connects the keyboard; SetUser and SetupUrlCaching belong before the first draw,
 * because entries are given the user's name, the translation choice and the url cacher while being
 * drawn.
 */
using System.Numerics;
using Polliva.Backend.Http.UrlCaching;
using Polliva.Engine;
using Polliva.UI.Controls;
using Polliva.UI.Core;
using Polliva.UI.Text;
using Polliva.UI.Views;

namespace Polliva.Support.Views;

/// <summary>
/// The help desk's conversation: a scrolling list of the greeting, every message with its files, pictures and backup
/// card, and the note after the player's own last message; the reply field and the attach-picture button.
/// </summary>
public class ConversationView : UIView, IConversationView
{
    public UIVerticalListVariableHeightItems? itemList;
    public string? messageRendererUser;
    public string? messageRendererSupport;
    public string? messageRendererInitial;
    public string? messageRendererSentResponse;
    public string? messageRendererImage;
    public string? messageRendererFile;
    public string? messageRendererBackup;
    public SceneObject? imageSelectorButton;
    public SceneObject? loadingIndicator;
    public UILabel? replyLabel;

    /// <summary>The reply field's hint, shown only while nothing is typed.</summary>
    public SceneObject? replyHint;
    public float margin = 40f;

    [NonSerialized] private KeyboardHandler? keyboardHandler;
    [NonSerialized] private List<Message> messages = [];
    [NonSerialized] private IUser? user;
    [NonSerialized] private IUrlCacherFactory? urlCacherFactory;
    /// <summary>
    /// Zero stands for no kept position, which makes RenderMessages scroll to the end. Only a
    /// translation toggle writes it, so later draws return to the offset of the last toggle.
    /// </summary>
    [NonSerialized] private Vector2 scrollPosition;
    /// <summary>
    /// Never null, since KeepText turns null into an empty string; ShowTyped relies on that when it
    /// tests the length.
    /// </summary>
    [NonSerialized] private string keyboardText = string.Empty;
    [NonSerialized] private Action<string>? onInput;
    [NonSerialized] private Action<string>? onDone;

    public event Action Closed = static () => { };

    public event Action<string> SubmitMessage = static _ => { };

    public event Action<Message> AttachmentClicked = static _ => { };

    public event Action ImageSelectorClicked = static () => { };

    public event Action<FileAttachment> FileClicked = static _ => { };

    public event Action<Backup> BackupClicked = static _ => { };

    public event Action<IConversationEntry> MessageClicked = static _ => { };

    /// <summary>The entries of the last draw, top to bottom.</summary>
    public IReadOnlyList<SceneObject> Entries => entries;

    /// <summary>The player's unsent text.</summary>
    public string KeyboardText => keyboardText;

    public Vector2 ScrollPosition => scrollPosition;

    [NonSerialized] private readonly List<SceneObject> entries = [];
    /// <summary>
    /// Hidden entries awaiting reuse, stacked by template name: BeginAdding fills the stacks and
    /// Make empties them.
    /// </summary>
    [NonSerialized] private readonly Dictionary<string, Stack<SceneObject>> spare = new(StringComparer.Ordinal);
    /// <summary>
    /// Remembers which template an entry came from, so BeginAdding can file it under the right
    /// stack. Keys are compared by reference, whatever equality the scene objects define.
    /// </summary>
    [NonSerialized] private readonly Dictionary<SceneObject, string> made = new(ReferenceEqualityComparer.Instance);

    public void Init()
    {
        imageSelectorButton?.SetActive(true);
        loadingIndicator?.SetActive(false);
        keyboardHandler = GetComponent<KeyboardHandler>();
        // Without a keyboard component the conversation still draws, but the reply button has
        // nothing to open.
        if (keyboardHandler is null)
        {
            return;
        }

        onInput ??= KeepText;
        onDone ??= Done;
        // Removed before being added, so that calling Init again leaves a single subscription and
        // one Done does not submit twice.
        keyboardHandler.Input -= onInput;
        keyboardHandler.Cancelled -= onInput;
        keyboardHandler.Done -= onDone;
        keyboardHandler.Input += onInput;
        // Cancelling goes through the same handler as typing, so the text survives as a draft and
        // OnReply offers it again.
        keyboardHandler.Cancelled += onInput;
        keyboardHandler.Done += onDone;
    }

    public void SetUser(IUser user) => this.user = user ?? throw new ArgumentNullException(nameof(user));

    public void SetupUrlCaching(IUrlCacherFactory? factory) => urlCacherFactory = factory;

    public void Close(int result) => base.Close(result);

    public void ShowLoadingIndicator()
    {
        imageSelectorButton?.SetActive(false);
        loadingIndicator?.SetActive(true);
    }

    public void HideLoadingIndicator()
    {
        imageSelectorButton?.SetActive(true);
        loadingIndicator?.SetActive(false);
    }

    public void HideKeyboard() => keyboardHandler?.Hide();

    public void RenderMessages(List<Message> messages)
    {
        this.messages = messages ?? throw new ArgumentNullException(nameof(messages));
        BeginAdding();
        AddInitialUserSupportMessage();
        foreach (var message in messages)
        {
            AddMessageToList(message);
        }

        // Only the last message decides: a support reply at the end leaves the note out. The count
        // is tested first because an empty list has no last element.
        if (messages.Count > 0 && messages[^1].Sender != MessageSender.SUPPORT)
        {
            AddSentResponseSupportMessage();
        }

        if (itemList is null)
        {
            ShowAll();
            return;
        }

        // The entries were laid out hidden; the list shows those in view once it stands where it will, so only
        // their labels fill their meshes (filling every label was most of a long conversation's draw).
        var list = itemList;
        var ownVisibility = list.disableCellVisibility;
        // Worked out from the setting as it was before the switch below; read afterwards it would
        // always be false. The switch lasts only for EndAdding and is undone even if that throws.
        var managesVisibility = !ownVisibility && list.autoDisableHiddenElements;
        list.disableCellVisibility = true;
        try
        {
            list.EndAdding();
        }
        finally
        {
            list.disableCellVisibility = ownVisibility;
        }

        if (!managesVisibility)
        {
            // In this mode the list does not reveal entries itself, and they are still hidden from
            // Make, so they are shown here.
            ShowAll();
        }

        // The first draw shows the newest messages; after a translation switch the list stays where it was.
        list.SetScroll(scrollPosition == Vector2.Zero ? list.TotalContentSize : scrollPosition);
    }

    public override void ScreenSizeChanged()
    {
        base.ScreenSizeChanged();
        // A size change that arrives before SetUser draws nothing. Otherwise the stored messages
        // are laid out again, because the entries' render width follows the list or the view.
        if (user is not null)
        {
            RenderMessages(messages);
        }
    }

    public override void ViewDidDisappear()
    {
        base.ViewDidDisappear();
        HideKeyboard();
    }

    protected virtual void AddInitialUserSupportMessage()
    {
        if (Make(messageRendererInitial) is not { } entry)
        {
            return;
        }

        Add(entry, true);
        entry.GetComponent<GreetingMessageRenderer>()?.GreetUser(user?.Name);
    }

    protected virtual void AddMessageToList(Message message)
    {
        ArgumentNullException.ThrowIfNull(message);
        var width = EntryWidth;
        if (CreateItemRenderer(message) is { } own)
        {
            // Templates for messages must carry an IConversationEntry component, since the result
            // is used without a null check.
            var entry = own.GetComponent<IConversationEntry>()!;
            entry.Render(message, width);
            Add(own, entry is ImageMessageRenderer);
        }

        // The player's own pictures are handled by CreateItemRenderer; separate entries for files
        // and the backup card are made only for support messages.
        if (message.Sender != MessageSender.SUPPORT)
        {
            return;
        }

        foreach (var file in message.FileAttachments ?? [])
        {
            // The file test comes before the image test. An attachment that is neither gets no
            // template, and Make then returns null, so it is skipped like one whose template name
            // is unset.
            var template = file.IsFile() ? messageRendererFile : file.IsImage() ? messageRendererImage : null;
            if (Make(template) is not { } made)
            {
                continue;
            }

            var entry = made.GetComponent<IConversationEntry>()!;
            ((IFileAttachmentEntry)entry).FileAttachment = file;
            (entry as ImageMessageRenderer)?.SetUrlCacher(urlCacherFactory);
            entry.Render(message, width);
            Add(made, true);
        }

        if (message.Backup is not null && Make(messageRendererBackup) is { } card)
        {
            card.GetComponent<IConversationEntry>()!.Render(message, width);
            Add(card, false);
        }
    }

    /// <summary>The message's own entry: the player's picture, or the text bubble of its sender.</summary>
    protected virtual SceneObject? CreateItemRenderer(Message message)
    {
        ArgumentNullException.ThrowIfNull(message);
        // A player's message with pictures becomes a picture entry and gets no text bubble. Only
        // the first image is shown: attachments of a document, picture A and picture B give
        // picture A.
        if (message.HasImages() && message.Sender == MessageSender.USER)
        {
            var image = Make(messageRendererImage);
            if (image?.GetComponent<ImageMessageRenderer>() is { } picture)
            {
                picture.FileAttachment = message.FileAttachments!.Find(f => f.IsImage());
                picture.SetUrlCacher(urlCacherFactory);
            }

            return image;
        }

        var made = Make(message.Sender == MessageSender.SUPPORT ? messageRendererSupport : messageRendererUser);
        if (made?.GetComponent<MessageRenderer>() is { } bubble)
        {
            // Set on each use, because a reused bubble still carries the choice of an earlier
            // draw.
            bubble.UseAutoTranslatedField = user?.PrefersTranslation ?? false;
        }

        return made;
    }

    protected virtual void AddSentResponseSupportMessage()
    {
        if (Make(messageRendererSentResponse) is { } entry)
        {
            Add(entry, true);
        }
    }

    /// <summary>The reply button: the keyboard opens on the unsent text.</summary>
    public virtual void OnReply() => keyboardHandler?.Show(keyboardText);

    /// <summary>The attach-picture button.</summary>
    public virtual void SelectImage() => ImageSelectorClicked();

    public void ReplyClicked(object? e)
    {
        _ = e;
        OnReply();
    }

    public void SelectImageClicked(object? e)
    {
        _ = e;
        SelectImage();
    }

    public void DismissClicked(object? e)
    {
        _ = e;
        Closed();
    }

    /// <summary>The keyboard's Done: the text goes, the field empties.</summary>
    public void Done(string text)
    {
        // Emptied before SubmitMessage is raised, so a listener that reads KeyboardText or redraws
        // finds the field already clear.
        keyboardText = string.Empty;
        ShowTyped();
        SubmitMessage(text);
    }

    public void KeepText(string text)
    {
        keyboardText = text ?? string.Empty;
        ShowTyped();
    }

    /// <summary>
    /// Falls back to the view's own width when there is no list. A width of 600 with the default
    /// margin of 40 renders entries at 560.
    /// </summary>
    private float EntryWidth => (itemList?.Element.Size.X ?? GetElementSize().X) - margin;

    private void ShowTyped()
    {
        if (replyLabel is not null && replyLabel.text != keyboardText)
        {
            replyLabel.text = keyboardText;
        }

        // The hint is active exactly when the text is empty, and it is touched only when that
        // changes.
        if (replyHint is not null && replyHint.ActiveSelf != (keyboardText.Length == 0))
        {
            replyHint.SetActive(keyboardText.Length == 0);
        }
    }

    // The entries of the last draw wait, hidden, to be drawn again: making an entry from its template is what a
    // draw of many messages spends most on.
    private void BeginAdding()
    {
        foreach (var entry in entries)
        {
            entry.SetActive(false);
            // Moved from the list to the view itself before the list starts over below, so waiting
            // entries are not among its content.
            entry.Transform.SetParent(Transform, false);
            // This lookup throws for an entry that Make did not record, so an override of
            // CreateItemRenderer has to return one obtained through the base method.
            var template = made[entry];
            if (!spare.TryGetValue(template, out var kept))
            {
                spare[template] = kept = new Stack<SceneObject>();
            }

            kept.Push(entry);
        }

        entries.Clear();
        itemList?.BeginAdding();
    }

    private SceneObject? Make(string? template)
    {
        if (string.IsNullOrEmpty(template))
        {
            return null;
        }

        // Entries stay hidden while they are laid out (see RenderMessages).
        if (spare.TryGetValue(template, out var kept) && kept.TryPop(out var reused))
        {
            // It comes back hidden, with its listeners attached, and may have shown another
            // message before, so the caller must set whatever it displays anew.
            return reused;
        }

        var entry = SceneObject.Instantiate(Resources.LoadTemplate(template));
        entry.SetActive(false);
        made[entry] = template;
        Listen(entry);
        return entry;
    }

    /// <summary>Each entry is listened to once, when it is made; what it reports depends on what it shows now.</summary>
    private void Listen(SceneObject entry)
    {
        if (entry.GetComponent<MessageRenderer>() is { } bubble)
        {
            bubble.Toggled += TranslationToggled;
            // The lambda reads the event at the moment of the click, so handlers subscribed after
            // the entry was made are reached too.
            bubble.Clicked += e => MessageClicked(e);
            bubble.AttachmentClicked += m => AttachmentClicked(m);
        }
        else if (entry.GetComponent<BackupMessageRenderer>() is { } card)
        {
            // Tested ahead of the general interface, which this card also implements; there its
            // click would reach OwnEntrySelected and be dropped, as the card holds no file
            // attachment.
            card.Selected += e => BackupClicked(e.GetMessage().Backup!);
        }
        else if (entry.GetComponent<IConversationEntry>() is { } other)
        {
            other.Selected += OwnEntrySelected;
        }
    }

    private void Add(SceneObject entry, bool listWidth)
    {
        // Recorded with or without a list, because BeginAdding and ShowAll work from this
        // collection.
        entries.Add(entry);
        var element = entry.GetComponent<UIElement>()!;
        // With no list the entry hangs directly under the view, and RenderMessages then shows all
        // of them without any scrolling.
        if (itemList is null)
        {
            entry.Transform.SetParent(Transform, false);
            return;
        }

        itemList.AddToContent(element, listWidth);
    }

    private void ShowAll()
    {
        foreach (var entry in entries)
        {
            entry.SetActive(true);
        }
    }

    private void OwnEntrySelected(IConversationEntry entry)
    {
        // An entry that holds no file, such as the greeting, is ignored if it reports a selection.
        if (entry is IFileAttachmentEntry { FileAttachment: { } file })
        {
            FileClicked(file);
        }
    }

    private void TranslationToggled(Toggle toggle)
    {
        // Read before the redraw, while the list still stands where the player left it;
        // RenderMessages scrolls back to it.
        scrollPosition = itemList?.actualScrollOffset ?? Vector2.Zero;
        if (user is not null)
        {
            // Stored before the redraw, because CreateItemRenderer reads it for each bubble: one
            // toggle switches the whole conversation, not just its own message.
            user.PrefersTranslation = toggle.IsOn;
        }

        RenderMessages(messages);
    }
}
