/*
 * Announces a rush with the texts its template built, or swaps in reminder wording when it is
 * loaded with true as its first parameter; its button closes the view with result 0.
 */
using Polliva.Progression;
using Polliva.UI.Text;
using Polliva.UI.Views;

namespace Polliva.Events.LevelRush;

/// <summary>A rush has started, or the reminder that it still runs.</summary>
public class LevelRushStartView : UIView
{
    public UILabel? descriptionLabel;
    public UILabel? buttonLabel;

    public override void ViewLoad(object?[] parameters)
    {
        base.ViewLoad(parameters);
        // Matches only a leading boolean true; an empty array or a leading false keeps the
        // template's texts.
        if (parameters is [true, ..])
        {
            if (descriptionLabel is not null)
            {
                descriptionLabel.text = L.Get("The LEVEL RUSH is still active! Complete the levels to earn buzztastic rewards!");
            }

            if (buttonLabel is not null)
            {
                buttonLabel.text = L.Get("Continue");
            }
        }
    }

    public override void ViewDidAppear()
    {
        base.ViewDidAppear();
        Database.Sounds.resultScreenAfterStars.Play();
    }

    public void ButtonClicked() => Close(0);
}
