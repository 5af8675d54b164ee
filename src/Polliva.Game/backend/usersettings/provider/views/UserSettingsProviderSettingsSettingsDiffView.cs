/*
 * Shows two ready-made summaries side by side and turns button presses into events. The template
 * binds the two labels and names the click methods; the controller subscribes to the events, calls
 * Initialize before showing the view, and closes it after an answer.
 */
using CorvaneModules.UserSettingsProvider;
using Polliva.UI.Controls;
using Polliva.UI.Text;
using Polliva.UI.Views;

namespace Quindle.UserSettingsProvider;

/// <summary>The comparison screen: this device's progress beside the signed-in account's; confirm takes the account's.</summary>
public class UserSettingsProviderSettingsSettingsDiffView : UIView, IUserSettingsProviderSettingsDiffView
{
    public UILabel? localLabel;

    public UILabel? remoteLabel;

    /// <summary>
    /// Starts with an empty handler, so a press before anyone subscribes does nothing instead of
    /// failing on null.
    /// </summary>
    public event Action OnCloseClicked = () => { };

    public event Action OnConfirmClicked = () => { };

    public void Initialize(string localChanges, string remoteChanges)
    {
        (localLabel ?? throw new InvalidOperationException("The comparison view has no local label.")).text = localChanges;
        (remoteLabel ?? throw new InvalidOperationException("The comparison view has no remote label.")).text = remoteChanges;
    }

    public void ConfirmButtonClicked(UIEvent e) => OnConfirmClicked();

    public void CloseButtonClicked(UIEvent e) => OnCloseClicked();

    public void Close() => Close(0);
}
