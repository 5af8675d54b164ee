using CorvaneModules.Foundation;
using Polliva.UI.Views;

namespace CorvaneModules.QuillUi;

/// <summary>The UI module's outputs: the one view manager, as manager and as presenter.</summary>
public sealed class QuillUISystem : ISystem
{
    public QuillUISystem(IUIViewManager viewManager, IViewPresenter viewPresenter)
    {
        this.viewManager = viewManager ?? throw new ArgumentNullException(nameof(viewManager));
        this.viewPresenter = viewPresenter ?? throw new ArgumentNullException(nameof(viewPresenter));
    }

    public IUIViewManager viewManager;

    public IViewPresenter viewPresenter;
}
