/*
 * Connects a name form to two events, Submit and Closed, that its owner listens to. The form's own
 * submit and the button's click both end in SubmitForm, which either raises Submit or shows the
 * form's error. Raising an event does not close the view; the owner does that through Close.
 */
using Polliva.UI.Controls;
using Polliva.UI.Text;
using Polliva.UI.Views;

namespace Polliva.Support.Views;

/// <summary>The name form: a valid name is submitted, an invalid one shows its validators' messages.</summary>
public class UserInformationInputView : UIView, IUserInformationInputView
{
    public const string NameField = "Name";

    public UILabel? errorMessageLabel;
    public InputFieldsForm? form;

    [NonSerialized] private bool listening;

    public event Action Closed = static () => { };

    public event Action<string> Submit = static _ => { };

    public void Close(int result) => base.Close(result);

    public override void ViewWillAppear()
    {
        base.ViewWillAppear();
        ShowErrorMessage(string.Empty);
        // The view can appear more than once; the flag attaches the handlers a single time, so one
        // submit is not handled twice.
        if (form is null || listening)
        {
            return;
        }

        listening = true;
        form.Selected += () => ShowErrorMessage(string.Empty);
        form.Submit += _ => SubmitForm();
    }

    /// <summary>The form's submit: the keyboard's Done or the send button.</summary>
    public void SubmitForm()
    {
        if (form is null)
        {
            return;
        }

        if (form.IsInputValid())
        {
            // Values are looked up by field name; a form without a "Name" field submits an empty
            // string.
            Submit(form.GetValues().GetValueOrDefault(NameField, string.Empty));
            return;
        }

        ShowErrorMessage(GetErrorMessage());
    }

    public void SubmitClicked(object? e)
    {
        _ = e;
        SubmitForm();
    }

    public void DismissClicked(object? e)
    {
        _ = e;
        Closed();
    }

    public void ShowErrorMessage(string text)
    {
        // Assigns the label only when the text differs.
        if (errorMessageLabel is not null && errorMessageLabel.text != text)
        {
            errorMessageLabel.text = text;
        }
    }

    public string GetErrorMessage() => form?.GetErrorMessage() ?? string.Empty;
}
