using System.Collections;
using Polliva.UI.Views;

namespace CorvaneModules.HardLevels;

/// <summary>Shows one hard-levels view and waits until the player has dismissed it.</summary>
public interface IHardLevelsViewController
{
    IEnumerator Run();
}

/// <summary>
/// Shows its view and ends once the view was dismissed, or closed by any other path (a close-all), so a popup run
/// never waits for a view that is gone.
/// </summary>
public sealed class HardLevelsViewController : IHardLevelsViewController
{
    private readonly IHardLevelsView view;
    private readonly IViewPresenter viewPresenter;
    private bool didCloseView;

    public HardLevelsViewController(IHardLevelsView view, IViewPresenter viewPresenter)
    {
        this.view = view ?? throw new ArgumentNullException(nameof(view));
        this.viewPresenter = viewPresenter ?? throw new ArgumentNullException(nameof(viewPresenter));
    }

    public IEnumerator Run()
    {
        var state = viewPresenter.ShowViewInstance(view as UIView ?? throw new InvalidOperationException("A hard-levels view must be a view of the view manager."));
        view.DissmissClicked += Dismissed;
        try
        {
            while (!didCloseView && state.ClosingResult is null)
            {
                yield return null;
            }
        }
        finally
        {
            view.DissmissClicked -= Dismissed;
        }
    }

    private void Dismissed()
    {
        if (didCloseView)
        {
            return;
        }

        view.CloseView();
        didCloseView = true;
    }
}
