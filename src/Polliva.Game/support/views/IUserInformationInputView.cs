/*
 * Contract of the name prompt: it hands over text, its listener closes it.
 */
using Polliva.Engine;
using Polliva.Map.AssetBundles.Models;
using Polliva.UI.Views;

namespace Polliva.Support.Views;

public interface IUserInformationInputView
{
    event Action Closed;

    event Action<string> Submit;

    void Close(int result);
}
