/*
 * Compares a backup offered by support with the player's progress and restores it on confirmation.
 * BackupDialogueViewController looks up the pending backup afresh when showing, applying and
 * confirming instead of keeping it, so it may be gone by a later step. The path runs through
 * ShowView, OnApply and OnRestoreConfirmed, with Fail as the exit for unreadable or missing data.
 * The views only display what they are given and raise events, and BackupDetailsRenderer draws one
 * side of the comparison.
 */
using System.Collections;
using System.Globalization;
using CorvaneModules.Analytics.Interfaces;
using Fibers;
using Polliva.Engine;
using Polliva.UI.Text;
using Polliva.UI.Views;

namespace Polliva.Support.Views;

/// <summary>
/// The dialogue of a backup support offered: the player's progress beside the backup's; applying restores it only
/// after the player confirmed the notice, records the outcome for the next start, and quits.
/// </summary>
public class BackupDialogueViewController : IUIViewController
{
    /// <summary>
    /// Passed to L.Get when the notice is shown, as are the two texts below, so rewording one also
    /// changes what is looked up.
    /// </summary>
    public const string FailedTitle = "Restoring backup failed!";
    public const string RestoringTitle = "Restoring!";
    public const string RestoringMessage = "The application will now close. Please relaunch the application";

    private readonly IConversations conversations;
    private readonly IConversationRequests conversationRequests;
    private readonly IConversationsViewMediator viewMediator;
    private readonly IUserSupportBackupRestorer backupRestorer;
    private readonly IUserSupportBackupDetailsProvider backupDetailsProvider;
    private readonly IBackupStatusLogger backupStatusLogger;
    private readonly IAnalytics analytics;
    /// <summary>
    /// Starts a routine without waiting for it; the shorter constructor passes the shared fiber
    /// pool.
    /// </summary>
    private readonly Action<IEnumerator> run;
    private readonly Action quit;
    private IBackupDialogueView? backupView;

    public BackupDialogueViewController(IConversations conversations, IConversationsViewMediator viewMediator, IConversationRequests conversationRequests, IUserSupportBackupRestorer backupRestorer,
        IUserSupportBackupDetailsProvider backupDetailsProvider, IBackupStatusLogger backupStatusLogger, IAnalytics analytics)
        : this(conversations, viewMediator, conversationRequests, backupRestorer, backupDetailsProvider, backupStatusLogger, analytics, static routine => FiberCtrl.Pool.Run(routine, false), Application.Quit)
    {
    }

    public BackupDialogueViewController(IConversations conversations, IConversationsViewMediator viewMediator, IConversationRequests conversationRequests, IUserSupportBackupRestorer backupRestorer,
        IUserSupportBackupDetailsProvider backupDetailsProvider, IBackupStatusLogger backupStatusLogger, IAnalytics analytics, Action<IEnumerator> run, Action quit)
    {
        this.conversations = conversations ?? throw new ArgumentNullException(nameof(conversations));
        this.viewMediator = viewMediator ?? throw new ArgumentNullException(nameof(viewMediator));
        this.conversationRequests = conversationRequests ?? throw new ArgumentNullException(nameof(conversationRequests));
        this.backupRestorer = backupRestorer ?? throw new ArgumentNullException(nameof(backupRestorer));
        this.backupDetailsProvider = backupDetailsProvider ?? throw new ArgumentNullException(nameof(backupDetailsProvider));
        this.backupStatusLogger = backupStatusLogger ?? throw new ArgumentNullException(nameof(backupStatusLogger));
        this.analytics = analytics ?? throw new ArgumentNullException(nameof(analytics));
        this.run = run ?? throw new ArgumentNullException(nameof(run));
        this.quit = quit ?? throw new ArgumentNullException(nameof(quit));
    }

    public event Action ViewClosed = static () => { };

    public bool IsShowing { get; private set; }

    public void ShowView()
    {
        // The latest pending backup, whichever card was tapped.
        var pending = conversations.GetPendingBackup();
        var backup = pending?.Backup;
        BackupSummary offered;
        try
        {
            // Runs before a view is opened, so unreadable data leads straight to the failure
            // notice. A missing backup is passed on as null data, and only a FormatException is
            // handled here.
            offered = backupDetailsProvider.GetNewBackupSummary(backup?.Data);
        }
        catch (FormatException)
        {
            // Text that is no backup cannot be compared or applied: it fails as applying it would.
            Fail(pending);
            // Fail has already raised ViewClosed, so a holder of this controller learns of the end
            // although no dialogue was opened.
            return;
        }

        backupView = viewMediator.ShowBackupDialogueView();
        IsShowing = true;
        backupView.ShowBackupDetails(backupDetailsProvider.GetCurrentUserSettingsDetails(), offered, backup?.GetPrettyFormattedDate() ?? string.Empty);
        backupView.Apply += OnApply;
        backupView.Dismiss += Close;
    }

    /// <summary>Dismissed: nothing is sent and the backup stays offered.</summary>
    public void Close()
    {
        backupView?.Close();
        IsShowing = false;
        ViewClosed();
    }

    private void OnApply()
    {
        // The dialogue closes itself after raising Apply, so only the flag is lowered here.
        // ViewClosed comes later, from Fail or from the confirmed restore.
        IsShowing = false;
        var message = conversations.GetPendingBackup();
        // The backup may have gone since the dialogue opened, or carry no data; both end in the
        // failure notice. Past this check the data is not empty.
        if (message is null || string.IsNullOrEmpty(message.Backup?.Data))
        {
            Fail(message);
            return;
        }

        // Logged when the player applies, ahead of the confirmation, so the event alone does not
        // show that a restore took place.
        analytics.LogEvent(new BackupAppliedEvent(message));
        var restoring = viewMediator.ShowShutDownView();
        restoring.Show(L.Get(RestoringTitle), L.Get(RestoringMessage));
        restoring.Confirmed += OnRestoreConfirmed;
    }

    /// <summary>
    /// Shows a notice with a title only and, if there is a message, starts the request that marks
    /// its backup dismissed. ViewClosed is raised at once, while the notice may still be on screen,
    /// so closing the notice is left to the handler attached here.
    /// </summary>
    private void Fail(Message? message)
    {
        var failed = viewMediator.ShowBackupFailed();
        failed.Show(L.Get(FailedTitle), string.Empty);
        // The notice closes on its button rather than staying up with no way out.
        failed.Confirmed += () => (failed as UIView)?.Close(0);
        if (message is not null)
        {
            run(conversationRequests.BackupDismissed(message));
        }

        ViewClosed();
    }

    private void OnRestoreConfirmed()
    {
        // Restored only now that the player confirmed; the application quits whatever the outcome.
        if (conversations.GetPendingBackup() is { } message)
        {
            // The restore runs first, as the argument, and its result is stored with the message.
            // Both must happen before quit, or the next start would have no outcome to report.
            backupStatusLogger.StoreStatus(backupRestorer.TryRestore(message.Backup!.Data!), message);
        }

        // Raised ahead of quitting so that listeners still get to run.
        ViewClosed();
        quit();
    }
}

/// <summary>The two summaries and the backup's date.</summary>
public class BackupDialogueView : UIView, IBackupDialogueView
{
    public BackupDetailsRenderer? currentUserSettingsRenderer;
    public BackupDetailsRenderer? backedUpUserSettingsRenderer;
    public UILabel? backupDateLabel;

    public event Action Dismiss = static () => { };

    public event Action Apply = static () => { };

    /// <summary>
    /// Each part is optional: a template without a renderer or the date label just shows less. The
    /// date is empty when the controller had no backup to take it from.
    /// </summary>
    public void ShowBackupDetails(BackupSummary currentUserSettings, BackupSummary backedUpUserSettings, string backupDate)
    {
        currentUserSettingsRenderer?.Render(L.Get("Current"), currentUserSettings);
        backedUpUserSettingsRenderer?.Render(L.Get("Cloud"), backedUpUserSettings);
        if (backupDateLabel is not null)
        {
            backupDateLabel.text = L.Get("Backed up: ") + backupDate;
        }
    }

    public void Close() => Close(1);

    public void ApplyClicked(object? e)
    {
        _ = e;
        // Listeners run before the view closes, so the restoring or failure notice is already
        // opened when this dialogue goes.
        Apply();
        Close(1);
    }

    public void DismissClicked(object? e)
    {
        _ = e;
        // Does not close the view directly: the controller's Close is subscribed to Dismiss and
        // calls back into this view's Close.
        Dismiss();
    }
}

/// <summary>One side of the comparison: levels reached and coins.</summary>
public class BackupDetailsRenderer : Component
{
    public UILabel? title;
    public UILabel? levelsTitle;
    public UILabel? levelsValue;
    public UILabel? coinsTitle;
    public UILabel? coinsValue;

    public void Render(string title, BackupSummary? summary)
    {
        // A null summary writes nothing, so the labels keep the text they had.
        if (summary is null)
        {
            return;
        }

        Set(this.title, title);
        Set(levelsTitle, L.Get("Progress"));
        // The invariant culture keeps numbers independent of the device's language; 12500 coins
        // read "12500", without group separators.
        Set(levelsValue, summary.MaxReachedLevel.ToString(CultureInfo.InvariantCulture));
        Set(coinsTitle, L.Get("Coins"));
        Set(coinsValue, summary.Coins.ToString(CultureInfo.InvariantCulture));
    }

    private static void Set(UILabel? label, string text)
    {
        // Labels the template leaves out are skipped, so a side can be drawn with only some of
        // them.
        if (label is not null)
        {
            label.text = text;
        }
    }
}

/// <summary>The restoring notice and the failure notice; the view never closes itself.</summary>
public class BackupRestoreResultView : UIView, IBackupRestoreResultView
{
    public UILabel? title;
    public UILabel? message;

    public event Action Confirmed = static () => { };

    public void Show(string title, string message)
    {
        if (this.title is not null)
        {
            this.title.text = title ?? string.Empty;
        }

        if (this.message is not null)
        {
            this.message.text = message ?? string.Empty;
        }
    }

    public void ConfirmClicked(object? e)
    {
        _ = e;
        // What confirming means depends on the subscriber: Fail closes the notice,
        // OnRestoreConfirmed restores and quits.
        Confirmed();
    }
}

/// <summary>Asks whether the backup is to be dismissed; no flow opens it yet.</summary>
public class BackupDismissConfirmationView : UIView, IBackupDismissConfirmationView
{
    public event Action Confirmed = static () => { };

    public event Action Dismissed = static () => { };

    /// <summary>
    /// Neither button closes the view, so a subscriber has to call this once it has handled the
    /// answer.
    /// </summary>
    public void Close() => Close(0);

    public void ConfirmClicked(object? e)
    {
        _ = e;
        Confirmed();
    }

    public void AbortClicked(object? e)
    {
        _ = e;
        Dismissed();
    }
}
