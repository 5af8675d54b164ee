using Polliva.UI.Core;
using Polliva.UI.Views;

namespace Polliva.Game.Tests.TestSupport;

/// <summary>
/// A view manager that only fades: <see cref="Fade"/> raises the fade to black; showing a view is not what the tests
/// using it look at, so it throws unless a test's own fake overrides <see cref="ShowView{T}"/>.
/// </summary>
internal class FadingViews : IUIViewManager
{
    public event Action OnFadedToBlack = static () => { };

    public bool AnyViewsAnimating => false;

    public void Fade() => OnFadedToBlack();

    public virtual UIViewManager.UIViewStateGeneric<T> ShowView<T>(params object?[]? parameters)
        where T : UIView => throw new NotSupportedException();

    public UIViewManager.UIViewState ShowView(Type viewType, params object?[]? parameters) => throw new NotSupportedException();

    public UIViewManager.UIViewState ShowView(string viewName, params object?[]? parameters) => throw new NotSupportedException();

    public UICamera? FindCameraFromObjectLayer(int objectLayer) => null;

    public IUIView? GetTopLayerView() => null;

    public void MoveLayerToTop(UIViewLayer layer) => throw new NotSupportedException();

    public void MoveViewToTop(IUIView view) => throw new NotSupportedException();

    public T? FindView<T>()
        where T : UIView => null;

    public void MoveViewBelowOtherView(IUIView viewToMove, IUIView otherView) => throw new NotSupportedException();

    public UIViewLayer ObtainLayer(IUIView view) => throw new NotSupportedException();
}
