/*
 * Runs one simulated interstitial from opening to closing. ShowView creates and presents the view,
 * WaitForClose is stepped as a coroutine until the view is gone, and the exit button ends both
 * through CloseView. The isShowing flag links the button to the waiting coroutine.
 */
using System.Collections;
using CorvaneModules.ViewFramework;

namespace Polliva.Ads.Simulated;

/// <summary>Shows the interstitial view until its exit button is pressed.</summary>
public sealed class EditorInterstitialViewController : IInterstitialViewController
{
    private readonly IViewPresentation viewPresentation;
    private readonly IAssetModel assetModel;
    private IInterstitialView? interstitialView;
    private bool isShowing;

    public EditorInterstitialViewController(IViewPresentation viewPresentation, IAssetModel assetModel)
    {
        this.viewPresentation = viewPresentation ?? throw new ArgumentNullException(nameof(viewPresentation));
        this.assetModel = assetModel ?? throw new ArgumentNullException(nameof(assetModel));
    }

    public void ShowView()
    {
        interstitialView = assetModel.CreateEditorInterstitialView()
            ?? throw new InvalidOperationException("The template \"" + AssetModel.InterstitialTemplate + "\" has no interstitial view.");
        // The template's component must implement IView as well, or the cast throws before the
        // flag is set.
        viewPresentation.ShowView((IView)interstitialView);
        interstitialView.ExitButtonClicked += CloseView;
        isShowing = true;
    }

    /// <summary>
    /// Start it after ShowView; before that the flag is false and it ends at once.
    /// </summary>
    public IEnumerator WaitForClose()
    {
        while (isShowing)
        {
            yield return null;
        }
    }

    private void CloseView()
    {
        // Clearing the flag lets WaitForClose end at its next step.
        isShowing = false;
        if (interstitialView is IView view)
        {
            viewPresentation.CloseAndDestroyView(view);
        }
    }
}
