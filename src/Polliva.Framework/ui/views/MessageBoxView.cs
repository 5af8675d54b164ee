/*
 * Fills one message box from a positional parameter array each time it is shown, and closes it
 * with the number of the clicked button. ViewLoad first saves the template's own texts, then
 * writes title, message and button titles, falling back to the saved texts where the array is too
 * short. The fourth parameter decides between a second button and the close button, the fifth
 * whether the icon shows.
 */
using Polliva.Engine;
using Polliva.UI.Controls;
using Polliva.UI.Core;
using Polliva.UI.Sprites;
using Polliva.UI.Text;

namespace Polliva.UI.Views;

/// <summary>
/// The generic message box: title, message, one or two buttons (a close button when there is one) and an optional
/// icon. Parameters: title, message, first button's title, second button's title, icon sprite name.
/// </summary>
public class MessageBoxView : UIView
{
    public UILabel? title;
    public UILabel? message;
    public UISprite? icon;
    public UIInstantiator? button0;
    public UIInstantiator? button1;
    public SceneObject? closeButton;

    // The template's own texts, put back when a pooled box is shown again without them.
    [NonSerialized] private bool templateTextsTaken;
    [NonSerialized] private string? templateTitle;
    [NonSerialized] private string? templateMessage;
    [NonSerialized] private string? templateButton0;
    [NonSerialized] private string? templateButton1;

    public override void ViewLoad(object?[] parameters)
    {
        base.ViewLoad(parameters);
        parameters ??= Array.Empty<object?>();
        // Has to run before any text is written below, or the saved texts would be those of this
        // show instead of the template's.
        TakeTemplateTexts();
        var first = Button(button0);
        var second = Button(button1);

        SetText(title, parameters.Length > 0 ? parameters[0] as string ?? parameters[0]?.ToString() : templateTitle);
        SetText(message, parameters.Length > 1 ? parameters[1] as string ?? parameters[1]?.ToString() : templateMessage);
        if (first != null)
        {
            first.Title = parameters.Length > 2 && parameters[2] != null ? parameters[2]!.ToString()! : templateButton0 ?? string.Empty;
        }

        button0?.GetInstance()?.SetActive(true);
        button0?.SceneObject.SetActive(true);

        // With "Quit?", "Sure?", "Yes", "No" the length is 4, so the second button shows and the
        // close button hides; the icon hides too, as it needs a fifth entry.
        if (parameters.Length > 3 && parameters[3] != null)
        {
            if (second != null)
            {
                second.Title = parameters[3]!.ToString()!;
            }

            button1?.SceneObject.SetActive(true);
            closeButton?.SetActive(false);
        }
        else
        {
            if (second != null)
            {
                // Resets the title even though the button is about to be hidden, so no text from
                // an earlier show stays on it.
                second.Title = templateButton1 ?? string.Empty;
            }

            button1?.SceneObject.SetActive(false);
            closeButton?.SetActive(true);
        }

        if (icon != null)
        {
            if (parameters.Length > 4 && parameters[4] != null)
            {
                icon.SpriteName = parameters[4]!.ToString()!;
                icon.SceneObject.SetActive(true);
                // Comes after the sprite name is set, so the fit is worked out for the new sprite.
                icon.CorrectAspect(AspectCorrection.Fit);
            }
            else
            {
                icon.SceneObject.SetActive(false);
            }
        }
    }

    /// <summary>
    /// The result is the int 0, and 1 for the second button; whoever waits on the box tells the
    /// buttons apart by it.
    /// </summary>
    public void Button0Clicked() => Close(0);

    public void Button1Clicked() => Close(1);

    private void TakeTemplateTexts()
    {
        // Only the first load of an instance reads the labels, since by the second they hold the
        // earlier show's texts.
        if (templateTextsTaken)
        {
            return;
        }

        templateTextsTaken = true;
        templateTitle = title?.text;
        templateMessage = message?.text;
        templateButton0 = Button(button0)?.Title;
        templateButton1 = Button(button1)?.Title;
    }

    private static AnimatedButton? Button(UIInstantiator? instantiator) => instantiator?.GetInstance<AnimatedButton>();

    private static void SetText(UILabel? label, string? text)
    {
        if (label != null && text != null)
        {
            label.text = text;
        }
    }
}
