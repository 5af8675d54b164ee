using CorvaneModules.Localization;
using CorvaneModules.QuillUi.SharedViewControllers;
using Polliva.UI.Views;

namespace CorvaneModules.IronsourceMediation;

/// <summary>The game's spinner behind the consent form: the shared spinner view with "Please wait".</summary>
public sealed class IronsourceLoadingView(ISpinnerViewController spinnerViewController) : ILoadingView
{
    private readonly ISpinnerViewController spinnerViewController = spinnerViewController ?? throw new ArgumentNullException(nameof(spinnerViewController));
    private ProgressView? spinner;

    public bool IsShowing => spinner is not null;

    public void ShowLoadingView()
    {
        // One spinner at a time: a second show replaces none and leaks none.
        CloseLoadingView();
        spinner = spinnerViewController.ShowSpinnerView(L.Get("Please wait"));
    }

    public void CloseLoadingView()
    {
        if (spinner is null)
        {
            return;
        }

        var shown = spinner;
        spinner = null;
        spinnerViewController.CloseSpinnerView(shown);
    }
}
