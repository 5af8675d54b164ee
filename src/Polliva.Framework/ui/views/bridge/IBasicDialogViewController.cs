using System.Collections;
using Fibers;
using Polliva.UI.Views;

namespace CorvaneModules.QuillUi.SharedViewControllers;

/// <summary>Shows the shared message box and hands back its result as soon as it starts closing.</summary>
public interface IBasicDialogViewController
{
    MessageBoxView ShowBasicDialogView(string header, string message, string button0, string? button1);

    IEnumerator WaitForClosingResult(MessageBoxView view, EnumeratorResult<object?> result);

    void CloseBasicDialogView(MessageBoxView view);
}
