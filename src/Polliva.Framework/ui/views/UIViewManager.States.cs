using System.Collections;

namespace Polliva.UI.Views;

/// <summary>The view state handles through which callers wait for a view and read its result.</summary>
public partial class UIViewManager
{
    /// <summary>The handle of one showing.</summary>
    public interface UIViewState
    {
        IUIView View { get; }

        object? ClosingResult { get; }

        IEnumerator WaitForClose();
    }

    /// <summary>The handle of one showing, with the view typed.</summary>
    public interface IUIViewStateGeneric<out T> : UIViewState
        where T : class, IUIView
    {
        new T View { get; }
    }

    /// <summary>Records the view's result when the view goes back to its pool.</summary>
    public sealed class UIViewStateGeneric<T> : IUIViewStateGeneric<T>
        where T : class, IUIView
    {
        private readonly UIViewManager manager;

        public UIViewStateGeneric(UIViewManager manager, T view)
        {
            this.manager = manager;
            View = view;
            manager.OnViewWillRelease += HandleViewRelease;
        }

        public T View { get; }

        IUIView UIViewState.View => View;

        public object? ClosingResult { get; private set; }

        public void HandleViewRelease(IUIView releasedView)
        {
            if (!ReferenceEquals(releasedView, View))
            {
                return;
            }

            manager.OnViewWillRelease -= HandleViewRelease;
            ClosingResult = View.ClosingResult ?? 0;
        }

        public IEnumerator WaitForClose()
        {
            while (ClosingResult is null)
            {
                yield return null;
            }
        }
    }
}
