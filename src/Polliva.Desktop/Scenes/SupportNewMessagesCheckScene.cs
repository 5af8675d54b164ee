/*
 * Feeds the unread-messages manager an engagement reward and a plain support answer, opens the
 * popup on them and checks that the reward's view comes before the invitation to read. Script
 * passes the title, builds the services through SupportCheckParts, shows the popup and sets Phase
 * to "open", which releases the first step. RecordingClaims wraps the dialog factory and remembers
 * the claim controller it handed out; the second step closes that controller, and the popup then
 * moves on to the invitation.
 */
using System.Collections;
using System.Numerics;
using CorvaneModules.Foundation;
using Fibers;
using Polliva.Engine;
using Polliva.Map.Screen;
using Polliva.Support;
using Polliva.Support.Views;
using Polliva.UI.Views;

namespace Polliva.Desktop;

/// <summary>
/// Check scene for the new-messages popup (--scene support-new-messages): with an engagement reward and an answer of
/// support unread, the popup first offers the reward; once that is done it invites the player to read the answer.
/// </summary>
[CheckScene(SceneName, "the new-messages popup: the engagement reward's claim view first, then the invitation to read support's answer")]
public sealed class SupportNewMessagesCheckScene : CheckScene
{
    public const string SceneName = "support-new-messages";

    private readonly Fiber script = new();
    /// <summary>
    /// Both this field and popup stay null until Script has passed the title. The second step may
    /// use them without a null test because it follows the first, which waits for the "open" phase.
    /// </summary>
    private RecordingClaims? claims;
    private PopupViewController? popup;

    public string Phase { get; private set; } = "boot";

    private static UIViewManager? Views => UIViewManager.Instance;

    protected internal override Vector2 StepPanelAt => new(8f, Screen.Height - 110f);

    protected override void DeclareSteps(CheckStepList steps)
    {
        steps.Add("the reward is offered first")
            .WaitUntil("the claim view", () => Phase == "open" && Views?.FindView<ClaimEngagementRewardsView>() is not null, 30f)
            .Check("its message", () => Views!.FindView<ClaimEngagementRewardsView>()!.messageLabel!.text == "Thank you for following us! Here are 50 coins.")
            .Check("no invitation yet", () => Views!.FindView<AvailableMessagesPopupView>() is null);
        steps.Add("then the invitation to read", () => claims!.Last!.Close())
            .WaitUntil("the invitation", () => Views?.FindView<AvailableMessagesPopupView>() is not null, 5f)
            .WaitUntil("the claim view closed", () => Views?.FindView<ClaimEngagementRewardsView>() is null, 5f)
            .Check("the popup still showing", () => popup!.IsShowing);
    }

    protected override void Start()
    {
        CheckSceneOpening.Boot();
        script.Start(Script());
    }

    private IEnumerator Script()
    {
        yield return CheckSceneOpening.PastTitle(2f, 1.5f);
        // The conversation itself is empty here; what the popup offers comes from the unread
        // messages set next.
        var (services, mediator) = SupportCheckParts.Services([]);
        ManagerRepository.Get<IUnreadMessages>().SetNewMessagesAvailable(
        [
            new() { Id = "r", Sender = MessageSender.SUPPORT, Context = MessageContext.FACEBOOK, Body = "Thank you for following us! Here are 50 coins.", Attachments = [new() { Name = "Coin", Amount = 50 }] },
            new() { Id = "a", Sender = MessageSender.SUPPORT, Body = "We found a saved game of yours." },
        ]);
        // The popup and the conversation's factory share this wrapper, so it must exist before
        // either is built.
        claims = new RecordingClaims(new UserSupportViewControllerFactory(services, mediator));
        var conversation = new ClosableViewDisplayer(new ConversationViewControllerFactory(services, mediator, claims));
        popup = new PopupViewController(claims, services.UnreadMessages, services.ConversationRequests, new AvailableMessagesViewControllerFactory(mediator, conversation));
        popup.ShowView();
        yield return FiberHelper.Wait(1f);
        Phase = "open";
    }

    /// <summary>The real dialogs, keeping the last claim controller so the scene can end its claim.</summary>
    private sealed class RecordingClaims(IUserSupportViewControllerFactory inner) : IUserSupportViewControllerFactory
    {
        public IUIViewController? Last { get; private set; }

        public IUIViewController CreateUserInformationInputViewController() => inner.CreateUserInformationInputViewController();

        public IUIViewController CreateBackupDialogueViewController() => inner.CreateBackupDialogueViewController();

        public IUIViewController CreateImageUploadViewController() => inner.CreateImageUploadViewController();

        /// <summary>
        /// The assignment's value is the controller itself, so the caller gets the same instance
        /// that Last keeps. A further claim replaces the earlier one.
        /// </summary>
        public IUIViewController CreateClaimEngagementRewardsViewController(string context) => Last = inner.CreateClaimEngagementRewardsViewController(context);

        public IUIViewController CreateUrlsViewController(string[] urls) => inner.CreateUrlsViewController(urls);
    }
}
