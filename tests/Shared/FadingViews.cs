using Polliva.UI.Core;
using Polliva.UI.Views;

namespace Polliva.Tests.Shared;

/// <summary>
/// A view manager that only fades: <see cref="Fade"/> raises the fade to black; showing a view is not what the tests
/// using it look at, so it throws unless a test's own fake overrides it. Moving layers and views throws too, unless
/// the caller moves them as part of what it does (<paramref name="quietMoves"/>): then they do nothing.
/// </summary>
public class FadingViews(bool quietMoves = false) : IUIViewManager
{
    public event Action OnFadedToBlack = static () => { };

    public bool AnyViewsAnimating => false;

    public void Fade() => OnFadedToBlack();

    public virtual UIViewManager.UIViewStateGeneric<T> ShowView<T>(params object?[]? parameters)
        where T : UIView => throw new NotSupportedException();

    public virtual UIViewManager.UIViewState ShowView(Type viewType, params object?[]? parameters) => throw new NotSupportedException();

    public virtual UIViewManager.UIViewState ShowView(string viewName, params object?[]? parameters) => throw new NotSupportedException();

    public UICamera? FindCameraFromObjectLayer(int objectLayer) => null;

    public IUIView? GetTopLayerView() => null;

    public void MoveLayerToTop(UIViewLayer layer) => Move();

    public void MoveViewToTop(IUIView view) => Move();

    public T? FindView<T>()
        where T : UIView => null;

    public void MoveViewBelowOtherView(IUIView viewToMove, IUIView otherView) => Move();

    public UIViewLayer ObtainLayer(IUIView view) => throw new NotSupportedException();

    private void Move()
    {
        if (!quietMoves)
        {
            throw new NotSupportedException();
        }
    }
}
