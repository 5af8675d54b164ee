/*
 * Shows the text it is given and, on the close button, tells its listeners before closing itself.
 */
using CorvaneModules.PlatformAuthenticationViews;
using Polliva.Accounts;
using Polliva.UI.Controls;
using Polliva.UI.Text;
using Polliva.UI.Views;

/// <summary>Tells how a deletion went; closing it closes the popup too.</summary>
public class DeleteAccountResultView : UIView, IDeleteAccountResultView
{
    public UILabel? descriptionLabel;

    /// <summary>
    /// Hides the inherited member of this name; CloseButtonClicked raises it.
    /// </summary>
    public new event Action OnClosed = static () => { };

    public void SetDescription(string description)
    {
        TranslatedText.Show(descriptionLabel, description);
    }

    public void CloseButtonClicked(UIEvent e)
    {
        OnClosed();
        Close(0);
    }
}
