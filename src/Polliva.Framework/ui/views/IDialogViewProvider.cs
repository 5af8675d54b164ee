using System.Collections;

namespace Polliva.UI.Views;

/// <summary>How modules show the waiting view and message boxes and wait for their results; handles are view states.</summary>
public interface IDialogViewProvider
{
    object ShowProgressView(string message);

    object ShowMessageBox(string title, string message, string buttonName0, string? buttonName1);

    object? GetViewResult(object viewState);

    void CloseView(object viewHandle);

    IEnumerator WaitForClosingView(object viewHandle);
}
