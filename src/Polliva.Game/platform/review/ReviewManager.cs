/*
 * Supplies the views and the configured numbers for the flow in ReviewManagerBase. Each Show
 * method wraps a view or message box in an enumerator and turns its outcome into the result the
 * base switches on. The constructor passes the current numbers to the base and passes them again
 * whenever the configuration is updated.
 */
using System.Collections;
using CorvaneModules.Configuration;
using Polliva.Platform.Alerts;
using Polliva.Support;
using Polliva.UI.Views;

namespace Polliva.Platform.Review;

/// <summary>The game's review prompt: numbers from the remote configuration, the game's own views.</summary>
public class ReviewManager : ReviewManagerBase
{
    private readonly IConfigGetter<ReviewConfig> reviewConfigGetter;

    /// <summary>
    /// The base arguments are evaluated before this body, so a null getter is caught in EveryNthRun
    /// and not here.
    /// </summary>
    public ReviewManager(IConfigGetter<ReviewConfig> reviewConfigGetter, IConfigurationRepository configurationRepository, IUser user, ICloudRequestFactory cloudRequestFactory)
        : base(global::Constants.ITUNES_ID, EveryNthRun(reviewConfigGetter), MinInterval(reviewConfigGetter), user, cloudRequestFactory)
    {
        this.reviewConfigGetter = reviewConfigGetter;
        ArgumentNullException.ThrowIfNull(configurationRepository);
        // The base holds copies of the two numbers, so a changed configuration reaches it only
        // through this handler.
        configurationRepository.ConfigurationUpdated += () => UpdateConfig(EveryNthRun(this.reviewConfigGetter), MinInterval(this.reviewConfigGetter));
    }

    public override IEnumerator ShowAskForReviewView(Action<AskForReviewViewResult, bool> callback)
    {
        var state = ViewManager.ShowView<AskForReviewView>();
        yield return state.WaitForClose();
        // With any other closing result the callback is not run, and the base keeps its preset
        // EXIT answer.
        if (state.ClosingResult is AskForReviewView.Result result)
        {
            callback(result.askForReviewViewResult, result.dontAskAgain);
        }
    }

    public override IEnumerator ShowRewardForReviewView()
    {
        // Shows nothing and ends at once.
        yield break;
    }

    /// <summary>
    /// Only the first button gives NOW; every other index gives NOT_NOW, so NEVER does not come
    /// from here.
    /// </summary>
    public override IEnumerator ShowAskForFeedbackView(Action<FeedbackResult> callback) =>
        MessageBoxQuestions.AskTwoButtons(
            L.Get("Feedback"),
            L.Get("We want to hear from you. What would it take to make Polliva a 5 Star game?"),
            L.Get("Tell Us"),
            L.Get("Not Now"),
            pressed => callback(pressed == 0 ? FeedbackResult.NOW : FeedbackResult.NOT_NOW));

    public override IEnumerator ShowThankYouView() => MessageBoxQuestions.Tell(L.Get("Thank you!"), L.Get("Thank you for your feedback!"), L.Get("Ok"));

    protected override IEnumerator FeedbackNow()
    {
        var state = ViewManager.ShowView<FeedbackKeyboardView>();
        // Subscribed before the wait, so the handler is in place when Done raises the event.
        state.View.MessageEntered += SubmitFeedbackMessage;
        yield return state.WaitForClose();
        if (state.ClosingResult is FeedbackKeyboardResult.ENTERED)
        {
            yield return ShowThankYouView();
        }
    }

    /// <summary>
    /// Looked up at each use, so this manager can be constructed before the view manager exists.
    /// </summary>
    private static UIViewManager ViewManager => UIViewManager.Instance ?? throw new InvalidOperationException("The view manager does not exist yet.");

    private static int EveryNthRun(IConfigGetter<ReviewConfig> getter) =>
        (getter ?? throw new ArgumentNullException(nameof(getter))).Get()?.AskForReviewEveryNthRun ?? 0;

    private static int MinInterval(IConfigGetter<ReviewConfig> getter) =>
        (getter ?? throw new ArgumentNullException(nameof(getter))).Get()?.AskForReviewMinInterval ?? 0;
}
