using Polliva.Engine;

namespace Polliva.Sdks.Dialogs;

/// <summary>
/// The desktop's native dialog plug-in: alerts are drawn over the game with the engine's immediate-mode drawing,
/// and the in-app web view opens the page in the browser (web pages only).
/// </summary>
public static class DesktopDialogPlugin
{
    /// <summary>Raised with the pressed button's text.</summary>
    public static event Action<string>? ButtonPressed;

    /// <summary>Raised when an alert is dismissed without a button (Escape).</summary>
    public static event Action? Cancelled;

    /// <summary>Shows an alert; <paramref name="negativeButton"/> may be empty for a one-button alert.</summary>
    public static DesktopAlertWindow ShowAlert(string title, string message, string positiveButton, string negativeButton)
    {
        ArgumentNullException.ThrowIfNull(title);
        ArgumentNullException.ThrowIfNull(message);
        ArgumentException.ThrowIfNullOrEmpty(positiveButton);
        var window = new SceneObject("DesktopAlert").AddComponent<DesktopAlertWindow>();
        window.Fill(title, message, positiveButton, negativeButton ?? string.Empty);
        return window;
    }

    /// <summary>Opens a web page; false, opening nothing, for any link that is not http or https.</summary>
    public static bool ShowWebView(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeHttp))
        {
            return false;
        }

        Application.OpenURL(uri.AbsoluteUri);
        return true;
    }

    internal static void RaiseButtonPressed(string text) => ButtonPressed?.Invoke(text);

    internal static void RaiseCancelled() => Cancelled?.Invoke();
}
