using System.Collections;
using CorvaneModules.CorvaneLogging;
using QuillUI;

namespace Polliva.Platform;

/// <summary>Questions and notices asked with the view framework's message box, or with a native alert while no box can be shown.</summary>
public static class MessageBoxQuestions
{
    private static readonly ILogCategory category = new Category();

    /// <summary>A two-button question answered with the pressed button's index; a box closed any other way counts as the second button.</summary>
    public static IEnumerator AskTwoButtons(string title, string message, string first, string second, Action<int> answer)
    {
        ArgumentNullException.ThrowIfNull(answer);
        var state = TryShow(title, message, first, second);
        if (state is null)
        {
            yield return PlatformAlertQuestions.AskTwoButtons(title, message, first, second, answer);
            yield break;
        }

        // The view's own result, read before the manager turns a close without one into 0, which would read as the first button.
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
        answer(pressed is 0 ? 0 : 1);
    }

    /// <summary>A one-button notice that ends once the box has closed.</summary>
    public static IEnumerator Tell(string title, string message, string button)
    {
        var state = TryShow(title, message, button, null);
        if (state is null)
        {
            yield return PlatformAlertView.Show(title, message, button);
            yield break;
        }

        yield return state.WaitForClose();
    }

    // Tools and early boot run without a view manager, and a build may lack the box's template; the player still gets asked.
    private static UIViewManager.UIViewStateGeneric<MessageBoxView>? TryShow(string title, string message, string first, string? second)
    {
        var manager = UIViewManager.Instance;
        if (manager is null)
        {
            return null;
        }

        try
        {
            return manager.ShowView<MessageBoxView>(title, message, first, second);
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
