/*
 * Connects the dialog interface to the view manager. The show methods return the manager's view
 * state as a plain object, and callers hand that same object back to read the result, close the
 * view or wait for it; any other type fails the cast.
 */
using System.Collections;
using Polliva.UI.Views;

namespace Corvane;

/// <summary>Shows dialogs through the view manager's instance; handles are the view states it returns.</summary>
public sealed class DialogViewProvider : IDialogViewProvider
{
    /// <summary>
    /// Checked anew for each dialog shown, so a destroyed manager is not kept in use.
    /// </summary>
    private static UIViewManager Manager =>
        UIViewManager.Instance is { IsDestroyed: false } manager ? manager : throw new InvalidOperationException("The view manager has not been created.");

    public object ShowProgressView(string message) => Manager.ShowView<ProgressView>(message);

    public object ShowMessageBox(string title, string message, string buttonName0, string? buttonName1) =>
        Manager.ShowView<MessageBoxView>(title, message, buttonName0, buttonName1);

    public object ShowMessageBoxLarge(string title, string message, string buttonName0, string? buttonName1) =>
        Manager.ShowView<MessageBoxLargeView>(title, message, buttonName0, buttonName1);

    public object? GetViewResult(object viewState) => ((UIViewManager.UIViewState)viewState).ClosingResult;

    public void CloseView(object viewHandle) => ((UIViewManager.UIViewState)viewHandle).View.Close(0);

    /// <summary>
    /// As an iterator, it runs nothing until first advanced, so a wrong handle throws then and not
    /// at the call.
    /// </summary>
    public IEnumerator WaitForClosingView(object viewHandle)
    {
        yield return ((UIViewManager.UIViewState)viewHandle).WaitForClose();
    }
}
