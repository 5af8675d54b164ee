/*
 * Turns the outcome of a sign-in flow into a translated message and shows it in a view. Show calls
 * Message, which picks the English source text through SourceText, translates it and puts in the
 * provider's name. It then waits for the extension, if there is one, before it lets the view be
 * closed. A tap reaches CloseView, which raises CloseViewClicked but leaves the closing itself to
 * the listener.
 */
using System.Collections;
using System.Globalization;
using Polliva.UI.Controls;
using Polliva.UI.Text;
using Polliva.UI.Views;

namespace CorvaneModules.PlatformAuthenticationViews;

/// <summary>The message of a sign-in flow's outcome; it cannot be closed before its text is set.</summary>
public class AuthenticationResultView : ExtensibleView<IAuthenticationResultViewExtension>, IAuthenticationResultView
{
    public UILabel? info;
    /// <summary>
    /// False from the start of Show until the extension has finished; CloseView drops taps while it
    /// is false.
    /// </summary>
    public bool canClose;

    /// <summary>
    /// The empty handler keeps the event non-null, so it can be raised without a check.
    /// </summary>
    public event Action CloseViewClicked = static () => { };

    /// <summary>
    /// Counts a view that is still closing as closed, so a caller that tests it does not close the
    /// view twice.
    /// </summary>
    public bool IsClosed => IsDestroyed || IsClosing;

    /// <summary>The source text of an outcome; empty for a type outside the three flows.</summary>
    public static string SourceText(AuthenticationType type, bool succeeded) => (type, succeeded) switch
    {
        (AuthenticationType.Login, true) => "You have succesfully signed in to {0}.",
        (AuthenticationType.Login, false) => "An error occurred when trying to sign in to {0}.",
        (AuthenticationType.Logout, true) => "You have succesfully signed out.",
        (AuthenticationType.Logout, false) => "An error occurred when trying to sign out.",
        (AuthenticationType.Switch, true) => "You have succesfully switched to {0}.",
        (AuthenticationType.Switch, false) => "An error occurred when trying to switch to {0}.",
        _ => string.Empty,
    };

    /// <summary>The translated message with the provider's name in it.</summary>
    public static string Message(AuthenticationResult result)
    {
        ArgumentNullException.ThrowIfNull(result);
        var source = SourceText(result.Type, result.Succeeded);
        // An unknown type gives an empty source, which skips translation and formatting. For a
        // successful Login the source ends in "signed in to {0}.", and the provider's name
        // replaces {0}; the Logout texts have no {0}, so the name is ignored there.
        return source.Length == 0
            ? string.Empty
            : string.Format(CultureInfo.InvariantCulture, L.Get(source), PlatformButtonExtension.ProviderName(result.ExternalAccountType, result.ExternalAccountType));
    }

    public IEnumerator Show(AuthenticationResult result)
    {
        // Reset first, so that a view shown again cannot be closed on the strength of its earlier
        // showing.
        canClose = false;
        var text = Message(result);
        TranslatedText.Show(info, text);

        if (Extension is { } extension)
        {
            yield return extension.Show(result);
        }

        canClose = true;
    }

    public void CloseView(UIEvent e)
    {
        if (canClose)
        {
            CloseViewClicked();
        }
    }

    public void Close() => Close(0);
}
