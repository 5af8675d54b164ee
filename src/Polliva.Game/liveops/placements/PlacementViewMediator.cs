/*
 * Stands between a runnable and the view system so that the views shown for a category can be
 * counted. Views from templates and instances go through the view manager, while ShowView, closing
 * and waiting go through the view presentation. The count only rises until ResetViewShownCount
 * sets it back to zero.
 */
using System.Collections;
using CorvaneModules.ViewFramework;
using Polliva.UI.Views;

namespace Polliva.LiveOps.Placements;

/// <summary>
/// Shows views for the runnables of one category and counts every view it is asked to show, whether or not the view is then
/// displayed; closing a view does not lower the count.
/// </summary>
public sealed class PlacementViewMediator : IPlacementViewMediator, IViewPresenter, IViewPresentation
{
    private readonly IUIViewManager viewManager;
    private readonly IViewPresentation viewPresentation;
    private int viewShownCount;

    public PlacementViewMediator(IUIViewManager viewManager, IViewPresentation viewPresentation)
    {
        this.viewManager = viewManager ?? throw new ArgumentNullException(nameof(viewManager));
        this.viewPresentation = viewPresentation ?? throw new ArgumentNullException(nameof(viewPresentation));
    }

    public int GetViewShownCount() => viewShownCount;

    public void ResetViewShownCount() => viewShownCount = 0;

    public UIViewManager.IUIViewStateGeneric<T> ShowViewFromTemplate<T>(T template, params object?[]? parameters)
        where T : UIView
    {
        // Raised before the call, so a show that throws, also from the Presenter cast, has still
        // been counted.
        viewShownCount++;
        return Presenter.ShowViewFromTemplate(template, parameters);
    }

    public UIViewManager.IUIViewStateGeneric<T> ShowViewInstance<T>(T view, params object?[]? parameters)
        where T : UIView
    {
        viewShownCount++;
        return Presenter.ShowViewInstance(view, parameters);
    }

    public void ShowView(IView view)
    {
        viewShownCount++;
        viewPresentation.ShowView(view);
    }

    public void CloseAndDestroyView(IView view) => viewPresentation.CloseAndDestroyView(view);

    /// <summary>
    /// Waits on the shared view presentation, so the wait is not limited to views shown through
    /// this mediator.
    /// </summary>
    public IEnumerator WaitForAnimatingViews()
    {
        yield return viewPresentation.WaitForAnimatingViews();
    }

    /// <summary>
    /// The cast is made at each use rather than in the constructor: a view manager that is no
    /// IViewPresenter fails only when a template or instance is shown, and ShowView still works
    /// with it.
    /// </summary>
    private IViewPresenter Presenter => viewManager as IViewPresenter
        ?? throw new InvalidOperationException("The view manager " + viewManager.GetType().FullName + " cannot show views from templates.");
}
