namespace Polliva.UI.Views;

/// <summary>Shows views that no pool owns: an existing instance, or a fresh copy of a template.</summary>
public interface IViewPresenter
{
    UIViewManager.IUIViewStateGeneric<T> ShowViewFromTemplate<T>(T template, params object?[]? parameters)
        where T : UIView;

    UIViewManager.IUIViewStateGeneric<T> ShowViewInstance<T>(T view, params object?[]? parameters)
        where T : UIView;
}
