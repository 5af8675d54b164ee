/*
 * Contract for a titled message about a restore, acknowledged through Confirmed.
 */
using Polliva.Engine;
using Polliva.Map.AssetBundles.Models;
using Polliva.UI.Views;

namespace Polliva.Support.Views;

public interface IBackupRestoreResultView
{
    event Action Confirmed;

    void Show(string title, string message);
}
