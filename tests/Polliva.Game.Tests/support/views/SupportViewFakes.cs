/*
 * Stands in for the support views, requests, dialogs and push handler, so that controllers run
 * without a screen or a server. Calls from a controller are recorded in properties; calls from a
 * test, such as Press, Tap, Give or Dismiss, raise the event a player's action would. The mediator
 * makes a view on request and keeps it, which lets a test reach the same object the controller
 * holds. Recording and raising are kept apart: a view's Close raises no event, so what follows a
 * close is the controller's own work. Events start with an empty handler and can be raised with no
 * subscriber.
 */
using System.Collections;
using Polliva.Backend.Http.UrlCaching;
using Polliva.Engine;
using Polliva.Support;
using Polliva.Support.Views;

namespace Polliva.Game.Tests.Support.Views;

/// <summary>The help desk's views as plain records of what they were told, made by a mediator that keeps each one.</summary>
internal sealed class FakeMediator : IConversationsViewMediator
{
    /// <summary>
    /// In the order of making, and closed views stay in. Count therefore tells how many were ever
    /// made, not how many are open.
    /// </summary>
    public List<object> Shown { get; } = [];

    public List<FileAttachment> OpenedFiles { get; } = [];

    /// <summary>
    /// Throws if no view of that type was made, so a test fails here when a controller didn't open
    /// what it should.
    /// </summary>
    public T Last<T>() => Shown.OfType<T>().Last();

    public int Count<T>() => Shown.OfType<T>().Count();

    public IConversationView ShowConversationView() => Add(new FakeConversationView());

    public IUserInformationInputView ShowUserInformationInputView() => Add(new FakeNameView());

    public IAlertView ShowAlertView() => Add(new FakeAlert());

    public IAvailableMessagesPopupView ShowAvailableMessagesView() => Add(new FakeAvailableView());

    public IBackupDialogueView ShowBackupDialogueView() => Add(new FakeBackupDialogue());

    public IBackupRestoreResultView ShowShutDownView() => Add(new FakeResultView("shut down"));

    public IBackupRestoreResultView ShowBackupFailed() => Add(new FakeResultView("failed"));

    /// <summary>
    /// Throws so that a controller that reaches for this view fails its test and doesn't go on
    /// unnoticed.
    /// </summary>
    public IBackupDismissConfirmationView ShowBackupDismissConfirmation() => throw new NotSupportedException();

    public IClaimEngagementRewardsView ShowClaimEngagementRewards() => Add(new FakeClaimView());

    public IImageUploadPreviewView ShowImagePreviewView() => Add(new FakePreview());

    public IRejectedPermissionRequestView ShowRejectedPermissionRequestView() => Add(new FakeRefused());

    /// <summary>
    /// A file opens no view that the controller gets back, so it is listed apart from Shown.
    /// </summary>
    public void ShowFileAttachmentView(FileAttachment fileAttachment) => OpenedFiles.Add(fileAttachment);

    public IUrlsView ShowUrlsView() => Add(new FakeUrlsView());

    /// <summary>
    /// Keeps the very object it returns, so events raised by the test reach the handlers the
    /// controller attached.
    /// </summary>
    private T Add<T>(T view)
    {
        Shown.Add(view!);
        return view;
    }
}

internal sealed class FakeConversationView : IConversationView
{
    public event Action Closed = static () => { };

    public event Action<string> SubmitMessage = static _ => { };

    public event Action<Message> AttachmentClicked = static _ => { };

    public event Action ImageSelectorClicked = static () => { };

    public event Action<FileAttachment> FileClicked = static _ => { };

    public event Action<Backup> BackupClicked = static _ => { };

    public event Action<IConversationEntry> MessageClicked = static _ => { };

    /// <summary>
    /// Counts the draws and drops the messages, so tests can tell that a redraw happened but not
    /// what was drawn.
    /// </summary>
    public int Renders { get; private set; }

    /// <summary>
    /// A flag and not a count: one HideLoadingIndicator clears it however often it was shown.
    /// </summary>
    public bool Loading { get; private set; }

    /// <summary>
    /// Null until the controller closes the view, so 0 means closed with result 0 and not merely
    /// untouched.
    /// </summary>
    public int? ClosedWith { get; private set; }

    /// <summary>
    /// Stays true once set, so it tells that the keyboard was hidden at some time.
    /// </summary>
    public bool KeyboardHidden { get; private set; }

    public void Init()
    {
    }

    public void SetUser(IUser user)
    {
    }

    public void SetupUrlCaching(IUrlCacherFactory? factory)
    {
    }

    public void RenderMessages(List<Message> messages) => Renders++;

    public void Close(int result) => ClosedWith = result;

    public void ShowLoadingIndicator() => Loading = true;

    public void HideLoadingIndicator() => Loading = false;

    public void HideKeyboard() => KeyboardHidden = true;

    /// <summary>
    /// The player's way of closing. It leaves ClosedWith null, which tells it apart from a close by
    /// the controller.
    /// </summary>
    public void Dismiss() => Closed();

    public void Submit(string text) => SubmitMessage(text);

    public void Tap(IConversationEntry entry) => MessageClicked(entry);

    public void TapFile(FileAttachment file) => FileClicked(file);

    public void TapBackup(Backup backup) => BackupClicked(backup);

    public void TapRewards(Message message) => AttachmentClicked(message);

    public void TapAttachPicture() => ImageSelectorClicked();
}

internal sealed class FakeNameView : IUserInformationInputView
{
    public event Action Closed = static () => { };

    public event Action<string> Submit = static _ => { };

    public int? ClosedWith { get; private set; }

    public void Close(int result) => ClosedWith = result;

    /// <summary>
    /// Passes the name on without storing it; whether it reaches the user is up to the controller.
    /// </summary>
    public void Give(string name) => Submit(name);

    public void Dismiss() => Closed();
}

internal sealed class FakeAlert : IAlertView
{
    public event Action Closed = static () => { };

    public bool IsShowing { get; private set; }

    public string? Text { get; private set; }

    public void Show(string message)
    {
        IsShowing = true;
        Text = message;
    }

    public void Dismiss()
    {
        // Cleared before Closed is raised, so a handler that looks at IsShowing already finds the
        // alert gone.
        IsShowing = false;
        Closed();
    }
}

internal sealed class FakeUrlsView : IUrlsView
{
    public event Action<UrlModel> OnUrlClicked = static _ => { };

    public List<UrlModel> Urls { get; } = [];

    /// <summary>
    /// Adds to the list, so a second call would extend the first set and not replace it.
    /// </summary>
    public void ShowUrls(List<UrlModel> urls) => Urls.AddRange(urls);

    /// <summary>
    /// Hands back the same model it was given, with its full address. An index past the end throws.
    /// </summary>
    public void Tap(int index) => OnUrlClicked(Urls[index]);
}

internal sealed class FakePreview : IImageUploadPreviewView
{
    public event Action Closed = static () => { };

    public event Action Upload = static () => { };

    public event Action Select = static () => { };

    public Texture2D? Image { get; private set; }

    /// <summary>
    /// Follows the latest ShowProgress or HideProgress, so a test can see that it is still up after
    /// a failure.
    /// </summary>
    public bool Progress { get; private set; }

    public bool Hidden { get; private set; }

    public void Show()
    {
    }

    public void Hide() => Hidden = true;

    public void SetImage(Texture2D texture) => Image = texture;

    public Texture2D? GetImage() => Image;

    public void ShowProgress() => Progress = true;

    public void HideProgress() => Progress = false;

    /// <summary>
    /// Raised even when Image is null, which lets a test check that the controller itself refuses
    /// to upload nothing.
    /// </summary>
    public void PressUpload() => Upload();

    public void PressSelect() => Select();

    public void Dismiss() => Closed();
}

internal sealed class FakeRefused : IRejectedPermissionRequestView
{
    public event Action GoToNativeSettingsClicked = static () => { };

    public event Action Closed = static () => { };

    /// <summary>
    /// Set by the controller's Close and not by Dismiss, so true after a dismissal means the
    /// controller answered it.
    /// </summary>
    public bool WasClosed { get; private set; }

    public void Close() => WasClosed = true;

    public void PressSettings() => GoToNativeSettingsClicked();

    public void Dismiss() => Closed();
}

/// <summary>
/// The interface uses Dismiss and Apply as event names, so the methods that raise them are called
/// PressDismiss and PressApply.
/// </summary>
internal sealed class FakeBackupDialogue : IBackupDialogueView
{
    public event Action Dismiss = static () => { };

    public event Action Apply = static () => { };

    /// <summary>
    /// Null until the details are shown. The current settings come first and the backup second, as
    /// in ShowBackupDetails, so tests can tell the sides apart.
    /// </summary>
    public (BackupSummary Current, BackupSummary BackedUp, string Date)? Details { get; private set; }

    public bool WasClosed { get; private set; }

    public void ShowBackupDetails(BackupSummary currentUserSettings, BackupSummary backedUpUserSettings, string backupDate) => Details = (currentUserSettings, backedUpUserSettings, backupDate);

    public void Close() => WasClosed = true;

    public void PressApply() => Apply();

    public void PressDismiss() => Dismiss();
}

internal sealed class FakeResultView(string kind) : IBackupRestoreResultView
{
    public event Action Confirmed = static () => { };

    /// <summary>
    /// The shut-down notice and the failure share one interface. The mediator sets "shut down" or
    /// "failed" here, so a test can see which of them was asked for.
    /// </summary>
    public string Kind { get; } = kind;

    public string? Title { get; private set; }

    public string? Message { get; private set; }

    public void Show(string title, string message) => (Title, Message) = (title, message);

    /// <summary>
    /// Nothing confirms by itself, which lets a test look at the state between showing and
    /// confirming.
    /// </summary>
    public void Confirm() => Confirmed();
}

internal sealed class FakeAvailableView : IAvailableMessagesPopupView
{
    public event Action ConversationSelected = static () => { };

    public event Action ClosedSelected = static () => { };

    public int? ClosedWith { get; private set; }

    public void Close(int result) => ClosedWith = result;

    public void Read() => ConversationSelected();

    public void Dismiss() => ClosedSelected();
}

internal sealed class FakeClaimView : IClaimEngagementRewardsView
{
    public event Action Claim = static () => { };

    public string? Text { get; private set; }

    public int? ClosedWith { get; private set; }

    public void Initialize(string? text) => Text = text;

    public IEnumerator PlayVisualRewardEffect()
    {
        // Ends on the first step without waiting, so a claim isn't delayed by the effect.
        yield break;
    }

    public void Close(int result) => ClosedWith = result;

    public void Press() => Claim();
}

/// <summary>Requests that record what was asked; each routine ends when stepped.</summary>
internal sealed class RecordingRequests : IConversationRequests
{
    public event Action<ICloudRequestsSequence> RequestsFailed = static _ => { };

    /// <summary>
    /// Filled when a routine is first stepped and not when the method is called; a routine that is
    /// queued but not run leaves no entry.
    /// </summary>
    public List<string> Asked { get; } = [];

    public List<SubmitMessageData> Sent { get; } = [];

    public IEnumerator LoadMessages() => Mark("load");

    /// <summary>
    /// The text follows the prefix unchanged, so blanks at its ends show up in the entry.
    /// </summary>
    public IEnumerator SubmitMessage(string text) => Mark("send " + text);

    public IEnumerator SubmitMessage(SubmitMessageData data)
    {
        // This method is no iterator, so the data is kept at the call itself, while the "send
        // picture" entry waits for the returned routine's first step.
        Sent.Add(data);
        return Mark("send picture");
    }

    public IEnumerator SetRead() => Mark("read");

    public IEnumerator Claim() => Mark("claim");

    public IEnumerator BackupDismissed(Message message) => Mark("dismissed " + message.Id);

    /// <summary>
    /// Passes null as the failed sequence, so a handler may react to the event but not read its
    /// argument.
    /// </summary>
    public void Fail() => RequestsFailed(null!);

    /// <summary>
    /// An iterator, so its body starts with the first step. The one yield leaves the request
    /// unfinished after that step, which gives tests a moment to see the loading indicator; the
    /// next step ends it.
    /// </summary>
    private IEnumerator Mark(string what)
    {
        Asked.Add(what);
        yield return null;
    }
}

/// <summary>Dialogs made on request, recorded by kind; each a controller that only remembers being shown.</summary>
internal sealed class RecordingDialogs : IUserSupportViewControllerFactory
{
    /// <summary>
    /// Noted when a dialog is made, whether or not it is shown afterwards.
    /// </summary>
    public List<string> Kinds { get; } = [];

    public List<string[]> Links { get; } = [];

    /// <summary>
    /// When set, it is returned in place of a made stub and no "name" entry is added to Kinds.
    /// Tests use it to act as a player who fills in or leaves the dialog.
    /// </summary>
    public IUIViewController? NameDialog { get; set; }

    public IUIViewController CreateUserInformationInputViewController() => NameDialog ?? Made("name");

    public IUIViewController CreateBackupDialogueViewController() => Made("backup");

    public IUIViewController CreateImageUploadViewController() => Made("picture");

    public IUIViewController CreateClaimEngagementRewardsViewController(string context) => Made("claim " + context);

    public IUIViewController CreateUrlsViewController(string[] urls)
    {
        Links.Add(urls);
        return Made("links");
    }

    private StubController Made(string kind)
    {
        Kinds.Add(kind);
        // This stub has no OnShow, so IsShowing stays false after ShowView and a flow that waits
        // for it to close goes straight on.
        return new StubController();
    }
}

/// <summary>
/// A controller whose showing is steered by the test. ShowView counts and runs the hook but doesn't
/// turn IsShowing on; a test that needs an open dialog does that in OnShow or sets it directly.
/// </summary>
internal sealed class StubController : IUIViewController
{
    public event Action ViewClosed = static () => { };

    public bool IsShowing { get; set; }

    public int Shows { get; private set; }

    /// <summary>
    /// Runs inside ShowView, so it can also close the controller before ShowView returns, the case
    /// where a caller has to be listening already.
    /// </summary>
    public Action? OnShow { get; set; }

    public void ShowView()
    {
        Shows++;
        OnShow?.Invoke();
    }

    public void Close()
    {
        // Cleared before the event, so a ViewClosed handler finds the controller no longer
        // showing. The event is raised on each call, even if it was never shown.
        IsShowing = false;
        ViewClosed();
    }
}

internal sealed class Pushes : IPushNotificationHandler
{
    public event Action<PushNotificationPayload> NotificationReceived = static _ => { };

    /// <summary>
    /// The payload is null, so this suits handlers that react to the arrival of a push and not to
    /// its content.
    /// </summary>
    public void Raise() => NotificationReceived(null!);
}

/// <summary>A text entry that carries only its message.</summary>
internal sealed class TextEntry(Message message) : IConversationEntry
{
    public event Action<IConversationEntry> Selected = static _ => { };

    /// <summary>
    /// Draws nothing and ignores its message; GetMessage keeps returning the one from the
    /// constructor.
    /// </summary>
    public void Render(Message message, float renderWidth)
    {
    }

    public Message GetMessage() => message;

    public void Select() => Selected(this);
}
