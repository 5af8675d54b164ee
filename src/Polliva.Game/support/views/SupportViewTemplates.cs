/*
 * Describes the help desk's screens in code, as trees of UINode, and registers each under a
 * resource path. EnsureRegistered is the entry point: it registers the conversation's entries and
 * then the views, giving each path a function that builds its tree. In these trees With sets up a
 * component on a node, Bind stores a built object or component in a field of its view or renderer,
 * and buttons name their handler method. Most popups come from Dialog, while the conversation and
 * the name form lay out their own panels. The badge helpers work in a pair: UnreadBadge makes the
 * node, and ConnectBadge wires it once the button exists.
 */
using Polliva.Engine;
using Polliva.UI.Controls;
using Polliva.UI.Core;
using Polliva.UI.Text;
using Polliva.UI.Views;
using static Polliva.UI.Views.ViewTemplateParts;

namespace Polliva.Support.Views;

/// <summary>The help desk's eleven views and the conversation's entry templates.</summary>
public static class SupportViewTemplates
{
    /// <summary>
    /// Prefix of the paths below, so AlertViewPath comes out as "UI/UserSupport/AlertView".
    /// Templates are registered and referred to through these constants, so changing a value here
    /// moves both sides together.
    /// </summary>
    public const string Root = "UI/UserSupport/";
    public const string AlertViewPath = Root + "AlertView";
    public const string AvailableMessagesViewPath = Root + "AvailableMessagesView";
    public const string BackupDialogueViewPath = Root + "BackupDialogueView";
    public const string BackupDismissConfirmationViewPath = Root + "BackupDismissConfirmationView";
    public const string BackupRestoreResultViewPath = Root + "BackupRestoreResultView";
    public const string ClaimEngagementRewardsViewPath = Root + "ClaimEngagementRewardsView";
    public const string ConversationViewPath = Root + "ConversationView";
    public const string ImageUploadPreviewViewPath = Root + "ImageUploadPreviewView";
    public const string RejectedPermissionRequestViewPath = Root + "RejectedPermissionRequestView";
    public const string UserInformationInputViewPath = Root + "UserInformationInputView";
    public const string UrlsViewPath = Root + "UrlsView";

    /// <summary>
    /// The conversation view is given these paths as strings rather than built objects, so a path
    /// must be registered before an entry is made from it.
    /// </summary>
    public const string UserEntryPath = Root + "Entries/MessageUser";
    public const string SupportEntryPath = Root + "Entries/MessageSupport";
    public const string GreetingEntryPath = Root + "Entries/MessageInitial";
    public const string SentResponseEntryPath = Root + "Entries/MessageSentResponse";
    public const string ImageEntryPath = Root + "Entries/MessageImage";
    public const string FileEntryPath = Root + "Entries/MessageFile";
    public const string BackupEntryPath = Root + "Entries/MessageBackup";
    public const string UrlButtonPath = Root + "Entries/UrlButton";

    /// <summary>The most characters one message may hold.</summary>
    public const int CharacterLimit = 500;

    /// <summary>
    /// Size of the root node of the views here. Positions inside a panel are measured from its
    /// centre with y pointing up, so titles have positive y and the bottom buttons negative y.
    /// </summary>
    private const float Width = 640f;
    private const float Height = 960f;

    private static readonly Color SupportBubble = new(1f, 0.95f, 0.8f, 1f);
    private static readonly Color UserBubble = new(0.82f, 0.93f, 1f, 1f);
    private static readonly Color Faint = new(0.45f, 0.4f, 0.5f, 1f);

    /// <summary>
    /// Pairs each view type with its template path. EnsureRegistered does not read this table, so a
    /// new view needs a row here as well as its own Register call, and both must name the same type
    /// and path.
    /// </summary>
    public static readonly (Type View, string Path)[] Views =
    [
        (typeof(AlertView), AlertViewPath), (typeof(AvailableMessagesPopupView), AvailableMessagesViewPath), (typeof(BackupDialogueView), BackupDialogueViewPath),
        (typeof(BackupDismissConfirmationView), BackupDismissConfirmationViewPath), (typeof(BackupRestoreResultView), BackupRestoreResultViewPath),
        (typeof(ClaimEngagementRewardsView), ClaimEngagementRewardsViewPath), (typeof(ConversationView), ConversationViewPath),
        (typeof(ImageUploadPreviewView), ImageUploadPreviewViewPath), (typeof(RejectedPermissionRequestView), RejectedPermissionRequestViewPath),
        (typeof(UserInformationInputView), UserInformationInputViewPath), (typeof(UrlsView), UrlsViewPath),
    ];

    /// <summary>
    /// The builders capture this art and use it whenever they run, so it has to stay usable after
    /// the method returns. A null art is refused here, before any path is registered.
    /// </summary>
    public static void EnsureRegistered(GameArt art)
    {
        ArgumentNullException.ThrowIfNull(art);
        RegisterEntries(art);
        Register(ConversationViewPath, () => Conversation(art).Build());
        // The message starts empty and untranslated because AlertView.Show writes it at run time;
        // Bind gives the view the label that Show fills. The button names its handler with nameof,
        // so renaming DismissClicked in one place alone fails to compile instead of leaving a dead
        // button.
        Register(AlertViewPath, () => Dialog<AlertView>(art, "AlertView", "Oops", 420,
                art.Label("Message", "", 480, 180, 28, Ink, translated: false).At(0, 20, -1).With<UILabel>(l => l.multiLine = true).Bind<AlertView>((v, o) => v.label = o.GetComponent<UILabel>()),
                Button(art, "Ok", "ButtonGreen", "OK", 240, 84, nameof(AlertView.DismissClicked)).At(0, -140, -1))
            .Build());
        Register(UserInformationInputViewPath, () => NameInput(art).Build());
        Register(UrlsViewPath, () => Dialog<UrlsView>(art, "UrlsView", "Links", 560,
                UINode.Element("List", 500, 330).At(0, 0, -1).With<UIListPanel>(p =>
                    {
                        // Fills from the top, so one or two links sit at the upper edge of the
                        // list and leave the gap below them.
                        p.startFromTop = true;
                        p.paddingAmount = 12f;
                    })
                    .Bind<UrlsView>((v, o) =>
                    {
                        // Both fields are needed for links to appear in the list: itemList is
                        // where ShowUrls puts the buttons, and urlButtonPrefab is the path it
                        // loads each one from. With an empty path ShowUrls skips each link.
                        v.itemList = o.GetComponent<UIListPanel>();
                        v.urlButtonPrefab = UrlButtonPath;
                    }),
                IconButton(art.Ui, "Close", "IconClose", 64, nameof(UrlsView.CloseClicked)).At(240, 240, -2))
            .Build());
        Register(ImageUploadPreviewViewPath, () => ImagePreview(art).Build());
        Register(RejectedPermissionRequestViewPath, () => Dialog<RejectedPermissionRequestView>(art, "RejectedPermissionRequestView", "Pictures", 520,
                art.Label("Text", "Polliva may not read your pictures. You can allow it in the settings of your device.", 480, 180, 28, Ink).At(0, 40, -1).With<UILabel>(l => l.multiLine = true),
                Button(art, "Settings", "ButtonGreen", "Settings", 280, 84, nameof(RejectedPermissionRequestView.SettingsClicked)).At(0, -110, -1),
                IconButton(art.Ui, "Close", "IconClose", 64, nameof(RejectedPermissionRequestView.DismissClicked)).At(240, 220, -2))
            .Build());
        Register(BackupDialogueViewPath, () => BackupDialogue(art).Build());
        // Passes null as title, so Dialog adds no heading, and supplies its own Title label bound
        // to the view for text set at run time. A title passed here as well would put a second
        // node called Title in the panel, at y 150, close to this one at 130.
        Register(BackupRestoreResultViewPath, () => Dialog<BackupRestoreResultView>(art, "BackupRestoreResultView", null, 420,
                art.Label("Title", "", 480, 60, 40, Ink).At(0, 130, -1).Bind<BackupRestoreResultView>((v, o) => v.title = o.GetComponent<UILabel>()),
                art.Label("Message", "", 480, 140, 28, Ink).At(0, 20, -1).With<UILabel>(l => l.multiLine = true).Bind<BackupRestoreResultView>((v, o) => v.message = o.GetComponent<UILabel>()),
                Button(art, "Ok", "ButtonGreen", "OK", 240, 84, nameof(BackupRestoreResultView.ConfirmClicked)).At(0, -140, -1))
            .Build());
        // The two buttons are 220 wide and centred at -120 and 120, so they end at -10 and 10 and
        // leave a gap of 20 between them. A wider face or longer text needs new positions too.
        Register(BackupDismissConfirmationViewPath, () => Dialog<BackupDismissConfirmationView>(art, "BackupDismissConfirmationView", "Dismiss backup?", 420,
                art.Label("Text", "The saved game will no longer be offered.", 480, 120, 28, Ink).At(0, 40, -1).With<UILabel>(l => l.multiLine = true),
                Button(art, "Dismiss", "ButtonOrange", "Dismiss", 220, 84, nameof(BackupDismissConfirmationView.ConfirmClicked)).At(-120, -120, -1),
                Button(art, "Keep", "ButtonGreen", "Keep", 220, 84, nameof(BackupDismissConfirmationView.AbortClicked)).At(120, -120, -1))
            .Build());
        Register(AvailableMessagesViewPath, () => Dialog<AvailableMessagesPopupView>(art, "AvailableMessagesView", "New messages", 440,
                art.Label("Text", "Our support team has answered you.", 480, 120, 30, Ink).At(0, 40, -1).With<UILabel>(l => l.multiLine = true),
                Button(art, "Read", "ButtonGreen", "Read", 280, 84, nameof(AvailableMessagesPopupView.ReadClicked)).At(0, -120, -1),
                IconButton(art.Ui, "Close", "IconClose", 64, nameof(AvailableMessagesPopupView.CloseClicked)).At(240, 180, -2))
            .Build());
        // The gift text is bound as messageLabel and starts empty and untranslated, to be written
        // at run time. The only button is Claim: unlike the new-messages dialog above, this one
        // has no close icon.
        Register(ClaimEngagementRewardsViewPath, () => Dialog<ClaimEngagementRewardsView>(art, "ClaimEngagementRewardsView", "A gift for you", 520,
                UINode.Element("Gift", 120, 120).At(0, 90, -1).Sprite(art.Ui, "IconCoin"),
                art.Label("Message", "", 480, 120, 28, Ink, translated: false).At(0, -30, -1).With<UILabel>(l => l.multiLine = true)
                    .Bind<ClaimEngagementRewardsView>((v, o) => v.messageLabel = o.GetComponent<UILabel>()),
                Button(art, "Claim", "ButtonGreen", "Claim", 280, 84, nameof(ClaimEngagementRewardsView.ClaimClicked)).At(0, -170, -1))
            .Build());
    }

    /// <summary>The unread count for a button that leads to the help desk; connect it with <see cref="ConnectBadge"/>.</summary>
    public static UINode UnreadBadge(GameArt art)
    {
        ArgumentNullException.ThrowIfNull(art);
        // Starts inactive and with an empty count, so a button shows no badge until something
        // switches it on. The names UnreadBadge and Count are what ConnectBadge searches for;
        // rename them in both places.
        return UINode.Element("UnreadBadge", 40, 40).Sprite(art.Ui, "Circle", new Color(0.9f, 0.25f, 0.35f, 1f)).Inactive()
            .Add(art.Label("Count", "", 36, 30, 22, translated: false).At(0, 0, -1));
    }

    /// <summary>Puts the badge's behaviour on the button that holds an <see cref="UnreadBadge"/>.</summary>
    public static void ConnectBadge(SceneObject button)
    {
        ArgumentNullException.ThrowIfNull(button);
        // Throws if the button was built without an UnreadBadge, before any component is added to
        // it.
        var badge = Child(button, "UnreadBadge");
        // Reuses a behaviour that is already there, so connecting the same button twice sets the
        // same fields again instead of adding a second component.
        var behaviour = button.GetComponent<MessagesBadgeBehaviour>() ?? button.AddComponent<MessagesBadgeBehaviour>();
        behaviour.badge = badge.GetComponent<Polliva.UI.Sprites.UISprite>();
        behaviour.label = Child(badge, "Count").GetComponent<UILabel>();
    }

    /// <summary>
    /// Builds the common popup: a root view of 640 by 960 holding one panel, 560 wide and as high
    /// as asked. The content becomes the panel's children, so its positions are relative to the
    /// panel and not to the screen. Bind calls inside the content still reach TView, which is the
    /// root above the panel.
    /// </summary>
    private static UINode Dialog<TView>(GameArt art, string name, string? title, float height, params UINode[] content)
        where TView : UIView, new()
    {
        var panel = UINode.Element("Panel", 560, height).Sprite(art.Ui, "Panel");
        if (title is not null)
        {
            // Keeps the title's centre 60 below the panel's top edge whatever the height: 420
            // gives y 150, and 760 gives y 320.
            panel.Add(art.Label("Title", title, 460, 60, 40, Ink).At(0, (height / 2f) - 60f, -1));
        }

        return UINode.View<TView>(name, Width, Height, v => v.poolingAmount = 0).Add(panel.Add(content));
    }

    /// <summary>
    /// The chat screen: title, scrolling list, reply box and attach button. The hint and the typed
    /// text lie on the same spot in the reply box and are bound separately, so the view can switch
    /// between them. The loading ring likewise shares the attach button's place at (200, -380) and
    /// starts inactive, so the two are meant to take turns.
    /// </summary>
    private static UINode Conversation(GameArt art) =>
        UINode.View<ConversationView>("ConversationView", Width, Height, v =>
            {
                v.poolingAmount = 0;
                // Each kind of entry has its own path, and each of these is registered in
                // RegisterEntries. A new kind needs a constant, a registration there and a field
                // set here.
                v.messageRendererUser = UserEntryPath;
                v.messageRendererSupport = SupportEntryPath;
                v.messageRendererInitial = GreetingEntryPath;
                v.messageRendererSentResponse = SentResponseEntryPath;
                v.messageRendererImage = ImageEntryPath;
                v.messageRendererFile = FileEntryPath;
                v.messageRendererBackup = BackupEntryPath;
            })
            .With<KeyboardHandler>(k =>
            {
                // One line: Enter sends, Escape keeps the text for later.
                k.multiline = false;
                // Caps typing at 500 characters through the public constant, so other code that
                // needs the same limit can read it from there instead of repeating the number.
                k.characterLimit = CharacterLimit;
            })
            .Add(UINode.Element("Panel", 600, 920).Sprite(art.Ui, "Panel")
                .Add(
                    art.Label("Title", "Help", 460, 60, 44, Ink).At(0, 410, -1),
                    UINode.Element("Field", 570, 700).Sprite(art.Ui, "RoundedWhite").At(0, 30, -1)
                        .Add(UINode.Element("List", 550, 680).At(0, 0, -1).With<UIVerticalListVariableHeightItems>(p =>
                            {
                                // Entries fill from the top down, so a short conversation begins
                                // under the title rather than at the reply box.
                                p.startFromTop = true;
                                p.paddingAmount = 10f;
                                p.isMouseScrollable = true;
                            })
                            .Bind<ConversationView>((v, o) => v.itemList = o.GetComponent<UIVerticalListVariableHeightItems>())),
                    UINode.Element("Reply", 420, 80).At(-60, -380, -1).Touchable().Sprite(art.Ui, "RoundedWhite").With<UIButton>()
                        .Bind<UIView>((view, o) => o.GetComponent<UIButton>()!.Receiver = new MethodReference(view.SceneObject, nameof(ConversationView.ReplyClicked)))
                        .Add(
                            art.Label("Hint", "Write a message...", 390, 60, 24, Faint).At(0, 0, -1).Bind<ConversationView>((v, o) => v.replyHint = o),
                            art.Label("Typed", "", 390, 60, 24, Ink, translated: false).At(0, 0, -2).Bind<ConversationView>((v, o) => v.replyLabel = o.GetComponent<UILabel>())),
                    IconButton(art.Ui, "AttachImage", "IconPlus", 76, nameof(ConversationView.SelectImageClicked)).At(200, -380, -1)
                        .Bind<ConversationView>((v, o) => v.imageSelectorButton = o),
                    Spinner(art, "Loading", 64).At(200, -380, -1).Inactive().Bind<ConversationView>((v, o) => v.loadingIndicator = o),
                    IconButton(art.Ui, "Close", "IconClose", 64, nameof(ConversationView.DismissClicked)).At(265, 425, -2)));

    /// <summary>
    /// Puts KeyboardHandler and InputFieldsForm on the view's root rather than on the panel. The
    /// form is bound to the view, which listens to its Submit, and the name field later looks for
    /// the form on that same root object. Moving the form to another node breaks both lookups.
    /// </summary>
    private static UINode NameInput(GameArt art) =>
        UINode.View<UserInformationInputView>("UserInformationInputView", Width, Height, v => v.poolingAmount = 0)
            .With<KeyboardHandler>()
            .With<InputFieldsForm>()
            .Bind<UserInformationInputView>((v, o) => v.form = o.GetComponent<InputFieldsForm>())
            .Add(UINode.Element("Panel", 560, 460).Sprite(art.Ui, "Panel")
                .Add(
                    art.Label("Title", "Your name", 460, 60, 40, Ink).At(0, 170, -1),
                    art.Label("Text", "Support will greet you by this name.", 480, 50, 26, Ink).At(0, 105, -1),
                    UINode.Element("Name", 460, 70).At(0, 20, -1).Touchable().Sprite(art.Ui, "RoundedWhite", new Color(1f, 1f, 1f, 0.9f))
                        .With<UILabel>(l =>
                        {
                            // Font, size and colour are set by hand because this label is added
                            // straight to the field's node, next to InputField, instead of coming
                            // from art.Label as the other texts do.
                            l.font = art.Font;
                            l.textHeight = 30;
                            l.text = "Name";
                            l.Color = Ink;
                        })
                        .With<InputField>(f =>
                        {
                            // Must equal the key that UserInformationInputView.SubmitForm reads.
                            // With another Id the form could still validate, but the view would
                            // submit an empty name.
                            f.Id = UserInformationInputView.NameField;
                            f.characterLimit = 50;
                        })
                        .With<InputEmojiSanitizer>()
                        .With<InputDefaultOrEmptyValidator>()
                        .Bind<UserInformationInputView>((v, o) => v.SceneObject.GetComponent<InputFieldsForm>()!.fields.Add(o.GetComponent<InputField>()!)),
                    art.Label("Error", "", 480, 60, 22, new Color(0.8f, 0.2f, 0.2f, 1f), translated: false).At(0, -50, -1)
                        .Bind<UserInformationInputView>((v, o) => v.errorMessageLabel = o.GetComponent<UILabel>()),
                    Button(art, "Submit", "ButtonGreen", "Send", 260, 84, nameof(UserInformationInputView.SubmitClicked)).At(0, -150, -1),
                    IconButton(art.Ui, "Close", "IconClose", 64, nameof(UserInformationInputView.DismissClicked)).At(240, 190, -2)));

    /// <summary>
    /// Opens in the state before a picture is chosen: icon and Choose button visible; preview, ring
    /// and Send button inactive. Choose and Send share the spot at (0, -290), and icon, preview and
    /// ring overlap in the middle, so the view has to switch them in step. All five are bound for
    /// that purpose.
    /// </summary>
    private static UINode ImagePreview(GameArt art) =>
        Dialog<ImageUploadPreviewView>(art, "ImageUploadPreviewView", "Send a picture", 760,
            UINode.Element("Icon", 160, 160).At(0, 60, -1).Sprite(art.Ui, "IconPlus").Bind<ImageUploadPreviewView>((v, o) => v.imageIcon = o),
            UINode.Element("Preview", 460, 460).At(0, 40, -1).With<Polliva.UI.Sprites.UITextureQuad>().Inactive()
                .Bind<ImageUploadPreviewView>((v, o) => v.imagePreview = o.GetComponent<Polliva.UI.Sprites.UITextureQuad>()),
            Spinner(art, "Loading", 96).At(0, 40, -2).Inactive().Bind<ImageUploadPreviewView>((v, o) => v.loadingIndicator = o),
            Button(art, "Select", "ButtonBlue", "Choose", 280, 84, nameof(ImageUploadPreviewView.SelectClicked)).At(0, -290, -1).Bind<ImageUploadPreviewView>((v, o) => v.selectButton = o),
            Button(art, "Upload", "ButtonGreen", "Send", 280, 84, nameof(ImageUploadPreviewView.UploadClicked)).At(0, -290, -1).Inactive().Bind<ImageUploadPreviewView>((v, o) => v.uploadButton = o),
            IconButton(art.Ui, "Close", "IconClose", 64, nameof(ImageUploadPreviewView.DismissClicked)).At(240, 340, -2));

    /// <summary>
    /// Shows two sets of details side by side, Current on the left and Cloud on the right. Each is
    /// 230 wide and centred 130 from the middle, so they run from -245 to -15 and from 15 to 245,
    /// which leaves a gap of 30 and stays inside the 560 panel.
    /// </summary>
    private static UINode BackupDialogue(GameArt art) =>
        Dialog<BackupDialogueView>(art, "BackupDialogueView", "Saved game", 600,
            Details(art, "Current", -130).Bind<BackupDialogueView>((v, o) => v.currentUserSettingsRenderer = o.GetComponent<BackupDetailsRenderer>()),
            Details(art, "Cloud", 130).Bind<BackupDialogueView>((v, o) => v.backedUpUserSettingsRenderer = o.GetComponent<BackupDetailsRenderer>()),
            art.Label("Date", "", 500, 44, 24, Ink, translated: false).At(0, -100, -1).Bind<BackupDialogueView>((v, o) => v.backupDateLabel = o.GetComponent<UILabel>()),
            Button(art, "Apply", "ButtonGreen", "Apply", 260, 84, nameof(BackupDialogueView.ApplyClicked)).At(0, -210, -1),
            IconButton(art.Ui, "Close", "IconClose", 64, nameof(BackupDialogueView.DismissClicked)).At(240, 260, -2));

    /// <summary>
    /// Makes one column of details and wires its renderer. The callback ignores the view it is
    /// given: it only fills the renderer's labels, and the caller's own Bind then stores that
    /// renderer in the right field of the view, which is how one method serves both columns.
    /// </summary>
    private static UINode Details(GameArt art, string name, float x) =>
        UINode.Element(name, 230, 220).At(x, 60, -1).Sprite(art.Ui, "RoundedWhite").With<BackupDetailsRenderer>()
            .Bind<BackupDialogueView>((_, o) =>
            {
                var r = o.GetComponent<BackupDetailsRenderer>()!;
                // Finds the labels by name although Add comes later in the chain, so this callback
                // has to run after the children exist. The names must match those passed to Text
                // below, or Child throws.
                r.title = Child(o, "Title").GetComponent<UILabel>();
                r.levelsTitle = Child(o, "LevelsTitle").GetComponent<UILabel>();
                r.levelsValue = Child(o, "LevelsValue").GetComponent<UILabel>();
                r.coinsTitle = Child(o, "CoinsTitle").GetComponent<UILabel>();
                r.coinsValue = Child(o, "CoinsValue").GetComponent<UILabel>();
            })
            .Add(Text(art, "Title", 30, 70), Text(art, "LevelsTitle", 24, 20), Text(art, "LevelsValue", 30, -15), Text(art, "CoinsTitle", 24, -55), Text(art, "CoinsValue", 30, -90));

    /// <summary>
    /// An empty, untranslated line for a value set at run time. Its box is 8 higher than the text,
    /// so size 30 gives 38, and its width of 210 leaves 10 free on each side of the 230 wide
    /// column.
    /// </summary>
    private static UINode Text(GameArt art, string name, float size, float y) => art.Label(name, "", 210, size + 8, size, Ink, translated: false).At(0, y, -1);

    /// <summary>A ring that turns while something loads.</summary>
    private static UINode Spinner(GameArt art, string name, float size) => UINode.Element(name, size, size).Sprite(art.Ui, "Ring").With<SpinningIndicator>();

    private static void RegisterEntries(GameArt art)
    {
        // Both sides of the conversation use the same Bubble; the flag adds the translate switch
        // and the reward strip for support's messages only.
        Register(SupportEntryPath, () => Bubble(art, "MessageSupport", SupportBubble, true).Build());
        Register(UserEntryPath, () => Bubble(art, "MessageUser", UserBubble, false).Build());
        Register(GreetingEntryPath, () => UINode.Element("MessageInitial", 550, 90).With<GreetingMessageRenderer>()
            .Add(art.Label("Label", "Hello [Username]! Write to us any time, we answer as soon as we can.", 520, 80, 24, Ink).At(0, 0, -1).With<UILabel>(l => l.multiLine = true)
                .Bind<GreetingMessageRenderer>((g, o) => g.label = o.GetComponent<UILabel>()))
            .Build());
        // Fixed text with no renderer and no Bind, so the entry needs no data once it is built.
        Register(SentResponseEntryPath, () => UINode.Element("MessageSentResponse", 550, 70)
            .Add(art.Label("Label", "Thank you! Support will answer you here.", 520, 60, 22, Faint).At(0, 0, -1))
            .Build());
        // Starts with the ring visible and the picture inactive, so an entry looks busy until its
        // renderer swaps them. In the height of 300, the picture covers y -140 to 120 and the date
        // 120 to 150, so the two meet without overlapping; a taller picture needs a taller entry.
        Register(ImageEntryPath, () => UINode.Element("MessageImage", 550, 300).Touchable().With<UIButton>().With<ImageMessageRenderer>()
            .Bind<ImageMessageRenderer>((r, o) => r.button = o.GetComponent<UIButton>())
            .Add(
                UINode.Element("Image", 260, 260).At(0, -10, -1).With<Polliva.UI.Sprites.UITextureQuad>().Inactive()
                    .Bind<ImageMessageRenderer>((r, o) => r.imageQuad = o.GetComponent<Polliva.UI.Sprites.UITextureQuad>()),
                Spinner(art, "Loading", 64).At(0, -10, -1).Bind<ImageMessageRenderer>((r, o) => r.loadingIndicator = o),
                art.Label("Date", "", 300, 30, 18, Faint, translated: false).At(0, 135, -1).Bind<ImageMessageRenderer>((r, o) => r.dateLabel = o.GetComponent<UILabel>()))
            .Build());
        Register(FileEntryPath, () => UINode.Element("MessageFile", 550, 110).Touchable().With<UIButton>().With<FileMessageRenderer>()
            .Bind<FileMessageRenderer>((r, o) => r.button = o.GetComponent<UIButton>())
            .Add(
                UINode.Element("Icon", 90, 90).At(-200, 0, -1).With<Polliva.UI.Sprites.UITextureQuad>()
                    .Bind<FileMessageRenderer>((r, o) => r.iconRenderer = o.GetComponent<Polliva.UI.Sprites.UITextureQuad>()),
                art.Label("Open", "Tap to open", 300, 40, 24, Ink).At(-20, 0, -1))
            .Build());
        // Stacks the three possible states of a backup on one spot, all inactive, and binds each
        // to its own pivot. Nothing but the empty entry shows until the renderer activates one,
        // and it should leave only one active. A new state needs another pivot on the renderer and
        // another line here.
        Register(BackupEntryPath, () => UINode.Element("MessageBackup", 550, 110).Touchable().With<UIButton>().With<BackupMessageRenderer>()
            .Bind<BackupMessageRenderer>((r, o) => r.button = o.GetComponent<UIButton>())
            .Add(
                BackupState(art, "Pending", "A saved game is waiting for you. Tap to look at it.", "ButtonGreen").Bind<BackupMessageRenderer>((r, o) => r.pendingPivot = o.GetComponent<UIElement>()),
                BackupState(art, "Applied", "The saved game was restored.", "ButtonGrey").Bind<BackupMessageRenderer>((r, o) => r.appliedPivot = o.GetComponent<UIElement>()),
                BackupState(art, "Dismissed", "The saved game was dismissed.", "ButtonGrey").Bind<BackupMessageRenderer>((r, o) => r.dismissedPivot = o.GetComponent<UIElement>()))
            .Build());
        // The click's receiver is the entry's own object, because UrlButton sits on it; the reply
        // box in the conversation points at the view's object instead. Clicked then raises
        // OnClicked, which UrlsView turns into the chosen link.
        Register(UrlButtonPath, () => UINode.Element("UrlButton", 480, 80).Touchable().Sprite(art.Ui, "ButtonBlue").With<UIButton>().With<AnimatedButton>().With<UrlButton>()
            .Bind<UrlButton>((b, o) => o.GetComponent<UIButton>()!.Receiver = new MethodReference(o, nameof(UrlButton.Clicked)))
            .Add(art.Label("Label", "", 450, 44, 26, translated: false).Bind<UrlButton>((b, o) => b.label = o.GetComponent<UILabel>()))
            .Build());
    }

    /// <summary>
    /// One face of the backup entry. The coloured sprite tells the states apart: green for the one
    /// that can still be tapped to look at, grey for the two that are settled.
    /// </summary>
    private static UINode BackupState(GameArt art, string name, string text, string face) =>
        UINode.Element(name, 420, 96).At(0, 0, -1).Sprite(art.Ui, face).Inactive()
            .Add(art.Label("Text", text, 390, 80, 24).At(0, 0, -1).With<UILabel>(l => l.multiLine = true));

    /// <summary>
    /// Builds the message bubble for both speakers, with the message and its date bound to
    /// MessageRenderer. Both texts start empty and untranslated, as they are filled for each
    /// message.
    /// </summary>
    private static UINode Bubble(GameArt art, string name, Color colour, bool fromSupport)
    {
        var bubble = UINode.Element(name, 520, 120).Touchable().Sprite(art.Ui, "RoundedWhite", colour).With<UIButton>()
            .With<MessageRenderer>(r =>
            {
                r.verticalMarginValue = 36f;
                r.horizontalMarginFactor = 0.08f;
            })
            .Bind<MessageRenderer>((r, o) => r.bubbleButton = o.GetComponent<UIButton>())
            .Add(
                art.Label("Message", "", 480, 40, 24, Ink, translated: false).At(0, 0, -1).With<UILabel>(l =>
                    {
                        // Message text wraps over several lines and is not shrunk to fit, so a
                        // long message needs more height than the label's starting 40.
                        l.multiLine = true;
                        l.fitText = false;
                        l.Pivot = UIPivot.Left;
                    })
                    .Bind<MessageRenderer>((r, o) => r.messageLabel = o.GetComponent<UILabel>()),
                art.Label("Date", "", 300, 26, 18, Faint, translated: false).At(0, 40, -1).Bind<MessageRenderer>((r, o) => r.dateLabel = o.GetComponent<UILabel>()));
        // The player's bubble ends here, so translateButton and attachmentsRenderer are not set by
        // this template. Code in the renderer that uses them has to allow for that.
        if (!fromSupport)
        {
            return bubble;
        }

        return bubble.Add(
            UINode.Element("Translate", 200, 40).At(0, -40, -1).Touchable().With<UIButton>().With<Toggle>()
                .Bind<MessageRenderer>((r, o) =>
                {
                    // The switch's two captions lie on the same spot and are given to the toggle
                    // as its on and off images. On reads "Show original", so it stands for the
                    // translated state; exchanging the two would make the caption promise the
                    // opposite of what a tap does.
                    var toggle = r.translateButton = o.GetComponent<Toggle>()!;
                    toggle.onImage = Child(o, "On");
                    toggle.offImage = Child(o, "Off");
                })
                .Add(
                    art.Label("On", "Show original", 200, 34, 20, Faint).At(0, 0, -1),
                    art.Label("Off", "Translate", 200, 34, 20, Faint).At(0, 0, -1)),
            UINode.Element("Rewards", 64, 64).At(220, 40, -2).Touchable().With<UIButton>().With<MessageAttachmentRenderer>()
                .Bind<MessageRenderer>((r, o) =>
                {
                    // The renderer gets the strip, and the strip gets its coin and check mark by
                    // name. The check mark is 40 wide and sits at 12, so it reaches 12 + 20 = 32,
                    // exactly half of the strip's 64. Making it larger or moving it further out
                    // would push it past the edge.
                    var strip = r.attachmentsRenderer = o.GetComponent<MessageAttachmentRenderer>()!;
                    strip.gift = Child(o, "Gift");
                    strip.checkmark = Child(o, "Check");
                })
                .Add(
                    UINode.Element("Gift", 60, 60).At(0, 0, -1).Sprite(art.Ui, "IconCoin"),
                    // On the coin's lower right, inside the strip: the list cuts what leaves it.
                    UINode.Element("Check", 40, 40).At(12, -12, -2).Sprite(art.Ui, "IconCheck")));
    }

    /// <summary>
    /// Turns a missing child into an exception that names both parent and child, so a renamed node
    /// shows up while the template is wired and not later as a label that stays empty.
    /// </summary>
    private static SceneObject Child(SceneObject parent, string name) =>
        parent.Transform.Find(name)?.SceneObject ?? throw new InvalidOperationException($"'{parent.Name}' has no '{name}'.");
}

/// <summary>Turns its object while it is shown.</summary>
public class SpinningIndicator : Component
{
    /// <summary>
    /// At 270 degrees a second a full turn takes about 1.33 seconds; a negative value turns the
    /// ring the other way.
    /// </summary>
    public float degreesPerSecond = 270f;

    protected override void Update()
    {
        var r = Transform.LocalEulerAngles;
        // Scales the step by the frame's duration, so the speed does not depend on the frame rate:
        // a frame of 0.02 seconds turns it by 5.4 degrees. Only Z changes, and X and Y are written
        // back as they were read.
        Transform.LocalEulerAngles = new System.Numerics.Vector3(r.X, r.Y, r.Z - (degreesPerSecond * Time.DeltaTime));
    }
}
