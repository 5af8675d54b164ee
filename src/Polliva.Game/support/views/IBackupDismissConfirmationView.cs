/*
 * Contract for the question asked before a backup is dismissed, answered through two events.
 */
using Polliva.Engine;
using Polliva.Map.AssetBundles.Models;
using Polliva.UI.Views;

namespace Polliva.Support.Views;

public interface IBackupDismissConfirmationView
{
    event Action Confirmed;

    event Action Dismissed;

    void Close();
}
