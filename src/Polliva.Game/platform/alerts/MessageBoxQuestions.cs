using System.Collections;
using CorvaneModules.CorvaneLogging;
using Polliva.UI.Views;

namespace Polliva.Platform.Alerts;

/// <summary>Questions and notices asked with the view framework's message box, or with a native alert while no box can be shown.</summary>
public static class MessageBoxQuestions
{
    private static readonly ILogCategory category = new Category();

    /// <summary>A two-button question answered with the pressed button's index; a box closed any other way counts as the second button.</summary>
    public static IEnumerator AskTwoButtons(string title, string message, string first, string second, Action<int> answer)
    {
        ArgumentNullException.ThrowIfNull(answer);
        var state = TryShow(title, message, first, second, null);
        if (state is null)
        {
            yield return PlatformAlertQuestions.AskTwoButtons(title, message, first, second, answer);
            yield break;
        }

        yield return WaitForResult(state, pressed => answer(pressed is 0 ? 0 : 1));
    }

    /// <summary>
    /// A box with one confirming button and its close button (and an icon when given); true only when the button was
    /// pressed. The native alert that stands in for it offers <paramref name="cancel"/> as its other button.
    /// </summary>
    public static IEnumerator Confirm(string title, string message, string confirm, string cancel, string? icon, Action<bool> answer)
    {
        ArgumentNullException.ThrowIfNull(answer);
        var state = TryShow(title, message, confirm, null, icon);
        if (state is null)
        {
            yield return PlatformAlertView.Show(title, message, cancel, confirm, pressed => answer(pressed == 1));
            yield break;
        }

        yield return WaitForResult(state, pressed => answer(pressed is 0));
    }

    /// <summary>A one-button notice that ends once the box has closed.</summary>
    public static IEnumerator Tell(string title, string message, string button)
    {
        var state = TryShow(title, message, button, null, null);
        if (state is null)
        {
            yield return PlatformAlertView.Show(title, message, button);
            yield break;
        }

        yield return state.WaitForClose();
    }

    // The view's own result, read rather than the manager's, which turns a close without one into 0 and so into the first button.
    private static IEnumerator WaitForResult(UIViewManager.UIViewStateGeneric<MessageBoxView> state, Action<object?> result)
    {
        object? pressed = null;
        while (state.ClosingResult is null)
        {
            if (state.View.IsClosing)
            {
                pressed ??= state.View.ClosingResult;
            }

            yield return null;
        }

        // A box released at once keeps its result until the pool shows it again.
        pressed ??= state.View.ClosingResult;
        result(pressed);
    }

    // Tools and early boot run without a view manager, and a build may lack the box's template; the player still gets asked.
    private static UIViewManager.UIViewStateGeneric<MessageBoxView>? TryShow(string title, string message, string first, string? second, string? icon)
    {
        var manager = UIViewManager.Instance;
        if (manager is null)
        {
            return null;
        }

        try
        {
            return icon is null ? manager.ShowView<MessageBoxView>(title, message, first, second) : manager.ShowView<MessageBoxView>(title, message, first, second, icon);
        }
        catch (InvalidOperationException exception)
        {
            Log.Warning(category, () => "No message box could be shown, asking with a native alert: " + exception.Message);
            return null;
        }
    }

    private sealed class Category : ILogCategory
    {
        public string CategoryName => "MessageBox";
    }
}
