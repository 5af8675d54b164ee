using CorvaneModules.UserSettingsProvider;
using Polliva.UI.Controls;
using Polliva.UI.Text;
using Polliva.UI.Views;

namespace Quindle.UserSettingsProvider;

/// <summary>The notice that this version is too old for the cloud data: the required and the installed version, update and close.</summary>
public class UserSettingsProviderIncompatibilityView : UIView, IUserSettingsProviderIncompatibilityView
{
    public UILabel? descriptionLabel;

    public event Action OnUpdateGameClicked = () => { };

    public event Action OnCloseClicked = () => { };

    /// <summary>Puts the required version into {0} (empty when none was named) and the installed one into {1}.</summary>
    public void Initialize(string currentVersion, string? minVersion)
    {
        var label = descriptionLabel ?? throw new InvalidOperationException("The incompatibility view has no description label.");
        label.text = ProviderViewText.Format(label.text, minVersion ?? string.Empty, currentVersion);
    }

    public void UpdateButtonPressed(UIEvent e) => OnUpdateGameClicked();

    public void CloseButtonClicked(UIEvent e) => OnCloseClicked();

    public void Close() => Close(0);
}
