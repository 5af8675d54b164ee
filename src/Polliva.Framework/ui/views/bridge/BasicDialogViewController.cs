/*
 * Opens the message box through the view manager and lets a fiber wait for its answer. A caller
 * shows the box, steps WaitForClosingResult until it ends, then reads the result holder.
 */
using System.Collections;
using Fibers;
using Polliva.UI.Views;

namespace CorvaneModules.QuillUi.SharedViewControllers;

/// <summary>The shared message box over the view manager.</summary>
public sealed class BasicDialogViewController : IBasicDialogViewController
{
    private readonly IUIViewManager manager;

    public BasicDialogViewController(IUIViewManager manager) => this.manager = manager ?? throw new ArgumentNullException(nameof(manager));

    public MessageBoxView ShowBasicDialogView(string header, string message, string button0, string? button1) =>
        manager.ShowView<MessageBoxView>(header, message, button0, button1).View;

    /// <summary>
    /// Being an iterator, it runs nothing at the call: even the null checks throw only on the first
    /// step. The holder is written once, after IsClosing turns true, and is left untouched before
    /// that.
    /// </summary>
    public IEnumerator WaitForClosingResult(MessageBoxView view, EnumeratorResult<object?> result)
    {
        ArgumentNullException.ThrowIfNull(view);
        ArgumentNullException.ThrowIfNull(result);
        while (!view.IsClosing)
        {
            yield return null;
        }

        result.value = view.ClosingResult;
    }

    public void CloseBasicDialogView(MessageBoxView view)
    {
        ArgumentNullException.ThrowIfNull(view);
        view.Close(0);
    }
}
