using System.Globalization;
using CorvaneModules.PlatformAuthenticationViews;
using Polliva.UI.Controls;
using Polliva.UI.Text;
using Polliva.UI.Views;

namespace Polliva.PlatformAuthenticationViews;

/// <summary>The warning that the chosen provider account already belongs to another game account: close or accept.</summary>
public class AlreadyLoggedInToThisAccountTypeView : UIView, IAlreadyLoggedInToThisAccountTypeView
{
    /// <summary>Three sentences joined by a backslash and an n, which belong to the translation key.</summary>
    public const string SourceText = "The {0} account you want to use is already connected to Corvane.\\nYou can try using a different one, or if you want to use the same {0} account, please contact user support.\\nPlease include the email address associated with the account you wish to use.";

    public UILabel? description;

    public event Action CloseClickedEvent = static () => { };

    public event Action AcceptClickedEvent = static () => { };

    /// <summary>The translated text with the provider's name in both places and real line breaks.</summary>
    public static string Text(string? accountType) =>
        string.Format(CultureInfo.InvariantCulture, L.Get(SourceText), PlatformButtonExtension.ProviderName(accountType, string.Empty)).Replace("\\n", "\n", StringComparison.Ordinal);

    public void Initialize(IAlreadyLoggedInToThisAccountTypeView.ViewData viewData)
    {
        ArgumentNullException.ThrowIfNull(viewData);
        TranslatedText.Show(description, Text(viewData.accountType));
    }

    public void Close(UIEvent e) => CloseClickedEvent();

    public void Accept(UIEvent e) => AcceptClickedEvent();
}
