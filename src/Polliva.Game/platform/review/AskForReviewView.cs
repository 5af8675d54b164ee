using Polliva.Engine;
using Polliva.UI.Views;

namespace Polliva.Platform.Review;

/// <summary>The rating question: five stars, one to four stars, or dismiss, with a tick for not being asked again.</summary>
public class AskForReviewView : UIView
{
    public SceneObject? checkBoxOn;

    private bool tickShown;

    public bool TickShown => tickShown;

    public override void ViewLoad(object?[] parameters)
    {
        base.ViewLoad(parameters);
        SetTick(false);
    }

    public void ButtonPositiveClicked(object? e) => Close(new Result(ReviewManagerBase.AskForReviewViewResult.FIVE_STARS, tickShown));

    public void ButtonNegativeClicked(object? e) => Close(new Result(ReviewManagerBase.AskForReviewViewResult.FOUR_OR_LESS, tickShown));

    public void ButtonDismissClicked(object? e) => Close(new Result(ReviewManagerBase.AskForReviewViewResult.EXIT, tickShown));

    public void ButtonTickClicked(object? e) => SetTick(!tickShown);

    private void SetTick(bool shown)
    {
        tickShown = shown;
        checkBoxOn?.SetActive(shown);
    }

    /// <summary>The view's closing result.</summary>
    public readonly record struct Result(ReviewManagerBase.AskForReviewViewResult askForReviewViewResult, bool dontAskAgain);
}
