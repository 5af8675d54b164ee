/*
 * Shows a native dialog and turns its static events into an enumerator that a routine can wait on.
 * Each Show creates its own instance, and nothing is shown until the returned enumerator is first
 * advanced. Run then subscribes, opens the dialog and yields until one of the two event handlers
 * sets callbackReceived.
 */
using System.Collections;
using Polliva.Engine;
using Polliva.Sdks.Dialogs;

namespace Polliva.Platform.Alerts;

/// <summary>A native alert box with one or two buttons that a fiber routine waits for.</summary>
public class PlatformAlertView
{
    public const string CancelledButton = "__CANCELLED__";

    private bool callbackReceived;
    private string buttonPressed = string.Empty;

    /// <summary>Shows a one-button alert and ends once it is answered.</summary>
    public static IEnumerator Show(string title, string message, string button0Text) =>
        new PlatformAlertView().Run(title, message, button0Text, string.Empty, null);

    /// <summary>Shows a two-button alert; <paramref name="callback"/> gets 1 for <paramref name="button1Text"/>, else 0.</summary>
    public static IEnumerator Show(string title, string message, string button0Text, string button1Text, Action<int>? callback) =>
        new PlatformAlertView().Run(title, message, button0Text, button1Text, callback);

    private IEnumerator Run(string title, string message, string button0Text, string button1Text, Action<int>? callback)
    {
        callbackReceived = false;
        buttonPressed = string.Empty;
        // Subscribing comes before ShowAlert so that an answer raised during that call is not
        // lost.
        DesktopDialogPlugin.ButtonPressed += OnButtonPressed;
        DesktopDialogPlugin.Cancelled += OnCancelled;
        try
        {
            if (string.IsNullOrEmpty(button1Text))
            {
                DesktopDialogPlugin.ShowAlert(title, message, button0Text, string.Empty);
            }
            else
            {
                // The second button is the dialog's positive one.
                DesktopDialogPlugin.ShowAlert(title, message, button1Text, button0Text);
            }

            while (!callbackReceived)
            {
                yield return null;
            }

            if (!string.IsNullOrEmpty(button1Text))
            {
                // Buttons are told apart by their text: with button0Text "No" and button1Text
                // "Yes", a press on "Yes" gives 1, while "No" or a cancel, which stores
                // CancelledButton, gives 0.
                callback?.Invoke(buttonPressed == button1Text ? 1 : 0);
            }
        }
        finally
        {
            // The events are static and would keep this instance alive and listening, so the
            // handlers are removed even when the callback throws or the enumerator is disposed
            // early.
            DesktopDialogPlugin.ButtonPressed -= OnButtonPressed;
            DesktopDialogPlugin.Cancelled -= OnCancelled;
        }
    }

    private void OnButtonPressed(string text)
    {
        EngineConsole.Log("[PlatformAlertView::AlertButtonClicked]: " + text);
        callbackReceived = true;
        buttonPressed = text;
    }

    private void OnCancelled()
    {
        EngineConsole.Log("[PlatformAlertView::AlertButtonCancelled]");
        callbackReceived = true;
        buttonPressed = CancelledButton;
    }
}
