/*
 * Offers the still unclaimed rewards of one message context and claims them on a press. ShowView
 * gathers the messages, ending at once if none qualifies, and Claim then sends its requests behind
 * a spinner. If anything was gained, Rewards is set, the effect plays and the attachments listener
 * receives the rewards together with Close as its callback; otherwise an alert is shown and waited
 * for before closing.
 */
using System.Collections;
using CorvaneModules.QuillUi.SharedViewControllers;
using Polliva.Map.Popups;
using Polliva.UI.Text;
using Polliva.UI.Views;

namespace Polliva.Support.Views;

/// <summary>Claims the rewards of the unread messages of one context, one request after another, and celebrates them once.</summary>
public class ClaimEngagementRewardsViewController : IUIViewController
{
    public const string SomethingWentWrong = "Something went wrong";

    private readonly IUnreadMessages unreadMessages;
    private readonly IConversationsViewMediator viewMediator;
    private readonly IAttachmentsListener attachmentsListener;
    private readonly ICloudRequestFactory requestFactory;
    private readonly ISpinnerViewController spinnerViewController;
    private readonly string context;
    private readonly Action<IEnumerator> run;
    private IClaimEngagementRewardsView? view;
    /// <summary>
    /// Set by ShowView and walked by Claim, so a message that arrives while the popup is open is
    /// not claimed with it.
    /// </summary>
    private List<Message> messages = [];

    public ClaimEngagementRewardsViewController(IUnreadMessages unreadMessages, IConversationsViewMediator viewMediator, IAttachmentsListener attachmentsListener, ICloudRequestFactory requestFactory,
        ISpinnerViewController spinnerViewController, string context)
        : this(unreadMessages, viewMediator, attachmentsListener, requestFactory, spinnerViewController, context, static routine => FiberCtrl.Pool.Run(routine, false))
    {
    }

    public ClaimEngagementRewardsViewController(IUnreadMessages unreadMessages, IConversationsViewMediator viewMediator, IAttachmentsListener attachmentsListener, ICloudRequestFactory requestFactory,
        ISpinnerViewController spinnerViewController, string context, Action<IEnumerator> run)
    {
        this.unreadMessages = unreadMessages ?? throw new ArgumentNullException(nameof(unreadMessages));
        this.viewMediator = viewMediator ?? throw new ArgumentNullException(nameof(viewMediator));
        this.attachmentsListener = attachmentsListener ?? throw new ArgumentNullException(nameof(attachmentsListener));
        this.requestFactory = requestFactory ?? throw new ArgumentNullException(nameof(requestFactory));
        this.spinnerViewController = spinnerViewController ?? throw new ArgumentNullException(nameof(spinnerViewController));
        this.context = context ?? throw new ArgumentNullException(nameof(context));
        this.run = run ?? throw new ArgumentNullException(nameof(run));
    }

    public event Action ViewClosed = static () => { };

    public bool IsShowing { get; private set; }

    /// <summary>The rewards of the last claim as handed to the game.</summary>
    public List<AttachmentItem> Rewards { get; private set; } = [];

    public void ShowView()
    {
        Rewards = [];
        // A gift already taken (here, or on another device before the next check) can only fail: it is not offered.
        messages = new ContextMessagesQuery(unreadMessages).GetMessagesWithContext(context).FindAll(m => m.Attachments.Exists(a => !a.Claimed));
        if (messages.Count == 0)
        {
            // No view opens, yet the end is still reported so that a holder lets go. It comes from
            // inside ShowView, so listeners must be attached before that call.
            ViewClosed();
            return;
        }

        view = viewMediator.ShowClaimEngagementRewards();
        // Only the first message's text is shown, though one press claims the attachments of the
        // whole list.
        view.Initialize(messages[0].GetTranslatedMessageBodyOrDefault());
        view.Claim += () => run(Claim());
        IsShowing = true;
    }

    public void Close()
    {
        view?.Close(1);
        IsShowing = false;
        ViewClosed();
    }

    private IEnumerator Claim()
    {
        var rewards = new List<AttachmentItem>();
        var errors = new List<string>();
        var spinner = spinnerViewController.ShowSpinnerView(string.Empty);
        foreach (var message in messages)
        {
            var request = requestFactory.Create<ClaimMessageAttachmentsCloudRequest>();
            request.Message = message;
            // An attachment without a name is sent as an empty string, and the same substitution
            // below lets it be matched again after the response.
            request.AttachmentNames = message.Attachments.ConvertAll(a => a.Name ?? string.Empty);
            yield return request.Execute();
            if (request.GetResponse() is { } response && response.WasSuccessful())
            {
                rewards.AddRange(request.ClaimedAttachments);
                // The backend has settled these, whatever it paid: the message stays in the unread list until the
                // next check, and must not be offered again before it.
                message.Attachments.ForEach(a => a.Claimed |= request.AttachmentNames.Contains(a.Name ?? string.Empty));
            }
            else
            {
                // A failure is only noted and the loop goes on, so the other messages still get
                // their request. A missing response is noted as an empty error.
                errors.Add(request.GetResponse()?.GetErrorInfo() ?? string.Empty);
            }
        }

        spinnerViewController.CloseSpinnerView(spinner);
        // Judged by what was gained, not by the errors: after one success with rewards and one
        // failure, the rewards are celebrated and the error is not shown. Requests that succeed
        // but pay nothing also end in the alert.
        if (rewards.Count == 0)
        {
            var alert = viewMediator.ShowAlertView();
            // The first error with text wins: "" followed by "Expired" shows "Expired", while a
            // list that is empty or holds only empty texts falls back to the general message.
            alert.Show(errors.Find(e => e.Length > 0) ?? L.Get(SomethingWentWrong));
            while (alert.IsShowing)
            {
                yield return null;
            }

            Close();
            yield break;
        }

        Rewards = [.. rewards];
        yield return view!.PlayVisualRewardEffect();
        // Close is handed over rather than called, so the popup stays open until the listener
        // invokes it.
        attachmentsListener.AttachmentClaimed(Rewards, Close);
    }
}
