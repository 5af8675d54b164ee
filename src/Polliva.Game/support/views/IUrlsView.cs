/*
 * Contract of a list of links that reports which one was pressed.
 */
using Polliva.Engine;
using Polliva.Map.AssetBundles.Models;
using Polliva.UI.Views;

namespace Polliva.Support.Views;

public interface IUrlsView
{
    void ShowUrls(List<UrlModel> urls);

    event Action<UrlModel> OnUrlClicked;
}
