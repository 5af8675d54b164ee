using Polliva.Engine;
using Polliva.UI.Core;

namespace Polliva.UI.Views;

/// <summary>What modules use of the view manager to show, find and order views.</summary>
public interface IUIViewManager
{
    /// <summary>Raised when a fade-and-switch has covered the screen, before the old views close.</summary>
    event Action OnFadedToBlack;

    bool AnyViewsAnimating { get; }

    /// <summary>Where popups that arrive on their own wait until no other popup is up; none where views keep no turns and open at once.</summary>
    PopupTurns? PopupTurns => null;

    UIViewManager.UIViewStateGeneric<T> ShowView<T>(params object?[]? parameters)
        where T : UIView;

    UIViewManager.UIViewState ShowView(Type viewType, params object?[]? parameters);

    UIViewManager.UIViewState ShowView(string viewName, params object?[]? parameters);

    UICamera? FindCameraFromObjectLayer(int objectLayer);

    IUIView? GetTopLayerView();

    void MoveLayerToTop(UIViewLayer layer);

    void MoveViewToTop(IUIView view);

    T? FindView<T>()
        where T : UIView;

    void MoveViewBelowOtherView(IUIView viewToMove, IUIView otherView);

    UIViewLayer ObtainLayer(IUIView view);
}
