/*
 * Carries the waiting-view and message-box controllers as one module output, without showing or
 * closing views itself. The constructor rejects null for either one, so code that receives a newly
 * built system finds both controllers set.
 */
using CorvaneModules.Foundation;
using CorvaneModules.QuillUi.SharedViewControllers;

namespace Polliva.QuillUIViewsInitializationSystem;

/// <summary>The shared view controllers' module outputs.</summary>
public sealed class QuillUIViewsInitializationSystem : ISystem
{
    public QuillUIViewsInitializationSystem(ISpinnerViewController spinnerViewController, IBasicDialogViewController basicDialogViewController)
    {
        this.spinnerViewController = spinnerViewController ?? throw new ArgumentNullException(nameof(spinnerViewController));
        this.basicDialogViewController = basicDialogViewController ?? throw new ArgumentNullException(nameof(basicDialogViewController));
    }

    public ISpinnerViewController spinnerViewController;

    public IBasicDialogViewController basicDialogViewController;
}
