/*
 * Drives the support dialogs' controllers by hand: a test builds a controller over recording
 * fakes, raises the view events a player would cause, and checks what reached the views, requests
 * and services. Controllers take their views from the shared mediator, so a test fetches the
 * newest one with Last after the step that opens it. Longer work runs in two ways: the picture and
 * popup controllers get a fiber that the test steps, while the backup and popup controllers add
 * routines to a list that RunAll empties. A request is noted once its routine is stepped, so
 * asserts on requests come after that.
 */
using System.Collections;
using Fibers;
using Polliva.Engine;
using Polliva.Support;
using Polliva.Support.ImageUploading;
using Polliva.Support.Views;

namespace Polliva.Game.Tests.Support.Views;

/// <summary>The link list, the picture upload, the backup dialogue and the new-messages popup over recorded views.</summary>
public sealed class SupportDialogFlowsTests
{
    private readonly FakeMediator mediator = new();
    private readonly RecordingRequests requests = new();
    /// <summary>
    /// Controllers receive routines.Add as their way to start a routine, so a started routine waits
    /// here and does nothing until RunAll steps it.
    /// </summary>
    private readonly List<IEnumerator> routines = [];

    [Theory]
    [InlineData("https://www.example.org/a", "example.org/a")]
    [InlineData("http://www.example.org/a", "example.org/a")]
    [InlineData("https://example.org/www.b", "example.org/www.b")]
    [InlineData("www.example.org", "example.org")]
    [InlineData("ftp://www.example.org", "ftp://www.example.org")]
    public void ALinkIsShownWithoutItsSchemeAndLeadingWeb(string url, string shown)
    {
        var model = new UrlModel(url);

        Assert.Equal(shown, model.Name);
        Assert.Equal(url, model.RawUrl);
    }

    /// <summary>
    /// The limit itself still fits: 60 characters come back unchanged, while 61 become the first 60
    /// plus three dots, 63 in all. The dots are added on top of the limit, not counted within it.
    /// </summary>
    [Theory]
    [InlineData(60, false)]
    [InlineData(61, true)]
    public void ALinkLongerThanTheLimitIsCut(int length, bool cut)
    {
        var text = new string('a', length);

        Assert.Equal(cut ? new string('a', 60) + "..." : text, UrlModel.Cut(text, 60));
    }

    [Fact]
    public void TheLinkListShowsAtMostThreeAndOpensTheChosenOneWhole()
    {
        var opened = new List<string>();
        var urls = new[] { "https://a.org", "https://www.b.org/x", "https://c.org", "https://d.org", "https://e.org" };

        new UrlsViewController(urls, mediator, new Opener(opened)).ShowView();
        var view = mediator.Last<FakeUrlsView>();
        // The index is zero-based, so this taps the second link, whose shown name differs from its
        // address. That difference is what proves the opener gets RawUrl and not the shortened
        // Name.
        view.Tap(1);

        Assert.Equal(["a.org", "b.org/x", "c.org"], view.Urls.Select(u => u.Name));
        Assert.Equal(["https://www.b.org/x"], opened);
    }

    [Fact]
    public void TheNameDialogStoresTheNameAndCloses()
    {
        var user = new EditableUser();
        var controller = new UserInformationInputViewController(user, mediator);
        var closed = 0;
        // FakeNameView.Close raises no event, so the single ViewClosed counted here has to come
        // from the controller itself after it has stored the name.
        controller.ViewClosed += () => closed++;

        controller.ShowView();
        mediator.Last<FakeNameView>().Give("Ava");

        Assert.Equal("Ava", user.Name);
        Assert.Equal(0, mediator.Last<FakeNameView>().ClosedWith);
        Assert.Equal(1, closed);
    }

    [Fact]
    public void APictureIsUploadedThenSentAsALinkAndThePreviewClosesItself()
    {
        var (flow, selector, uploader, fiber) = PictureFlow("Maya");
        var preview = mediator.Last<FakePreview>();

        // Nothing has been picked yet, and the fake raises Upload regardless, so it is the
        // controller that must ignore the press.
        preview.PressUpload();
        Assert.Empty(uploader.Uploads);
        preview.PressSelect();
        Assert.Equal(1, selector.Selects);
        // Pick hands the texture to the callback the controller put on the selector; the texture's
        // name later becomes the start of the file name.
        selector.Pick(new Texture2D(4, 4) { Name = "holiday" });
        preview.PressUpload();
        Assert.True(preview.Progress);
        // The uploader has its callbacks only after Upload was called, so the press above must
        // already have reached it. The address has to arrive before the fiber is run to its end,
        // because the message to send is built from it.
        uploader.Complete("https://store.example.org/k/picture.png");
        fiber.StepUntilTerminated();

        var sent = Assert.Single(requests.Sent);
        Assert.Equal(ImagePreviewViewController.ImageMessage, sent.Message);
        Assert.Equal("Maya", sent.Name);
        var file = Assert.Single(sent.Files);
        Assert.Equal(("https://store.example.org/k/picture.png", "image/png"), (file.Url, file.FileType));
        // The name is the texture's name, a dash and an identifier in lower-case hex groups of 8,
        // 4, 4, 4 and 12 digits.
        Assert.Matches("^holiday-[0-9a-f]{8}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{12}$", file.FileName);
        // A second message for the same texture name gets another file name, so two uploads of
        // "holiday" don't share one.
        Assert.NotEqual(file.FileName, ImagePreviewViewController.PictureMessage("u", "holiday", "Maya").Files[0].FileName);
        _ = flow;
    }

    [Fact]
    public void AFailedUploadShowsItsTextAndDismissingEndsTheUploadAndTheSend()
    {
        var (flow, selector, uploader, fiber) = PictureFlow("Maya");
        var preview = mediator.Last<FakePreview>();
        preview.PressSelect();
        selector.Pick(new Texture2D(4, 4));
        preview.PressUpload();

        // The error text goes to the alert as it is. The progress display stays up afterwards, so
        // the upload isn't over until the preview is dismissed.
        uploader.Fail("403 Forbidden");
        Assert.Equal("403 Forbidden", mediator.Last<FakeAlert>().Text);
        Assert.True(preview.Progress);

        var closed = 0;
        flow.ViewClosed += () => closed++;
        // The fiber isn't stepped after the failure, so cancelling, ending the fiber and raising
        // ViewClosed must happen within the dismissal. The empty Sent list shows that no message
        // follows a failed upload.
        preview.Dismiss();
        Assert.Equal(1, uploader.Cancels);
        Assert.True(fiber.IsTerminated);
        Assert.Equal(1, closed);
        Assert.Empty(requests.Sent);
    }

    /// <summary>
    /// Both ways out of the name dialog close its view with 0, but only a given name leads on to
    /// the picker: "Ava" gives one Select, a dismissal gives none.
    /// </summary>
    [Theory]
    [InlineData("Ava", 1)]
    [InlineData(null, 0)]
    public void APlayerWithoutANameGivesOneBeforeThePickerOpens(string? given, int picks)
    {
        var (_, selector, _, _) = PictureFlow(null);

        mediator.Last<FakePreview>().PressSelect();
        var nameView = mediator.Last<FakeNameView>();
        if (given is null)
        {
            nameView.Dismiss();
        }
        else
        {
            nameView.Give(given);
        }

        Assert.Equal(0, nameView.ClosedWith);
        Assert.Equal(picks, selector.Selects);
    }

    [Fact]
    public void PicturesRefusedForGoodShowTheNoticeWhichOffersTheSettings()
    {
        var (_, selector, _, _) = PictureFlow("Maya");
        // With ShouldAskForPermission false as well, the player can't be asked again, so the
        // controller shows the notice instead of the picker.
        selector.Permission = false;

        mediator.Last<FakePreview>().PressSelect();
        var refused = mediator.Last<FakeRefused>();
        refused.PressSettings();
        // The second press opens the settings again, which shows that the first one left the
        // notice open and its handler attached.
        refused.PressSettings();
        refused.Dismiss();

        Assert.Equal(0, selector.Selects);
        Assert.Equal(2, selector.SettingsOpened);
        Assert.True(refused.WasClosed);
    }

    [Fact]
    public void ApplyingRestoresOnlyAfterTheNoticeIsConfirmedThenRecordsAndQuits()
    {
        // Backup "b" has the later date and also stands last in the conversation, and it is the
        // one offered.
        var (controller, restorer, logger, quits) = BackupFlow(Pending("a", "2026-12-01 10:00:00", "{\"old\":1}"), Pending("b", "2026-12-02 10:00:00", "{\"new\":1}"));
        controller.ShowView();
        var dialogue = mediator.Last<FakeBackupDialogue>();
        // The two levels come from the restorer fake, 7 for the backup and 3 for the current
        // settings, so a swap of the two sides would fail here.
        Assert.Equal(("{\"new\":1}", 7, 3), (restorer.SummaryOf, dialogue.Details!.Value.BackedUp.MaxReachedLevel, dialogue.Details.Value.Current.MaxReachedLevel));
        Assert.Equal("Wednesday, 02 December 2026", dialogue.Details.Value.Date);

        // Applying only puts up the notice. Restoring and quitting wait for Confirm, so the player
        // learns that the game will shut down before any settings change.
        dialogue.PressApply();
        var notice = mediator.Last<FakeResultView>();
        Assert.Equal(("shut down", BackupDialogueViewController.RestoringTitle), (notice.Kind, notice.Title));
        Assert.Null(restorer.Restored);
        Assert.Empty(quits);

        notice.Confirm();
        Assert.Equal("{\"new\":1}", restorer.Restored);
        // The status is stored with the message it belongs to, so the outcome can be tied to
        // backup "b".
        Assert.Equal((true, "b"), (logger.Stored!.Value.Success, logger.Stored.Value.Message.Id));
        Assert.Single(quits);
    }

    /// <summary>
    /// The restorer fake gives a summary even for empty data, so the dialogue opens and the failure
    /// comes only with Apply. With no modified date, nothing follows the prefix.
    /// </summary>
    [Fact]
    public void ABackupWithoutDataFailsAndIsReportedDismissed()
    {
        var (controller, restorer, _, quits) = BackupFlow(Pending("a", null, string.Empty));
        controller.ShowView();
        Assert.Equal("Backed up: ", "Backed up: " + mediator.Last<FakeBackupDialogue>().Details!.Value.Date);

        mediator.Last<FakeBackupDialogue>().PressApply();

        Assert.Equal(("failed", BackupDialogueViewController.FailedTitle), (mediator.Last<FakeResultView>().Kind, mediator.Last<FakeResultView>().Title));
        // The dismissal is a queued routine, and its request is recorded when it is stepped, so
        // Asked has to be read after this call.
        RunAll();
        Assert.Equal(["dismissed a"], requests.Asked);
        Assert.Null(restorer.Restored);
        Assert.Empty(quits);
    }

    /// <summary>
    /// Here the summary itself throws a FormatException. The controller turns that into the failure
    /// view and never shows the dialogue, yet the message is still reported as dismissed, as it is
    /// when Apply fails.
    /// </summary>
    [Fact]
    public void ABackupThatIsNoSettingsDocumentFailsBeforeTheDialogueAndIsReportedDismissed()
    {
        var (controller, restorer, _, quits) = BackupFlow(Pending("a", null, NotABackup));
        controller.ShowView();

        Assert.False(controller.IsShowing);
        Assert.Equal(("failed", BackupDialogueViewController.FailedTitle), (mediator.Last<FakeResultView>().Kind, mediator.Last<FakeResultView>().Title));
        RunAll();
        Assert.Equal(["dismissed a"], requests.Asked);
        Assert.Null(restorer.Restored);
        Assert.Empty(quits);
    }

    [Fact]
    public void DismissingTheDialogueSendsNothing()
    {
        var (controller, _, _, _) = BackupFlow(Pending("a", null, "{}"));
        controller.ShowView();

        mediator.Last<FakeBackupDialogue>().PressDismiss();

        Assert.True(mediator.Last<FakeBackupDialogue>().WasClosed);
        Assert.False(controller.IsShowing);
        Assert.Empty(requests.Asked);
    }

    /// <summary>
    /// With nothing unread the popup closes by itself. A reward message alone is claimed and then
    /// marked read. A message of another context brings up the invitation and keeps the popup open;
    /// with both kinds the claim dialog is made too, but no read request is sent.
    /// </summary>
    [Theory]
    [InlineData(new string[0], new string[0], false)]
    [InlineData(new[] { MessageContext.FACEBOOK }, new[] { "claim facebook_engagement_reward", "read" }, false)]
    [InlineData(new[] { "other" }, new[] { "available" }, true)]
    [InlineData(new[] { MessageContext.FACEBOOK, "other" }, new[] { "claim facebook_engagement_reward", "available" }, true)]
    public void ThePopupClaimsRewardsFirstThenInvitesToReadTheRest(string[] contexts, string[] shown, bool waitsForTheInvitation)
    {
        var unread = new UnreadMessages();
        unread.SetNewMessagesAvailable([.. contexts.Select((c, i) => new Message { Id = "m" + i, Sender = MessageSender.SUPPORT, Context = c })]);
        var dialogs = new RecordingDialogs();
        var available = new StubController();
        // A stub doesn't turn IsShowing on by itself. Without this the popup would take the
        // invitation for closed and end at once, as it does with the claim dialogs.
        available.OnShow = () => available.IsShowing = true;
        var fiber = new Fiber(FiberBucket.Manual);
        var popup = new PopupViewController(dialogs, unread, requests, new Available(available), fiber, routines.Add);
        var closed = 0;
        popup.ViewClosed += () => closed++;

        popup.ShowView();
        // The steps are capped because the popup waits for as long as the invitation shows, so
        // running the fiber to its end would not return in those cases.
        Steps(fiber, 5);
        RunAll();

        // The list is joined in a fixed order: dialog kinds, then the invitation, then the
        // requests.
        var seen = dialogs.Kinds.Concat(available.Shows > 0 ? ["available"] : []).Concat(requests.Asked);
        Assert.Equal(shown, seen);
        Assert.Equal(waitsForTheInvitation ? 0 : 1, closed);
        Assert.Equal(waitsForTheInvitation, popup.IsShowing);
        if (waitsForTheInvitation)
        {
            // Only the flag changes and ViewClosed isn't raised, so the popup must be watching
            // IsShowing to get any further.
            available.IsShowing = false;
            Steps(fiber, 2);
            Assert.True(fiber.IsTerminated);
            Assert.Equal(1, closed);
        }
    }

    [Fact]
    public void TheMapPopupWaitsWhileThePopupShows()
    {
        var displayers = new UserSupportDisplayers();
        var controller = new StubController();
        controller.OnShow = () => controller.IsShowing = true;
        // The displayer goes in under PopupViewController, the type the map popup looks up; a stub
        // takes the controller's place.
        displayers.Register<PopupViewController>(new ClosableViewDisplayer(new Single(controller)));
        var flow = new Polliva.Map.Popups.MapPopupManager.PopupFlow();

        new UserSupportNewMessagesPopup(displayers).TryShowPopup(3, flow);
        var fiber = new Fiber(FiberBucket.Manual);
        fiber.Start(Assert.Single(flow.Popups));
        fiber.Step();
        // Two steps with the controller still showing must leave the routine waiting. Close then
        // clears the flag and raises ViewClosed, after which at most two more steps end it.
        fiber.Step();
        Assert.False(fiber.IsTerminated);
        controller.Close();
        Steps(fiber, 2);
        Assert.True(fiber.IsTerminated);
        Assert.Equal(1, controller.Shows);
    }

    /// <summary>Steps a fiber that may wait for ever, at most so often.</summary>
    private static void Steps(Fiber fiber, int most)
    {
        for (var i = 0; i < most && !fiber.IsTerminated; i++)
        {
            fiber.Step();
        }
    }

    /// <summary>
    /// Well-formed JSON that the restorer fake refuses by comparing the whole string, so this
    /// constant and not its shape decides the failure.
    /// </summary>
    private const string NotABackup = "{\"settings\":1}";

    private static Message Pending(string id, string? modified, string data) =>
        new() { Id = id, Sender = MessageSender.SUPPORT, Backup = new Polliva.Support.Backup { State = Backup.PENDING, LastModifiedAsString = modified, Data = data } };

    /// <summary>
    /// Puts the messages into one conversation and builds the controller without showing it, so a
    /// test chooses when the backup is read. One Restorer fills two parameters, since it both
    /// restores and gives the summaries, and quitting adds to a list instead of ending the process.
    /// </summary>
    private (BackupDialogueViewController, Restorer, Logger, List<int>) BackupFlow(params Message[] messages)
    {
        var conversations = new Conversations(new Listener(), new DefaultSupportedAttachments(new GameKinds("Coin")));
        conversations.Set([new Conversation { Messages = [.. messages] }]);
        var restorer = new Restorer();
        var logger = new Logger();
        var quits = new List<int>();
        var controller = new BackupDialogueViewController(conversations, mediator, requests, restorer, restorer, logger, new Polliva.Analytics.Testing.RecordingAnalyticsStandIn(), routines.Add, () => quits.Add(1));
        return (controller, restorer, logger, quits);
    }

    /// <summary>
    /// Returns with the preview already shown, so Last&lt;FakePreview&gt; works straight away. A
    /// null name stands for a player who hasn't given one.
    /// </summary>
    private (ImagePreviewViewController, Selector, Uploader, Fiber) PictureFlow(string? name)
    {
        var selector = new Selector();
        var uploader = new Uploader();
        var fiber = new Fiber(FiberBucket.Manual);
        var flow = new ImagePreviewViewController(mediator, selector, uploader, requests, fiber, new EditableUser { Name = name });
        flow.ShowView();
        return (flow, selector, uploader, fiber);
    }

    private void RunAll()
    {
        // The count is read again on each round, so a routine that queues another while running
        // gets that one run as well.
        while (routines.Count > 0)
        {
            var fiber = new Fiber(FiberBucket.Manual);
            fiber.Start(routines[0]);
            routines.RemoveAt(0);
            fiber.StepUntilTerminated();
        }
    }

    private sealed class Opener(List<string> opened) : IUrlService
    {
        public void Open(string url) => opened.Add(url);
    }

    /// <summary>
    /// Stands for the device's picture picker. Nothing is picked until the test calls Pick, which
    /// throws if the controller hasn't set the callback by then.
    /// </summary>
    private sealed class Selector : IImageSelector
    {
        public bool Permission { get; set; } = true;

        public int Selects { get; private set; }

        public int SettingsOpened { get; private set; }

        public Action<Texture2D>? OnImageLoadedCallback { get; set; }

        public void Select() => Selects++;

        public bool ShouldAskForPermission() => false;

        public void OpenNativePermissions() => SettingsOpened++;

        public bool HasLoadImagePermission() => Permission;

        /// <summary>
        /// ShouldAskForPermission says no, so a controller that asks anyway breaks the rule and
        /// fails the test.
        /// </summary>
        public void AskForPermission() => throw new NotSupportedException();

        public void Pick(Texture2D texture) => OnImageLoadedCallback!(texture);
    }

    /// <summary>
    /// Holds the callbacks of the latest Upload so the test decides when and how it ends. Complete
    /// and Fail throw if no upload was started, and CancelUpload counts without dropping the
    /// callbacks.
    /// </summary>
    private sealed class Uploader : IImageUploader
    {
        private Action<string>? done;
        private Action<string>? failed;

        public List<Texture2D> Uploads { get; } = [];

        public int Cancels { get; private set; }

        public void Upload(Texture2D image, Action<string> onUploadComplete, Action<string> onUploadFailed)
        {
            Uploads.Add(image);
            (done, failed) = (onUploadComplete, onUploadFailed);
        }

        public void CancelUpload() => Cancels++;

        public void Complete(string url) => done!(url);

        public void Fail(string error) => failed!(error);
    }

    private sealed class Restorer : IUserSupportBackupRestorer, IUserSupportBackupDetailsProvider
    {
        public string? Restored { get; private set; }

        public string? SummaryOf { get; private set; }

        public bool TryRestore(string? data)
        {
            Restored = data;
            return true;
        }

        public BackupSummary GetCurrentUserSettingsDetails() => new() { MaxReachedLevel = 3, Coins = 10 };

        public BackupSummary GetNewBackupSummary(string? data)
        {
            // The data is noted before the possible throw, so SummaryOf tells what was asked for
            // even when the summary fails.
            SummaryOf = data;
            return data == NotABackup ? throw new FormatException("not a settings backup") : new BackupSummary { MaxReachedLevel = 7, Coins = 900 };
        }
    }

    private sealed class Logger : IBackupStatusLogger
    {
        public (bool Success, Message Message)? Stored { get; private set; }

        public void StoreStatus(bool success, Message message) => Stored = (success, message);

        public BackupRestoreStatus GetStoredStatus() => new();

        public void SubmitStatus()
        {
        }
    }

    private sealed class Listener : IAttachmentsListener
    {
        /// <summary>
        /// Calls back at once, so a claim that waits for its celebration can go on without one.
        /// </summary>
        public void AttachmentClaimed(List<AttachmentItem> attachments, Action claimedCelebrationCompleteCallback) => claimedCelebrationCompleteCallback();

        public void AdsOffClaimed()
        {
        }
    }

    private sealed class Available(IUIViewController controller) : IAvailableMessagesViewControllerFactory
    {
        public IUIViewController CreateAvailableMessagesViewController() => controller;
    }

    private sealed class Single(IUIViewController controller) : IViewControllerFactory
    {
        public IUIViewController CreateViewController() => controller;
    }
}
