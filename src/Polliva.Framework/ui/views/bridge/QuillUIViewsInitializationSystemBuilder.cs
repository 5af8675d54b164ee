/*
 * Build wraps the one view manager given to the constructor in a new spinner controller and a new
 * dialog controller. The controllers hold no state beyond that manager, so those from separate
 * builds drive the same views.
 */
using CorvaneModules.Foundation;
using CorvaneModules.QuillUi.SharedViewControllers;
using Polliva.UI.Views;

namespace Polliva.QuillUIViewsInitializationSystem;

/// <summary>Publishes the shared waiting-view and message-box controllers.</summary>
public sealed class QuillUIViewsInitializationSystemBuilder : ISystemBuilder
{
    private readonly IUIViewManager manager;

    public QuillUIViewsInitializationSystemBuilder(IUIViewManager manager) => this.manager = manager ?? throw new ArgumentNullException(nameof(manager));

    public ISystem Build() => new QuillUIViewsInitializationSystem(new SpinnerViewController(manager), new BasicDialogViewController(manager));

    public Type GetSystemType() => typeof(QuillUIViewsInitializationSystem);
}
