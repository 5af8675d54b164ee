using Polliva.Accounts;
using Polliva.UI.Controls;
using Polliva.UI.Views;

/// <summary>Asks whether to delete the account's data; the controller closes it on confirm.</summary>
public class DeleteAccountConfirmationView : UIView, IDeleteAccountConfirmationView
{
    public event Action OnConfirmDeleteClicked = static () => { };

    public void Close() => Close(0);

    public void CloseButtonClicked(UIEvent e) => Close(0);

    public void ConfirmButtonClicked(UIEvent e) => OnConfirmDeleteClicked();
}
