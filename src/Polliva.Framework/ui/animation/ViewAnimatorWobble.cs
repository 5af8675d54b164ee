using System.Collections;
using Polliva.UI.Views;

namespace Polliva.UI.Animation;

/// <summary>An animator without visible motion: the view appears one frame later and closes at once.</summary>
public class ViewAnimatorWobble : UIViewAnimator
{
    public void ViewWillAppear()
    {
    }

    public void ViewDidDisappear()
    {
    }

    public override IEnumerator AnimateIn()
    {
        yield return null;
    }

    public override IEnumerator AnimateOut()
    {
        yield break;
    }
}
