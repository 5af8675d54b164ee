/*
 * Names the outcomes of the review views; the review flow switches on them to choose its next
 * step.
 */
namespace Polliva.Platform.Review;

public abstract partial class ReviewManagerBase
{
    public enum AskForReviewViewResult
    {
        FIVE_STARS = 0,
        FOUR_OR_LESS = 1,
        EXIT = 2,
    }

    public enum FeedbackResult
    {
        NOW = 0,
        NOT_NOW = 1,
        NEVER = 2,
    }

    public enum FeedbackKeyboardResult
    {
        ENTERED = 0,
        CANCELLED = 1,
    }
}
